using System.Numerics;
using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Animation;

/// <summary>
/// The pose a constraint works from. When the bone still holds what the constraint wrote last
/// frame, nothing else posed it, so the rest from before is used again; otherwise the new local
/// rotation (an animator's, say) is the rest. Either way the constraint never builds on its own
/// output, so it cannot drift or wind up.
/// </summary>
internal struct RestRotation
{
    private Quaternion _rest;
    private Quaternion _written;
    private bool _has;

    public Quaternion Take(Transform t)
    {
        var now = t.LocalRotation;
        if (!_has || now != _written)
        {
            _rest = now;
            _has = true;
        }
        return _rest;
    }

    public void Wrote(Transform t) => _written = t.LocalRotation;

    public void Forget() => _has = false;
}
