using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Inputs;
using WakeDuel.Localisation;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Start;

/// <summary>
/// Before the start, a line at the top of each player's view with their steering and boost
/// controls, named for the device they use: one line alone, one over each half in split screen.
/// It goes once the race is on, and with it the per-frame check.
/// </summary>
public sealed class StartControlsHint : Component
{
    public const int SortOrder = 18;

    public SceneObject? AloneRoot;
    public SceneObject? SplitRoot;
    public ControlHintLabel? AloneLabel, PlayerOneLabel, PlayerTwoLabel;

    // Split lines stop short of the pause button in the top right corner.

    private bool _laidOut;

    public static StartControlsHint Build(Scene scene)
    {
        var root = scene.CreateObject("CanvasStartHint");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var hint = root.AddComponent<StartControlsHint>();
        hint.AloneRoot = root.CreateChild("Alone");
        hint.AloneRoot.AddComponent<RectTransform>().Stretch();
        hint.AloneLabel = Line(hint.AloneRoot, new Vector2(0f, -36f), 900f, player: 1, alone: true);
        hint.SplitRoot = root.CreateChild("Split");
        hint.SplitRoot.AddComponent<RectTransform>().Stretch();
        hint.PlayerOneLabel = Line(hint.SplitRoot, new Vector2(-430f, -36f), 700f, player: 1, alone: false);
        hint.PlayerTwoLabel = Line(hint.SplitRoot, new Vector2(430f, -36f), 700f, player: 2, alone: false);
        hint.SplitRoot.SetActive(false);
        return hint;
    }

    protected override void Update()
    {
        var state = Handbook.States?.State;
        if (state is Racing or RaceEnd or SceneOut)
        {
            Owner.SetActive(false);
            return;
        }
        if (_laidOut || state is not (ScenePreparing or ReadySetGo)) return;
        // Whether the race is split is known once it is being prepared.
        _laidOut = true;
        bool split = Handbook.States?.IsSplitScreen ?? false;
        AloneRoot?.SetActive(!split);
        SplitRoot?.SetActive(split);
    }

    private static ControlHintLabel Line(SceneObject parent, Vector2 position, float width, int player, bool alone)
    {
        var line = parent.CreateChild("Hint" + player);
        line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(width, 56f));
        line.AddComponent(new Image { Color = new Color(0.02f, 0.06f, 0.12f, 0.55f), CornerRadius = 20f, RaycastTarget = false });
        var text = line.CreateChild("Text").AddComponent(new Label
        {
            Font = FontStyle.Bold, FontSize = alone ? 34f : 30f, Color = Color.White, Alignment = TextAnchor.MiddleCenter,
        });
        text.RectTransform.Stretch();
        return line.AddComponent(new ControlHintLabel
        {
            Target = text,
            Template = KoTextes.Textes.Controls_Hint_Start,
            Actions = [ControlAction.Steer, ControlAction.Boost],
            Player = player,
            Alone = alone,
            Device = () => Handbook.Inputs is LevelInputs inputs ? inputs.HintDevice(player) : ControlHints.LastUsedDevice(parent.Runtime.InputDevices),
        });
    }
}
