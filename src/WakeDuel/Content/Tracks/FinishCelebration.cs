using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Tracks;

/// <summary>Confetti from the finish arch and bursts above it, switched on by the first finish.</summary>
public static class FinishCelebration
{
    private static readonly Color[] Colours =
    {
        TrackPalette.Red, TrackPalette.Yellow, TrackPalette.Cyan, new(0.95f, 0.35f, 0.8f),
    };

    /// <summary>An inactive child of the gate; activating it starts the show.</summary>
    public static SceneObject Build(SceneObject gate, float width, float height)
    {
        var party = gate.CreateChild("Celebration");
        party.SetActive(false);
        for (int i = 0; i < Colours.Length; i++)
        {
            // Confetti rains from the band, spread across it.
            var confetti = party.CreateChild("Confetti" + i);
            confetti.Transform.LocalPosition = new Vector3(-width * 0.375f + i * width / 4f, height, 0f);
            confetti.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            var c = confetti.AddComponent<ParticleSystem>();
            c.Looping = true;
            c.Duration = 4f;
            c.RateOverTime = 40f;
            c.StartLifetime = new FloatRange(2.5f, 4f);
            c.StartSpeed = new FloatRange(3f, 7f);
            c.StartSize = new FloatRange(0.25f, 0.45f);
            c.StartRotation = new FloatRange(0f, 360f);
            c.AngularVelocity = new FloatRange(-180f, 180f);
            c.StartColor = Colours[i];
            c.EndColor = Colours[i].WithAlpha(0.8f);
            c.GravityModifier = 0.25f;
            c.Drag = 0.6f;
            c.ShapeAngle = 60f;
            c.ShapeRadius = width / 8f;
            c.MaxParticles = 260;
            c.SetSeed(100 + i);

            // And a firework burst high over each tower and the middle.
            var burst = party.CreateChild("Burst" + i);
            burst.Transform.LocalPosition = new Vector3((i - 1.5f) * width / 3f, height + 10f + 2f * (i % 2), 0f);
            var b = burst.AddComponent<ParticleSystem>();
            b.Looping = true;
            b.Duration = 1.6f + 0.3f * i;
            b.RateOverTime = 0f;
            b.Bursts.Add(new ParticleBurst(0.1f * i, 70));
            b.StartLifetime = new FloatRange(0.8f, 1.4f);
            b.StartSpeed = new FloatRange(6f, 11f);
            b.StartSize = new FloatRange(0.35f, 0.6f);
            b.StartColor = Colours[(i + 1) % Colours.Length];
            b.EndColor = Colours[(i + 2) % Colours.Length].WithAlpha(0f);
            b.GravityModifier = 0.4f;
            b.Drag = 1.2f;
            b.ShapeAngle = 180f;
            b.Additive = true;
            b.MaxParticles = 160;
            b.SetSeed(200 + i);
        }
        return party;
    }
}
