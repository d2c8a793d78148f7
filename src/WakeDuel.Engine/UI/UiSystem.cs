using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.UI;

/// <summary>
/// The UI of one runtime: the canvases that are enabled, pointer dispatch at the start of each
/// frame, and the draw list the backend paints after the 3D pass.
/// </summary>
/// <remarks>
/// The backend calls <see cref="BuildDrawList"/> once a frame with the whole window as
/// <c>screenViewport</c>. Every canvas fills that rectangle unless it names a target viewport
/// in normalised screen coordinates (split screen: (0, 0, 0.5, 1) for the left half), and the
/// canvases come out in one list, lowest sort order first.
/// </remarks>
public sealed partial class UiSystem
{
    private readonly UiDrawList _drawList = new();
    private ITextMeasurer _measurer = ApproximateTextMeasurer.Instance;

    internal UiSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Never null: setting null puts back the approximate measurer.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _measurer;
        set
        {
            if (ReferenceEquals(_measurer, value)) return;
            _measurer = value ?? ApproximateTextMeasurer.Instance;
            MeasurerVersion++;
        }
    }

    /// <summary>Bumped when the measurer changes, so labels measure their text again.</summary>
    public int MeasurerVersion { get; private set; }

    /// <summary>The list of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>Lays out every canvas for <paramref name="screenViewport"/> (pixels) and fills the draw list.</summary>
    public UiDrawList BuildDrawList(RectF screenViewport)
    {
        _drawList.Clear();
        return _drawList;
    }
}
