using System.Numerics;
using WakeDuel.Content.Art;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;
using WakeDuel.UI.Widgets;

namespace WakeDuel.Content.Scenes;

/// <summary>
/// Every generated picture of the career, market and HUD laid out on the menus' cards, with a
/// mechanic's line in the game's own text styles and emoji, for looking at them together.
/// </summary>
public static class ArtGalleryScene
{
    public const string Name = "ArtGallery";

    public static void Build(Scene scene)
    {
        var canvas = UiTree.CreateCanvas(scene, "ArtGallery");
        canvas.UiChild("Backdrop").Stretch().WithImage(MenuWidgets.Backdrop);

        var race = Card(canvas, "Race button", 30, 24, 860, 330);
        Pic(race, CareerPictures.Duel, 20, 64, 400, 225);
        Pic(race, CareerPictures.Championship, 440, 64, 400, 225);

        var girl = Card(canvas, "Mechanic", 910, 24, 980, 330);
        var moods = Enum.GetValues<MechanicMood>();
        for (int i = 0; i < moods.Length; i++)
        {
            Pic(girl, MechanicArt.Portrait(moods[i]), 20 + i * 192, 60, 180, 225);
            Caption(girl, moods[i].ToString(), 20 + i * 192, 290, 180);
        }

        var boats = Card(canvas, "Boats", 30, 374, 860, 250);
        BoatsIds[] ids = [BoatsIds.Runabout, BoatsIds.RunaboutAlter, BoatsIds.Test];
        for (int i = 0; i < ids.Length; i++)
        {
            Pic(boats, BoatPictures.Get(ids[i]), 20 + i * 280, 56, 260, 173);
            Caption(boats, ids[i].ToString(), 20 + i * 280, 214, 260);
        }

        var cups = Card(canvas, "Cups", 910, 374, 980, 250);
        for (int i = 1; i <= CupArt.Count; i++) Pic(cups, CupArt.Cup(i), 10 + (i - 1) * 96, 76, 104, 104);
        Pic(cups, CupArt.Locked, 586, 76, 104, 104);
        Pic(cups, CupArt.All, 700, 64, 260, 130);

        var bracket = Card(canvas, "Avatars and bracket", 30, 644, 1000, 410);
        for (int n = 1; n <= 8; n++)
        {
            float x = 20 + (n - 1) * 120;
            Pic(bracket, n == 1 ? BracketArt.PlayerSlotFrame : BracketArt.SlotFrame, x, 60, 110, 110);
            Pic(bracket, AvatarArt.Member(n), x + 8, 68, 94, 94);
        }
        Pic(bracket, BracketArt.RoundHighlight, 20, 190, 260, 130);
        Pic(bracket, BracketArt.SlotFrame, 48, 210, 90, 90);
        Pic(bracket, AvatarArt.Player, 55, 217, 76, 76);
        Pic(bracket, BracketArt.SlotFrame, 162, 210, 90, 90);
        Pic(bracket, AvatarArt.HappyBoy, 169, 217, 76, 76);
        Line(bracket, 252, 253, 60, 6, BracketArt.SuccessColour);
        Line(bracket, 312, 253, 6, 90, BracketArt.LineColour);
        Line(bracket, 312, 340, 60, 6, BracketArt.LineColour);
        Pic(bracket, AvatarArt.Empty, 380, 300, 86, 86);
        Pic(bracket, BracketArt.Alert, 440, 290, 36, 36);
        Pic(bracket, AvatarArt.ForDriver(DriversIds.HappyBoy), 520, 210, 86, 86);
        Pic(bracket, AvatarArt.Member(9), 620, 210, 86, 86);

        var text = Card(canvas, "Icons, emoji and text styles", 1050, 644, 840, 410);
        Pic(text, CurrencyIcons.Coin, 20, 60, 72, 72);
        Pic(text, CurrencyIcons.Bolt, 100, 60, 72, 72);
        Pic(text, CurrencyIcons.Xp, 180, 60, 72, 72);
        var sheet = EmojiArt.Sheet;
        for (int i = 0; i < EmojiArt.Count; i++) Pic(text, sheet.Get(i)!, 270 + i % 8 * 68, 52 + i / 8 * 44, 44, 44);
        text.UiChild("Line").Place(UiAnchor.TopLeft, new Vector2(800, 250), new Vector2(20, -150))
            .WithRichLabel(SampleLine, 28, TextStyles.Sheet, sheet, TextAnchor.UpperLeft, Color.White);
    }

    // Markup as the text catalogue turns it out for a dialogue line, in both languages.
    private const string SampleLine =
        "Привет! Меня зовут <style=C1>Гайка</style>. <sprite=12/> Держи <sprite=2/><style=Coins>500</style>, " +
        "<sprite=1/><style=Bolts>4</style> детали и <sprite=3/><style=XP>30</style> опыта! <sprite=8/>\n" +
        "You won <sprite=2/><style=Coins>1000 coins</style> <sprite=15/> and a cup <sprite=11/>\n" +
        "<style=C2>Coming soon:</style> speed 42<style=C4>+6</style> · combo <style=ComboCount>x7</style> <sprite=4/><sprite=14/><sprite=7/>";

    private static SceneObject Card(SceneObject parent, string title, float x, float y, float w, float h)
    {
        var card = parent.UiChild(title).Place(UiAnchor.TopLeft, new Vector2(w, h), new Vector2(x, -y)).WithImage(MenuWidgets.Card, cornerRadius: 24);
        card.UiChild("Title").Place(UiAnchor.TopLeft, new Vector2(w - 40, 44), new Vector2(20, -8))
            .WithLabel(title, 30, TextAnchor.MiddleLeft, MenuWidgets.Highlight, FontStyle.Bold);
        return card;
    }

    private static void Pic(SceneObject card, Sprite sprite, float x, float y, float w, float h)
    {
        var o = card.UiChild(sprite.Name).Place(UiAnchor.TopLeft, new Vector2(w, h), new Vector2(x, -y)).WithImage(Color.White, sprite);
        var image = o.GetComponent<Image>()!;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static void Caption(SceneObject card, string text, float x, float y, float w) =>
        card.UiChild("Caption_" + text).Place(UiAnchor.TopLeft, new Vector2(w, 30), new Vector2(x, -y)).WithLabel(text, 22, TextAnchor.MiddleCenter, MenuWidgets.Hint);

    private static void Line(SceneObject card, float x, float y, float w, float h, Color color) =>
        card.UiChild("Line").Place(UiAnchor.TopLeft, new Vector2(w, h), new Vector2(x, -y)).WithImage(color).GetComponent<Image>()!.RaycastTarget = false;
}
