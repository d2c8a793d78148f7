using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Camera;

namespace WakeDuel.Race.Rescue;

/// <summary>
/// What a rescue and the wrong way look like, in each player's own view: the view fades to dark
/// while the boat is put back, and a red sign pulses at the top while the boat heads the wrong way,
/// with the player's own rescue key or button under it.
/// </summary>
public sealed class RescueOverlay : Component
{
    public const int SortOrder = 23;

    private static readonly Color Dark = new(0.02f, 0.04f, 0.08f);
    private static readonly Color SignRed = new(0.9f, 0.1f, 0.08f);
    private static readonly Color SignRim = new(0.22f, 0.02f, 0.02f);

    /// <summary>One player's part: the canvas over the view, the dark cover, the sign.</summary>
    public sealed class View
    {
        public required Canvas Canvas { get; init; }
        public required Image Fade { get; init; }
        public required CanvasGroup Sign { get; init; }
        public required Label SignText { get; init; }
        public required ControlHintLabel RescueHint { get; init; }
        internal BoatLogic? Boat;
        internal BoatRescue? Rescue;
        internal bool? Split;
        internal bool TextSet;
    }

    public View[] Views { get; private set; } = [];

    private float _pulse;

    public static RescueOverlay Build(Scene scene)
    {
        var root = scene.CreateObject("RescueOverlay");
        var overlay = root.AddComponent<RescueOverlay>();
        overlay.Views = [MakeView(scene, 1), MakeView(scene, 2)];
        return overlay;
    }

    private static View MakeView(Scene scene, int player)
    {
        var canvas = PlayerViews.CreateCanvas(scene, $"CanvasRescue{player}", SortOrder);
        var fade = canvas.Owner.UiChild("Fade").Stretch().WithImage(Dark.WithAlpha(0f)).GetComponent<Image>()!;
        fade.RaycastTarget = false;
        // A dark rim round a bright red plank: it reads over water, banks and sky alike.
        var sign = canvas.Owner.UiChild("WrongWay").Place(UiAnchor.Top, new Vector2(840f, 176f), new Vector2(0f, -142f))
            .WithImage(SignRim, cornerRadius: 52f).WithGroup(0f, interactable: false, blocksRaycasts: false);
        sign.GetComponent<Image>()!.RaycastTarget = false;
        var plank = sign.UiChild("Plank").Stretch(10f, 10f, 10f, 10f).WithImage(SignRed, cornerRadius: 44f);
        plank.GetComponent<Image>()!.RaycastTarget = false;
        var text = plank.UiChild("Text").Stretch().WithLabel("", 104f, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold).GetComponent<Label>()!;
        text.Wrap = false;
        // Under the sign, the way back: the sign's own group fades it with the sign.
        var hintBack = sign.UiChild("RescueHint").Place(UiAnchor.Bottom, new Vector2(760f, 64f), new Vector2(0f, -76f))
            .WithImage(SignRim.WithAlpha(0.85f), cornerRadius: 26f);
        hintBack.GetComponent<Image>()!.RaycastTarget = false;
        var hintText = hintBack.UiChild("Text").Stretch().WithLabel("", 40f, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold).GetComponent<Label>()!;
        hintText.Wrap = false;
        var hint = hintBack.AddComponent(new ControlHintLabel
        {
            Target = hintText,
            Template = KoTextes.Textes.Controls_Hint_Rescue,
            Actions = [ControlAction.Rescue],
            Player = player,
            Device = () => Handbook.Inputs is LevelInputs inputs ? inputs.HintDevice(player) : ControlHints.LastUsedDevice(scene.Runtime.InputDevices),
        });
        canvas.Owner.SetActive(false);
        return new View { Canvas = canvas, Fade = fade, Sign = sign.GetComponent<CanvasGroup>()!, SignText = text, RescueHint = hint };
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        _pulse += dt;
        bool split = PlayerViews.IsSplit(Runtime);
        for (int i = 0; i < Views.Length; i++) Step(Views[i], i + 1, split);
    }

    private void Step(View view, int player, bool split)
    {
        var boat = PlayerViews.BoatOf(Runtime, player);
        if (boat != view.Boat)
        {
            view.Boat = boat;
            view.Rescue = boat?.GetComponent<BoatRescue>();
        }
        // Only the players' seats get the signs: the bot's view is nobody's.
        bool shown = view.Rescue != null && boat!.IsPlayer();
        if (view.Canvas.Owner.ActiveSelf != shown) view.Canvas.Owner.SetActive(shown);
        if (!shown) return;
        if (view.Split != split)
        {
            view.Split = split;
            view.Canvas.TargetViewport = PlayerViews.Rect(player, split);
            // Alone, either player's keys put the boat back; in split screen only this player's.
            view.RescueHint.Alone = !split;
        }
        if (!view.TextSet)
        {
            view.TextSet = true;
            view.SignText.Text = KoTextes.GetText(KoTextes.Textes.Level_WrongWay);
        }
        var rescue = view.Rescue!;
        float fade = rescue.FadeAlpha;
        view.Fade.Color = Dark.WithAlpha(fade);
        view.Fade.Enabled = fade > 0f;
        // A slow beat, never quite gone, so it reads as a warning and not as flicker.
        view.Sign.Alpha = rescue.IsWrongWay ? 0.86f + 0.14f * MathF.Sin(_pulse * 7f) : 0f;
    }
}
