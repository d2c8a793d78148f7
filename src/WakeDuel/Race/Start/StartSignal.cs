using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Camera;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// The start as nobody can miss it: in each player's view a big light steps from "ready" (red)
/// to "set" (amber) to "go" (green), in time with the flag man and with a beep at each step; "go"
/// comes the moment the start-boost window opens. A player's start-boost press gets its answer
/// in the same view: a good start or a false one, seen and heard.
/// </summary>
public sealed class StartSignal : Component
{
    public const int SortOrder = 21;

    /// <summary>How long "go" stays up once it is given, then how long it takes to fade, seconds.</summary>
    public const float GoHoldSeconds = 0.8f, GoFadeSeconds = 0.3f;

    /// <summary>How long the start-boost answer stays up, seconds.</summary>
    public const float BoostAnswerSeconds = 1.6f;

    public enum Steps { None, Ready, Set, Go }

    /// <summary>The countdown's sounds.</summary>
    public readonly record struct Sounds(AudioClip? Ready, AudioClip? Set, AudioClip? Go, AudioClip? BoostGood, AudioClip? BoostEarly);

    private static readonly Color Red = new(0.86f, 0.16f, 0.12f, 0.95f);
    private static readonly Color Amber = new(0.99f, 0.7f, 0.12f, 0.95f);
    private static readonly Color Green = new(0.16f, 0.74f, 0.3f, 0.95f);
    private static readonly Color Ink = new(0.12f, 0.08f, 0.05f);
    private static readonly Color GoodBoost = new(1f, 0.84f, 0.16f, 0.95f);

    /// <summary>One player's part of the screen: the light and the start-boost answer.</summary>
    public sealed class View
    {
        public required Canvas Canvas { get; init; }
        public required CanvasGroup Cue { get; init; }
        public required Image CuePlank { get; init; }
        public required Label CueText { get; init; }
        public required CanvasGroup Answer { get; init; }
        public required Image AnswerPlank { get; init; }
        public required Label AnswerText { get; init; }
        internal BoatLogic? Boat;
        internal bool? Split;
        internal bool? Boost;
        internal float AnswerTime;
    }

    public MachineReadySetGo? Countdown;
    public AudioSource? Audio;
    public Sounds Clips;

    private float _stepTime;

    public View[] Views { get; private set; } = [];

    public Steps Step { get; private set; }

    public static StartSignal Build(Scene scene, MachineReadySetGo readySetGo, Sounds sounds)
    {
        var root = scene.CreateObject("StartSignal");
        var signal = root.AddComponent(new StartSignal
        {
            Countdown = readySetGo,
            Clips = sounds,
            // At the race's shared level: "go" and the start-boost answer land on the same frames
            // as both boats' boosts and flares, and at 0.9 that moment went past full scale.
            Audio = root.AddComponent(new AudioSource { Volume = 0.6f }),
        });
        signal.Views = [MakeView(scene, 1), MakeView(scene, 2)];
        return signal;
    }

    private static View MakeView(Scene scene, int player)
    {
        var canvas = PlayerViews.CreateCanvas(scene, $"CanvasStart{player}", SortOrder);
        var cue = canvas.Owner.UiChild("Cue").Place(UiAnchor.Center, new Vector2(620f, 230f), new Vector2(0f, 110f))
            .WithImage(Red, cornerRadius: 60f).WithGroup(0f, interactable: false, blocksRaycasts: false);
        var cueText = cue.UiChild("Text").Stretch().WithLabel("", 150f, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold).GetComponent<Label>()!;
        var answer = canvas.Owner.UiChild("Answer").Place(UiAnchor.Center, new Vector2(720f, 130f), new Vector2(0f, -95f))
            .WithImage(GoodBoost, cornerRadius: 40f).WithGroup(0f, interactable: false, blocksRaycasts: false);
        var answerText = answer.UiChild("Text").Stretch().WithLabel("", 86f, TextAnchor.MiddleCenter, Ink, FontStyle.Bold).GetComponent<Label>()!;
        foreach (var image in new[] { cue.GetComponent<Image>()!, answer.GetComponent<Image>()! }) image.RaycastTarget = false;
        cueText.Wrap = answerText.Wrap = false;
        canvas.Owner.SetActive(false);
        return new View
        {
            Canvas = canvas,
            Cue = cue.GetComponent<CanvasGroup>()!,
            CuePlank = cue.GetComponent<Image>()!,
            CueText = cueText,
            Answer = answer.GetComponent<CanvasGroup>()!,
            AnswerPlank = answer.GetComponent<Image>()!,
            AnswerText = answerText,
        };
    }

    protected override void Update()
    {
        var states = RaceRegistry.Of(Runtime).States;
        if (states == null || states.InPause) return;
        float dt = Time.UnscaledDeltaTime;
        var next = StepNow(states);
        if (next > Step) Enter(next);
        else _stepTime += dt;
        bool split = PlayerViews.IsSplit(Runtime);
        for (int i = 0; i < Views.Length; i++) StepView(Views[i], i + 1, split, dt);
    }

    /// <summary>The step the countdown is at: in time with the flag man, "go" as the start-boost window opens.</summary>
    private Steps StepNow(LevelStates states)
    {
        if (states.State == Racing || states.State == RaceEnd) return Steps.Go;
        if (states.State != ReadySetGo || Countdown == null) return Steps.None;
        var timers = states.ReadySetGoStates;
        if (timers.IsTimeToBust) return Steps.Go;
        if (timers.TimeToBustRemain < MachineReadySetGo.FlagManSetAt) return Steps.Set;
        return Countdown.ReadySetGoTime > MachineReadySetGo.BubbleShowAt ? Steps.Ready : Steps.None;
    }

    private void Enter(Steps step)
    {
        bool late = Step == Steps.None && step == Steps.Go;
        Step = step;
        _stepTime = 0f;
        // A race joined after its start (a harness that skipped the countdown) gets no belated "go".
        if (late)
        {
            _stepTime = GoHoldSeconds + GoFadeSeconds;
            return;
        }
        var clip = step switch { Steps.Ready => Clips.Ready, Steps.Set => Clips.Set, _ => Clips.Go };
        if (Audio != null && clip != null) Audio.PlayOneShot(clip);
        var text = KoTextes.GetText(step switch { Steps.Ready => KoTextes.Textes.Level_Ready, Steps.Set => KoTextes.Textes.Level_Set, _ => KoTextes.Textes.Level_Go });
        var colour = step switch { Steps.Ready => Red, Steps.Set => Amber, _ => Green };
        foreach (var view in Views)
        {
            view.CueText.Text = text;
            view.CueText.Color = step == Steps.Set ? Ink : Color.White;
            view.CuePlank.Color = colour;
        }
    }

    /// <summary>How visible the light is now.</summary>
    public float CueAlpha => Step switch
    {
        Steps.None => 0f,
        Steps.Go => _stepTime <= GoHoldSeconds ? 1f : Math.Clamp(1f - (_stepTime - GoHoldSeconds) / GoFadeSeconds, 0f, 1f),
        _ => 1f,
    };

    private void StepView(View view, int player, bool split, float dt)
    {
        var boat = PlayerViews.BoatOf(Runtime, player);
        view.Boat = boat;
        bool shown = boat != null && boat.IsPlayer() && (CueAlpha > 0f || view.Answer.Alpha > 0f || boat.StartBoostInTime != view.Boost);
        if (view.Canvas.Owner.ActiveSelf != shown) view.Canvas.Owner.SetActive(shown);
        if (!shown) return;
        if (view.Split != split)
        {
            view.Split = split;
            view.Canvas.TargetViewport = PlayerViews.Rect(player, split);
        }
        view.Cue.Alpha = CueAlpha;
        // Each new light lands with a little bounce.
        float pop = 1f + 0.3f * MathF.Max(0f, 1f - _stepTime / 0.18f);
        view.Cue.Transform.LocalScale = new Vector3(pop, pop, 1f);
        AnswerStep(view, boat!, dt);
    }

    private void AnswerStep(View view, BoatLogic boat, float dt)
    {
        var boost = boat.StartBoostInTime;
        if (boost != view.Boost)
        {
            view.Boost = boost;
            if (boost is not { } good) return;
            view.AnswerTime = 0f;
            view.AnswerText.Text = KoTextes.GetText(good ? KoTextes.Textes.Level_StartBoostGood : KoTextes.Textes.Level_StartBoostEarly);
            view.AnswerText.Color = good ? Ink : Color.White;
            view.AnswerPlank.Color = good ? GoodBoost : Red;
            var clip = good ? Clips.BoostGood : Clips.BoostEarly;
            if (Audio != null && clip != null) Audio.PlayOneShot(clip);
        }
        if (view.Boost == null) return;
        view.AnswerTime += dt;
        float t = view.AnswerTime;
        view.Answer.Alpha = t < BoostAnswerSeconds ? 1f : Math.Clamp(1f - (t - BoostAnswerSeconds) / 0.3f, 0f, 1f);
        float pop = 1f + 0.25f * MathF.Max(0f, 1f - t / 0.15f);
        view.Answer.Transform.LocalScale = new Vector3(pop, pop, 1f);
    }
}
