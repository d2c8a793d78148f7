using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// A boat's card, as the market and the main panel show it: the boat's picture with its upgrade
/// level, a "+1" when it can be upgraded now, and the three skill bars. Laid out on
/// <see cref="Size"/> and scaled by the caller to where it goes.
/// </summary>
public static class CareerBoatCardBuilder
{
    public static readonly Vector2 Size = new(600, 500);
    public static readonly Color Track = new(0f, 0f, 0f, 0.4f);
    public static readonly Color NextFill = Color.FromHex("#6CF08A");
    public static readonly Color Upgradable = Color.FromHex("#3DBE6B");

    private static readonly Lazy<AnimationGraph> ValueGraph = new(BuildValueGraph);

    public static UICareer_Boat_InfoBlock Build(NavPanel panel, SceneObject parent, string name, Vector2 anchor, Vector2 position, float scale,
        Sprite? picture)
    {
        var root = parent.UiChild(name).Place(anchor, Size, position);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var block = root.AddComponent<UICareer_Boat_InfoBlock>();

        var avatar = root.UiChild("Avatar").Place(UiAnchor.Top, new Vector2(440, 290), new Vector2(0, 0)).WithGroup(blocksRaycasts: false);
        block.AvatarCanvasGroup = avatar.GetComponent<CanvasGroup>();
        block.AvatarImg = CareerWidgets.Pic(avatar, "Img", picture, UiAnchor.Center, new Vector2(440, 290), Vector2.Zero);

        var level = CareerWidgets.Rect(root, "Level", CareerWidgets.Gold, UiAnchor.TopRight, new Vector2(92, 92), new Vector2(-4, -4), 46).Owner;
        block.LevelNumberText = CareerWidgets.Plain(level, "Value", "1", 46, UiAnchor.Center, new Vector2(92, 92), new Vector2(0, -2),
            Color.FromHex("#3A2A00"), FontStyle.Bold);
        var can = CareerWidgets.Rect(level, "BlockCanUpgrade", Upgradable, UiAnchor.BottomLeft, new Vector2(58, 40), new Vector2(-22, -16), 20).Owner;
        CareerWidgets.Plain(can, "Text", "+1", 28, UiAnchor.Center, new Vector2(58, 40), new Vector2(0, -1), Color.White, FontStyle.Bold);
        block.BlockCanUpgrade = can;

        block.Skill_Accel = SkillLine(panel, root, "Skill_Accel", KoTextes.Textes.Career_Boat_Skill_Accel, Color.FromHex("#FF9F43"), -300);
        block.Skill_Speed = SkillLine(panel, root, "Skill_Speed", KoTextes.Textes.Career_Boat_Skill_Speed, Color.FromHex("#4FC3F7"), -366);
        block.Skill_Steer = SkillLine(panel, root, "Skill_Steer", KoTextes.Textes.Career_Boat_Skill_Steer, Color.FromHex("#C99BFF"), -432);
        return block;
    }

    private static UICareer_Boat_SkillLine SkillLine(NavPanel panel, SceneObject parent, string name, KoTextes.Textes caption, Color colour, float y)
    {
        float width = UICareer_Boat_SkillLine.LineWidth;
        var root = parent.UiChild(name).Place(UiAnchor.Top, new Vector2(width + 120, 62), new Vector2(0, y));
        var line = root.AddComponent<UICareer_Boat_SkillLine>();
        var title = CareerWidgets.Text(panel, root, "Title", caption, 27, UiAnchor.TopLeft, new Vector2(width, 34), new Vector2(60, 0), Color.White);
        title.Alignment = TextAnchor.MiddleLeft;

        var value = root.UiChild("Value").Place(UiAnchor.TopRight, new Vector2(140, 36), new Vector2(-60, 0))
            .WithRichLabel("0", 30, TextStyles.Sheet, null, TextAnchor.MiddleRight, Color.White);
        line.ValueText = value.GetComponent<RichLabel>();
        line.ValueText!.Font = FontStyle.Bold;
        line.ValueAnim = value.AddComponent(new Animator { Graph = ValueGraph.Value, UseUnscaledTime = true });

        var track = CareerWidgets.Rect(root, "Track", Track, UiAnchor.BottomLeft, new Vector2(width, 22), new Vector2(60, 2), 11).Owner;
        var max = CareerWidgets.Rect(track, "MaxLine", new Color(1f, 1f, 1f, 0.1f), UiAnchor.Left, new Vector2(width, 22), Vector2.Zero, 11);
        CareerWidgets.Rect(max.Owner, "End", new Color(1f, 1f, 1f, 0.8f), UiAnchor.Right, new Vector2(4, 32), Vector2.Zero, 2);
        line.ImgMaxLineTr = max.RectTransform;
        line.ImgNextFill = Filled(track, "NextFill", new Color(NextFill.R, NextFill.G, NextFill.B, 0.75f));
        line.ImgFill = Filled(track, "Fill", colour);

        var audio = root.AddComponent<AudioSource>();
        audio.Clip = MarketSounds.SkillStep();
        line.AudioUpgrade = audio;
        return line;
    }

    private static Image Filled(SceneObject track, string name, Color colour)
    {
        var image = track.UiChild(name).Stretch().WithImage(colour, cornerRadius: 11).GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.RaycastTarget = false;
        return image;
    }

    // The number pops and takes its new value at the peak (mark 1), and settles (mark 2).
    private static AnimationGraph BuildValueGraph()
    {
        const float peak = 0.09f, end = 0.32f;
        var upgrade = new AnimationClip(UICareer_Boat_SkillLine.UpgradeState)
            .Scale("", new Vector3Curve().Add(0f, Vector3.One).Add(peak, new Vector3(1.55f, 1.55f, 1f)).Add(end, Vector3.One))
            .Event(peak, UICareer_Boat_SkillLine.AnimStepEvent, 1)
            .Event(end, UICareer_Boat_SkillLine.AnimStepEvent, 2);
        var graph = new AnimationGraph("SkillValue");
        graph.AddState("Idle");
        graph.AddState(UICareer_Boat_SkillLine.UpgradeState, upgrade);
        return graph;
    }
}
