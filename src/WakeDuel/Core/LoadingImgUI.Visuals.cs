using WakeDuel.Engine.UI;

namespace WakeDuel.Core;

public sealed partial class LoadingImgUI
{
    /// <summary>Fades the picture.</summary>
    public CanvasGroup? Group;

    partial void ApplyAlpha()
    {
        if (Group != null) Group.Alpha = _alpha;
    }
}
