using WakeDuel.Engine.UI;

namespace WakeDuel.Core;

public sealed partial class LoaderSceneUI
{
    /// <summary>Fades the whole screen.</summary>
    public CanvasGroup? CanvasGroup;

    /// <summary>Bar background (optional).</summary>
    public Image? barBackImage;

    /// <summary>The two bars; they always show the same fill.</summary>
    public Image? barImage;

    public Image? barImage2;

    /// <summary>Hint line under the bar (optional).</summary>
    public Label? helpText;

    partial void ApplyAlpha()
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = _alpha;
    }

    partial void ApplyFill()
    {
        if (barImage != null) barImage.FillAmount = Progress;
        if (barImage2 != null) barImage2.FillAmount = Progress;
    }

    partial void ApplyHelpText()
    {
        if (helpText != null) helpText.Text = HelpText;
    }

    partial void ApplyBarVisible()
    {
        barBackImage?.Owner.SetActive(BarVisible);
        barImage?.Owner.SetActive(BarVisible);
        barImage2?.Owner.SetActive(BarVisible);
        helpText?.Owner.SetActive(BarVisible);
    }
}
