namespace WakeDuel.Content.Audio;

/// <summary>
/// A two-pole filter (the usual biquad low-pass, band-pass and high-pass forms) whose corner can
/// move while it runs, which is what gives a whoosh its sweep.
/// </summary>
internal struct SynthFilter
{
    public enum Kind { LowPass, BandPass, HighPass }

    private readonly Kind _kind;
    private readonly float _q;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public SynthFilter(Kind kind, float hz, float q)
    {
        _kind = kind;
        _q = MathF.Max(0.05f, q);
        _b0 = _b1 = _b2 = _a1 = _a2 = 0f;
        _x1 = _x2 = _y1 = _y2 = 0f;
        Tune(hz);
    }

    /// <summary>Moves the corner (or centre) frequency, keeping what the filter holds.</summary>
    public void Tune(float hz)
    {
        float f = Math.Clamp(hz, 10f, Synth.Rate * 0.45f);
        float w = MathF.Tau * f / Synth.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * _q);
        float a0 = 1f + alpha;
        switch (_kind)
        {
            case Kind.LowPass:
                _b0 = (1f - cos) * 0.5f;
                _b1 = 1f - cos;
                _b2 = _b0;
                break;
            case Kind.HighPass:
                _b0 = (1f + cos) * 0.5f;
                _b1 = -(1f + cos);
                _b2 = _b0;
                break;
            default:
                // Peak gain 1 at the centre, whatever the width.
                _b0 = alpha;
                _b1 = 0f;
                _b2 = -alpha;
                break;
        }
        _b0 /= a0;
        _b1 /= a0;
        _b2 /= a0;
        _a1 = -2f * cos / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
