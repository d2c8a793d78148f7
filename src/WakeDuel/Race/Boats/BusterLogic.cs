using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Race.Knocking;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Race.Boats;

/// <summary>
/// The booster prop a boat carries for the start boost. A good start lights it where the boat
/// holds it for the length of the boost; a bad start, the end of the boost, or racing starting
/// with it never lit (the boat's viewer sees to that) drops it: it comes loose from the boat and floats away as a body of its own.
/// </summary>
public sealed class BusterLogic : Component, IBoatBooster
{
    public RigidBody? Rigid;
    public ParticleSystem? Particles1;
    public ParticleSystem? Particles2;

    /// <summary>The start boost lit it.</summary>
    public bool IsGood { get; set; }

    private bool _isDetached;
    private Transform? _parent;

    /// <summary>The look's bobbing once the prop floats; may be empty.</summary>
    public DecorationOnWater? FloatingRef;

    /// <summary>What holds the loose prop up in deep water; may be empty.</summary>
    public FloatOnWater? BuoyancyRef;

    // Thrown off backwards and up, so it clears the stern of a boat standing at the start.
    private const float TossBack = 2.5f;
    private const float TossUp = 2.5f;

    public bool IsDetached => _isDetached;

    /// <summary>Lights the prop and holds it at <paramref name="parentBody"/> (the boat's booster placer).</summary>
    public void API_BustGood(Transform parentBody)
    {
        IsGood = true;
        if (Rigid != null) Rigid.IsKinematic = true;
        _parent = parentBody;
        Particles1?.Play();
        Particles2?.Play();
    }

    public void API_BustBad()
    {
        IsGood = false;
        API_Detach();
    }

    /// <summary>Once: the prop leaves the boat for the race's loose things and falls under physics.</summary>
    public void API_Detach()
    {
        if (_isDetached) return;
        _isDetached = true;
        _parent = null;
        var back = -Transform.Forward;
        var stuffs = RaceRegistry.Of(Runtime).Controller?.PlacerStuffs;
        if (stuffs == null) Log.Error($"Ускоритель '{Name}': у гонки нет PlacerStuffs, он остаётся в корне сцены.");
        Transform.SetParent(stuffs, keepWorld: true);
        if (Rigid != null)
        {
            Rigid.IsKinematic = false;
            // Carried by the boat it touched nothing (its own hull least of all); loose, it meets the water and whatever floats.
            Rigid.DetectCollisions = true;
            // Carried, it was drawn where the boat put it each frame; loose, between the steps that move it.
            Rigid.Interpolation = RigidBodyInterpolation.Interpolate;
            Rigid.Velocity = new Vector3(back.X * TossBack, TossUp, back.Z * TossBack);
        }
        Particles1?.Stop();
        Particles2?.Stop();
        if (FloatingRef != null) FloatingRef.Enabled = true;
        if (BuoyancyRef != null) BuoyancyRef.Enabled = true;
    }

    protected override void Update()
    {
        if (_parent != null) Transform.SetPositionAndRotation(_parent.Position, _parent.Rotation);
        if (_isDetached) return;
        // Unlit at the start, the boat's viewer drops it on the first racing frame.
        Transform.LocalPosition = Vector3.Zero;
    }
}
