using System.Globalization;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.Core;

/// <summary>Shows the frame rate, averaged over <see cref="updateInterval"/> seconds, in the label of its own object.</summary>
public sealed class FPSDisplay : Component
{
    public float updateInterval = 0.5f;

    private float accum;
    private int frames;
    private float timeleft;
    private Label? _guiText;

    /// <summary>The figure last shown.</summary>
    public string Shown => _guiText?.Text ?? "";

    protected override void Awake()
    {
        _guiText = GetComponent<Label>();
        if (_guiText == null)
        {
            Log.Warn("FPSDisplay needs a GUIText component!");
            Enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        // Real frame time: a paused game (time scale 0) still draws frames, and a scaled delta
        // of 0 would turn the average into NaN.
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f || _guiText == null) return;
        timeleft -= dt;
        accum += 1f / dt;
        frames++;
        if (timeleft > 0f) return;
        _guiText.Text = (accum / frames).ToString("F2", CultureInfo.InvariantCulture);
        timeleft = updateInterval;
        accum = 0f;
        frames = 0;
    }
}
