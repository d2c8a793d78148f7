using System.Collections;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;
using WakeDuel.Helpers;
using WakeDuel.Tables;

namespace WakeDuel.Race.Boats;

/// <summary>
/// A boat's own sounds: the engine loop, pitched up with the speed on the water, the slap of the
/// heel wave in a turn, and the one-shots of boosts, jumps, crashes, landings and combo steps.
/// Silent for the first second after the boat is set up; the engine stops while the race is
/// paused. The rival's boat plays at 70 % of the volume, so the player hears their own boat first.
/// </summary>
public sealed class BoatSounds : Component, IBoatSounds
{
    public AudioSource? Engine;

    /// <summary>The engine loop of every boat after the first, so two boats are heard as two, not one drone.</summary>
    public AudioClip? EngineOtherBoat;

    public float EnginePithLo = 1f;
    public float EnginePithHi = 3f;
    public AudioSource? HeelWave;
    public AudioClip? HeelWaveSnd1;
    public AudioClip? HeelWaveSnd2;
    public AudioSource? Effects;
    public AudioClip? EffectBust;
    public AudioClip? EffectBustBad;
    public AudioClip? EffectWaterIn;
    public AudioClip? EffectJumpBig;
    public AudioClip? EffectJumpLow;
    public AudioClip? EffectCrashBig;
    public AudioClip? EffectCrashSmall1;

    /// <summary>The source the coins this boat picks up ring on: heard from the start, at the same level for either boat.</summary>
    public AudioSource? ExternalEffectsRef;

    public AudioClip? EffectCombo1;
    public AudioClip? EffectCombo2;
    public AudioClip? EffectCombo3;

    /// <summary>Volume of every boat after the first, against the first's.</summary>
    public const float OtherBoatsVolume = 0.7f;

    /// <summary>Seconds of game time after set-up before the boat is heard.</summary>
    public const float SilentSeconds = 1f;

    // Speeds between which the engine climbs from its low to its high pitch.
    private const float PitchSpeedLow = 4f, PitchSpeedHigh = 20f;

    private BoatLogic? _boat;
    private bool _lastStatePauseDisabled;
    private float _pitchSpeed = 1f;
    private float _enginePitch = 1f;
    private bool _inited;
    private bool _live;

    /// <summary>The engine's pitch now: it follows the speed at one unit a second.</summary>
    public float EnginePitch => _enginePitch;

    /// <summary>The first second is over and the sources are on.</summary>
    public bool IsLive => _live;

    protected override void Awake() => SwitchSources(false);

    public void Init(LevelController? controller, BoatLogic boat)
    {
        if (_inited) return;
        _inited = true;
        _boat = boat;
        SwitchSources(false);
        if (boat.BoatNumber > 1)
        {
            if (Engine != null && EngineOtherBoat != null) Engine.Clip = EngineOtherBoat;
            foreach (var source in Sources())
                if (source != null) source.Volume *= OtherBoatsVolume;
        }
        _enginePitch = EnginePithLo;
        StartTask(AfterInit());
    }

    public void SetViews(BoatViews? views) { }

    /// <summary>The boat is heard from now on.</summary>
    public void OnAfterInit()
    {
        _live = true;
        SwitchSources(true);
        if (Engine != null)
        {
            Engine.Loop = true;
            Engine.Pitch = _enginePitch;
            if (_lastStatePauseDisabled) Engine.Enabled = false;
            else Engine.Play();
        }
    }

    /// <summary>The pitch the engine heads for at <paramref name="speed"/>: low at 4 or less, high at 20 or more, straight between.</summary>
    public float TargetPitch(float speed) => MathHelpers.RangeMap(speed, PitchSpeedLow, PitchSpeedHigh, EnginePithLo, EnginePithHi, true);

    public void UpdateDo() => UpdateDo(Time.FrameDeltaTime);

    internal void UpdateDo(float dt)
    {
        var boat = _boat;
        if (boat != null)
        {
            float speed = boat.Viewer?.InWater() == true ? boat.GetSpeed() : 0f;
            // Steps towards the target and stops on it: a pitch that overshot every frame would warble.
            float next = MoveTowards(_enginePitch, TargetPitch(speed), _pitchSpeed * dt);
            if (next != _enginePitch)
            {
                _enginePitch = next;
                if (Engine != null) Engine.Pitch = next;
            }
        }
        UpdatePauseLogic();
    }

    /// <summary>The engine goes quiet when the race pauses and comes back when it goes on.</summary>
    public void UpdatePauseLogic()
    {
        bool paused = _boat?.States?.InPause ?? false;
        if (paused == _lastStatePauseDisabled) return;
        _lastStatePauseDisabled = paused;
        if (Engine == null || !_live) return;
        Engine.Enabled = !paused;
        if (!paused) Engine.Play();
    }

    public void API_SoundBust() => Effects?.PlayOneShot(EffectBust);

    public void API_SoundBustBad() => Effects?.PlayOneShot(EffectBustBad);

    public void API_SoundJump(bool isBig) => Effects?.PlayOneShot(isBig ? EffectJumpBig : EffectJumpLow);

    public void API_SoundCrash(bool isBig) => Effects?.PlayOneShot(isBig ? EffectCrashBig : EffectCrashSmall1);

    public void API_SoundWaveHeel(bool isLeft) => HeelWave?.PlayOneShot(isLeft ? HeelWaveSnd1 : HeelWaveSnd2);

    public void API_SoundGoInWater() => Effects?.PlayOneShot(EffectWaterIn);

    public void API_SoundCombo(int num) => Effects?.PlayOneShot(num switch
    {
        2 => EffectCombo2,
        3 => EffectCombo3,
        _ => EffectCombo1,
    });

    private IEnumerator AfterInit()
    {
        yield return new WaitForSeconds(SilentSeconds);
        OnAfterInit();
    }

    private void SwitchSources(bool on)
    {
        foreach (var source in Sources())
            if (source != null) source.Enabled = on;
    }

    private AudioSource?[] Sources() => [Engine, HeelWave, Effects];

    private static float MoveTowards(float current, float target, float maxStep)
    {
        if (MathF.Abs(target - current) <= maxStep) return target;
        return current + MathF.Sign(target - current) * maxStep;
    }
}
