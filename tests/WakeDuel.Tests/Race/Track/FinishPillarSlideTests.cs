using System.Numerics;
using WakeDuel.Content.Tracks;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Physics;
using WakeDuel.Engine.Timing;

namespace WakeDuel.Tests.Race.Track;

/// <summary>
/// A boat run into a gate pillar at a slant must slide along it and go on, not stay pressed
/// against it. The pusher here has ordinary friction of its own, so the pillar's surface decides.
/// </summary>
public sealed class FinishPillarSlideTests
{
    private sealed class Pusher : Component
    {
        public Vector3 Force;

        protected override void FixedUpdate() => GetComponent<RigidBody>()!.AddForce(Force);
    }

    private static Transform? Find(Transform t, string name)
    {
        if (t.Owner.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    [Theory]
    [InlineData("Finish", "PillarLeft")]
    [InlineData("Finish", "PillarRight")]
    public void A_boat_pushed_mostly_into_a_pillar_slides_past_it(string gateName, string pillarName)
    {
        var runtime = new Runtime(new ManualWallClock());
        TrackScenes.Register(runtime.Scenes.Catalogue);
        var scene = runtime.Scenes.LoadSceneAdditive(TrackScenes.TestScene);
        var gate = scene.RootObjects.Select(r => Find(r.Transform, gateName)).First(t => t != null)!;
        var pillar = gate.Owner.FindChild(pillarName)!.Transform;

        var forward = Vector3.Normalize(gate.Forward with { Y = 0f });
        var toPillar = pillar.Position - gate.Position;
        toPillar.Y = 0f;
        var side = Vector3.Normalize(toPillar);
        var start = pillar.Position - side * 1.62f - forward * 0.5f;
        start.Y = gate.Position.Y + 0.6f;

        var boat = scene.CreateObject("Boat");
        boat.Layer = Conventions.Layers.Boat;
        boat.Transform.Position = start;
        boat.Transform.Rotation = gate.Rotation;
        var body = boat.AddComponent<RigidBody>();
        body.Mass = 500f;
        body.UseGravity = false;
        body.Constraints = RigidBodyConstraints.FreezeRotation;
        boat.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1f, 3f);
        // Mostly into the pillar, a little along it: with grip this would hold the boat there.
        boat.AddComponent(new Pusher { Force = (side * 1f + forward * 0.3f) * 500f * 6f });

        for (int i = 0; i < 180; i++) runtime.Tick(1f / 60f);

        float along = Vector3.Dot(boat.Transform.Position - pillar.Position, forward);
        Assert.True(along > 3f, $"the boat is {along:0.00} m past the pillar's middle after 3 s");
    }
}
