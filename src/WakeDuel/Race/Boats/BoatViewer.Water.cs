using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Race.Boats;

public sealed partial class BoatViewer
{
    /// <summary>Seconds a trail left behind on take-off lingers before it goes.</summary>
    public const float TrailLingerSeconds = 5f;

    // Each stay in the water lays a trail of its own and the last one lingers after take-off, so
    // a few are made up front and handed round: a racing frame makes no objects. Hops quicker than
    // the linger time can want more than are made; then the one left longest ago is laid afresh,
    // its ribbon faded first as its points are the oldest.
    private const int TrailsMadeUpFront = 4;

    private TrailSlot[] _trails = [];
    private int _currentTrail = -1;
    private readonly SplashSlot _splashLeft = new(), _splashRight = new(), _splashCenter = new();

    private sealed class TrailSlot
    {
        public SceneObject? Object;
        public TrailRenderer? Trail;
        public float LingerLeft;
        public bool InUse;
    }

    private sealed class SplashSlot
    {
        public SceneObject? Object;
        public readonly List<ParticleSystem> Systems = new(4);
        public int Plays;
    }

    /// <summary>The trail of the present stay in the water, if any.</summary>
    public SceneObject? CurrentParticleTrail => _currentTrail >= 0 ? _trails[_currentTrail].Object : null;

    /// <summary>Trails laid and not yet gone: the present one and those lingering after take-off.</summary>
    public int LiveTrailCount
    {
        get
        {
            int n = 0;
            foreach (var slot in _trails) if (slot.InUse) n++;
            return n;
        }
    }

    /// <summary>Splashes thrown up so far at the left, right and centre points.</summary>
    public (int Left, int Right, int Center) SplashPlays => (_splashLeft.Plays, _splashRight.Plays, _splashCenter.Plays);

    /// <summary>The splash objects made for the landing points (none until a track gives them).</summary>
    public IEnumerable<SceneObject> SplashObjects
    {
        get
        {
            foreach (var slot in new[] { _splashLeft, _splashRight, _splashCenter })
                if (slot.Object != null) yield return slot.Object;
        }
    }

    /// <summary>Starts the dip of the hull and holds the bobbing still while it runs.</summary>
    public void WaterImmersionDo()
    {
        _isWaterImmersion = true;
        _immersionTime = 0f;
        _boat?.DecorationOnWater?.SetAsPause();
    }

    public void WaterImmersionStop() => _isWaterImmersion = false;

    public void UpdateWaterImmersion() => UpdateWaterImmersion(Time.FrameDeltaTime);

    private void UpdateWaterImmersion(float dt)
    {
        var tr = ImmersionTr;
        if (_isWaterImmersion)
        {
            _immersionTime += dt;
            float t = ImmersionTotalTime > 0f ? _immersionTime / ImmersionTotalTime : 1f;
            if (t >= 1f)
            {
                t = 1f;
                _isWaterImmersion = false;
                if (_inWater) _boat?.DecorationOnWater?.FadeIn(BobbingFadeSpeed);
            }
            if (tr != null) tr.LocalPosition = tr.LocalPosition with { Y = (ImmersionCurve?.EvaluateNormalized(t) ?? 0f) * ImmersionFactor };
            return;
        }
        if (tr == null) return;
        float y = tr.LocalPosition.Y;
        if (y == 0f) return;
        float step = ImmersionReturnSpeed * dt;
        tr.LocalPosition = tr.LocalPosition with { Y = MathF.Abs(y) <= step ? 0f : y - MathF.Sign(y) * step };
    }

    public void MovedAtOnce()
    {
        // The trail would join where the boat was to where it is: it stays behind, and the next
        // frame on the water lays a fresh one.
        RetireTrail();
        // The wake is laid by the distance run, and a jump is no distance run.
        if (ParticleWaterWaves != null) ParticleWaterWaves.EmissionEnabled = false;
    }

    private void PrepareTrails()
    {
        if (ParticleWaterTrailPref == null || _trails.Length > 0) return;
        _trails = new TrailSlot[TrailsMadeUpFront];
        for (int i = 0; i < _trails.Length; i++) _trails[i] = MakeTrail();
    }

    private TrailSlot MakeTrail()
    {
        var obj = Runtime.Assets.Instantiate(ParticleWaterTrailPref!, WaterTrailsPlacer ?? Transform, Vector3.Zero, Quaternion.Identity);
        obj.SetActive(false);
        return new TrailSlot { Object = obj, Trail = obj.GetComponentInChildren<TrailRenderer>(includeInactive: true) };
    }

    private void TakeTrail()
    {
        if (_currentTrail >= 0 || ParticleWaterTrailPref == null) return;
        if (_trails.Length == 0) PrepareTrails();
        int free = FreeOrOldestTrail();
        if (free < 0) return;
        var slot = _trails[free];
        slot.InUse = true;
        slot.LingerLeft = 0f;
        if (slot.Trail != null)
        {
            slot.Trail.Clear();
            slot.Trail.Emitting = true;
        }
        slot.Object?.SetActive(true);
        _currentTrail = free;
    }

    private int FreeOrOldestTrail()
    {
        int oldest = -1;
        for (int i = 0; i < _trails.Length; i++)
        {
            if (!_trails[i].InUse) return i;
            if (oldest < 0 || _trails[i].LingerLeft < _trails[oldest].LingerLeft) oldest = i;
        }
        return oldest;
    }

    private void RetireTrail()
    {
        if (_currentTrail < 0) return;
        var slot = _trails[_currentTrail];
        if (slot.Trail != null) slot.Trail.Emitting = false;
        slot.LingerLeft = TrailLingerSeconds;
        _currentTrail = -1;
    }

    private void UpdateRetiredTrails(float dt)
    {
        for (int i = 0; i < _trails.Length; i++)
        {
            var slot = _trails[i];
            if (!slot.InUse || i == _currentTrail) continue;
            slot.LingerLeft -= dt;
            if (slot.LingerLeft > 0f) continue;
            slot.InUse = false;
            slot.Trail?.Clear();
            slot.Object?.SetActive(false);
        }
    }

    private void PrepareSplashes()
    {
        Prepare(_splashLeft, _fallSplashPref, "FallSplashLeft");
        Prepare(_splashRight, _fallSplashPref, "FallSplashRight");
        Prepare(_splashCenter, _fallSplashCenterPref, "FallSplashCenter");
    }

    private void Prepare(SplashSlot slot, AssetReference? template, string name)
    {
        if (template == null || slot.Object != null) return;
        var obj = Runtime.Assets.Instantiate(template, Transform, Vector3.Zero, Quaternion.Identity);
        obj.Name = name;
        obj.GetComponentsInChildren(slot.Systems, includeInactive: true);
        // Made ready, not thrown: nothing splashes until the boat lands.
        foreach (var ps in slot.Systems) ps.Stop(clear: true);
        slot.Object = obj;
    }

    // Every entry into the water in the race throws water up at the side points that are in it, and at the bow.
    private void Splash()
    {
        SplashAt(_splashLeft, FallSplashLeftTr);
        SplashAt(_splashRight, FallSplashRightTr);
        SplashAt(_splashCenter, FallSplashCenterTr);
    }

    private void SplashAt(SplashSlot slot, Transform? point)
    {
        if (slot.Object == null || point == null) return;
        var at = point.Position;
        if (at.Y > _waterLevelInWorldY) return;
        slot.Object.Transform.SetPositionAndRotation(at with { Y = _waterLevelInWorldY }, Transform.Rotation);
        foreach (var ps in slot.Systems)
        {
            ps.Stop();
            ps.Play();
        }
        slot.Plays++;
    }
}
