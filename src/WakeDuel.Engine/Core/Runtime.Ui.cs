using WakeDuel.Engine.UI;

namespace WakeDuel.Engine.Core;

public sealed partial class Runtime
{
    private UiSystem? _ui;

    /// <summary>Canvases, pointer dispatch and the UI draw list.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
