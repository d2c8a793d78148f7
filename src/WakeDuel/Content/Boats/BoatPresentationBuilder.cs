using WakeDuel.Content.Audio;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Content.Boats;

/// <summary>
/// What a boat template carries besides its body and model: the viewer with the water effects,
/// the boat's sounds and the bob of the hull on the water.
/// </summary>
public static class BoatPresentationBuilder
{
    // Mix levels of the first boat; every other boat plays at 70 % of them. The effects sit
    // lower than the engines' share suggests: with pads and ramps a landing splash, a jump and
    // both boats' boosts fall together, and at 0.6 those moments reached full scale.
    public const float EngineVolume = 0.3f, HeelWaveVolume = 0.7f, EffectsVolume = 0.45f;

    // The coins' source is heard from the start and at the same level on either boat.
    public const float CoinsVolume = 0.8f;

    /// <summary>The dip of the hull after a high landing: down hard, a little rebound, level again.</summary>
    public static Curve ImmersionCurve() => new Curve()
        .Add(0f, 0f).Add(0.18f, -0.3f, Easing.Smooth).Add(0.55f, 0.04f, Easing.Smooth).Add(1f, 0f, Easing.Smooth);

    public static (BoatViewer Viewer, BoatSounds Sounds, IWaterBobbing Bobbing) Furnish(
        SceneObject root, HullStyle style, BoatAnchors anchors, Transform bobbing)
    {
        float sternZ = style.Stations[0].Z, bowZ = style.Stations[^1].Z;
        var viewer = root.AddComponent(new BoatViewer
        {
            Anchors = anchors,
            ParticleWaterWaves = BoatWaterEffects.Wake(root, sternZ),
            ParticleWaterSpray = BoatWaterEffects.BowSpray(root, bowZ),
            ParticleWaterSprayDets = BoatWaterEffects.Droplets(root, bowZ),
            ParticleWaterSpeed = BoatWaterEffects.SpeedStreak(root, sternZ),
            ParticleWaterTrailPref = BoatWaterEffects.WaterTrail,
            ImmersionCurve = ImmersionCurve(),
            ImmersionFactor = 1f,
            ImmersionTotalTime = 1f,
        });

        // A hull bobs far less than a buoy: a few centimetres and a degree or two of rocking.
        var bob = new BoatWaterBobbing(root.AddComponent(new DecorationOnWater
        {
            TransformRef = bobbing,
            VerticalHeight = 0.035f,
            VerticalSpeed = 2.2f,
            SideHeight = 1.6f,
            SideSpeed = 1.7f,
        }));

        var voices = root.CreateChild("Sounds");
        voices.Layer = root.Layer;
        var sounds = root.AddComponent(new BoatSounds
        {
            Engine = voices.AddComponent(new AudioSource { Clip = BoatEngineSound.Loop(1), Loop = true, Volume = EngineVolume }),
            EngineOtherBoat = BoatEngineSound.Loop(2),
            HeelWave = voices.AddComponent(new AudioSource { Volume = HeelWaveVolume }),
            HeelWaveSnd1 = BoatEffectSounds.HeelSlap(true),
            HeelWaveSnd2 = BoatEffectSounds.HeelSlap(false),
            Effects = voices.AddComponent(new AudioSource { Volume = EffectsVolume }),
            ExternalEffectsRef = voices.AddComponent(new AudioSource { Volume = CoinsVolume }),
            EffectBust = BoatEffectSounds.Boost(),
            EffectBustBad = BoatEffectSounds.BadBoost(),
            EffectWaterIn = BoatEffectSounds.Splash(true),
            EffectJumpBig = BoatEffectSounds.Jump(true),
            EffectJumpLow = BoatEffectSounds.Jump(false),
            EffectCrashBig = BoatEffectSounds.Crash(true),
            EffectCrashSmall1 = BoatEffectSounds.Crash(false),
            EffectCombo1 = BoatEffectSounds.ComboStep(1),
            EffectCombo2 = BoatEffectSounds.ComboStep(2),
            EffectCombo3 = BoatEffectSounds.ComboStep(3),
        });
        return (viewer, sounds, bob);
    }
}
