using System.Numerics;
using WakeDuel.Career;
using WakeDuel.Content.Art;
using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>
/// The cups shelf under the championship card: the six cups, each place locked until its
/// championship is won. A tap on it has the mechanic tell about the awards.
/// </summary>
public static class CareerAwardsBuilder
{
    public static readonly Vector2 Size = new(740, 130);
    public static readonly Vector2 Position = new(-50, -205);
    public const float CupSize = 84f;

    public static UICareer_Awards_PanelLogic Build(CareerSceneParts parts)
    {
        var panel = parts.PanelMain ?? throw new InvalidOperationException("The main panel is built before the cups shelf.");
        var root = panel.NavCanvasSelfTournamentRef?.Owner ?? throw new InvalidOperationException("The main panel has no championship canvas.");
        var shelf = CareerWidgets.Card(root, "Block_Awards", UiAnchor.Center, Size, Position);
        CareerMetaBlockBuilder.Tap(shelf, () => parts.UI.Girl?.API_OnMetaAwards());
        var title = CareerWidgets.Text(panel, shelf, "Title", KoTextes.Textes.Career_Title_Awards, 26, UiAnchor.Left, new Vector2(170, 110),
            new Vector2(22, 0), MenuWidgets.Hint, FontStyle.Bold);
        title.Wrap = true;
        title.Alignment = TextAnchor.MiddleLeft;

        var awards = shelf.AddComponent(new UICareer_Awards_PanelLogic
        {
            Sprite_CupShow_All = CupArt.All,
            Sprite_CupShow_1 = CupArt.Cup(1),
            Sprite_CupShow_2 = CupArt.Cup(2),
            Sprite_CupShow_3 = CupArt.Cup(3),
            Sprite_CupShow_4 = CupArt.Cup(4),
            Sprite_CupShow_5 = CupArt.Cup(5),
            Sprite_CupShow_6 = CupArt.Cup(6),
            Audio = shelf.AddComponent<AudioSource>(),
            ClipCupTaked = CareerMetaSounds.CupTaked(),
        });
        var cups = new UICareer_Awards_CupItem[6];
        for (int k = 1; k <= cups.Length; k++)
        {
            var place = shelf.UiChild("Cup_" + k).Place(UiAnchor.Left, new Vector2(CupSize, CupSize), new Vector2(196 + (k - 1) * 88, 0));
            var empty = CareerWidgets.Pic(place, "Empty", CupArt.Locked, UiAnchor.Center, new Vector2(CupSize, CupSize), Vector2.Zero).Owner;
            empty.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.55f);
            var taked = CareerWidgets.Pic(place, "Taked", CupArt.Cup(k), UiAnchor.Center, new Vector2(CupSize, CupSize), Vector2.Zero).Owner;
            cups[k - 1] = place.AddComponent(new UICareer_Awards_CupItem { RefEmpty = empty, RefTaked = taked });
        }
        (awards.Cup_1, awards.Cup_2, awards.Cup_3, awards.Cup_4, awards.Cup_5, awards.Cup_6) = (cups[0], cups[1], cups[2], cups[3], cups[4], cups[5]);
        return awards;
    }
}
