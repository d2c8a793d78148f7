using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Content.Art;

/// <summary>Every generated picture: its size, something drawn, clear round it where it should be, made once, the same every time.</summary>
public sealed class ArtAssetTests
{
    /// <summary>Name, the shared picture, a fresh build of it, and its size.</summary>
    public sealed record Asset(string Name, Func<Sprite> Shared, Func<Texture> Fresh, int Width, int Height)
    {
        public override string ToString() => Name;
    }

    public static readonly Asset[] Assets =
    [
        new("coin", () => CurrencyIcons.Coin, () => CurrencyIcons.Make("t", CurrencyPainter.Coin).Texture, CurrencyIcons.Size, CurrencyIcons.Size),
        new("bolt", () => CurrencyIcons.Bolt, () => CurrencyIcons.Make("t", CurrencyPainter.Nut).Texture, CurrencyIcons.Size, CurrencyIcons.Size),
        new("xp", () => CurrencyIcons.Xp, () => CurrencyIcons.Make("t", CurrencyPainter.Star).Texture, CurrencyIcons.Size, CurrencyIcons.Size),
        new("emoji atlas", () => EmojiArt.Sheet.Get(0)!, EmojiArt.BuildAtlas, EmojiArt.Cell * EmojiArt.Columns, EmojiArt.Cell * EmojiArt.Count / EmojiArt.Columns),
        new("player avatar", () => AvatarArt.Player, () => AvatarArt.Make("t", c => AvatarPainter.Racer(c, AvatarArt.PlayerLook)).Texture, AvatarArt.Size, AvatarArt.Size),
        new("rival avatar", () => AvatarArt.HappyBoy, () => AvatarArt.Make("t", c => AvatarPainter.Racer(c, AvatarArt.HappyBoyLook)).Texture, AvatarArt.Size, AvatarArt.Size),
        new("empty avatar", () => AvatarArt.Empty, () => AvatarArt.Make("t", AvatarPainter.Empty).Texture, AvatarArt.Size, AvatarArt.Size),
        new("cup 1", () => CupArt.Cup(1), () => CupArt.Make("t", CupPainter.Bronze).Texture, CupArt.Size, CupArt.Size),
        new("cup 6", () => CupArt.Cup(6), () => CupArt.Make("t", CupPainter.Grand).Texture, CupArt.Size, CupArt.Size),
        new("locked cup", () => CupArt.Locked, () => CupArt.Make("t", CupPainter.Locked).Texture, CupArt.Size, CupArt.Size),
        new("all cups", () => CupArt.All, () => CupArt.BuildAll().Texture, CupArt.Size * 2, CupArt.Size),
        new("duel picture", () => CareerPictures.Duel, () => CareerPictures.PaintDuel().ToTexture("t"), CareerPictures.Width, CareerPictures.Height),
        new("championship picture", () => CareerPictures.Championship, () => CareerPictures.PaintChampionship().ToTexture("t"), CareerPictures.Width, CareerPictures.Height),
        new("slot frame", () => BracketArt.SlotFrame, () => BracketArt.Slot("t", Metal.Silver).Texture, BracketArt.SlotSize, BracketArt.SlotSize),
        new("round highlight", () => BracketArt.RoundHighlight, () => BracketArt.BuildHighlight().Texture, BracketArt.HighlightWidth, BracketArt.HighlightHeight),
        new("alert", () => BracketArt.Alert, () => BracketArt.BuildAlert().Texture, BracketArt.AlertSize, BracketArt.AlertSize),
        new("mechanic", () => MechanicArt.Portrait(), () => MechanicArt.Build(MechanicMood.Smile).Texture, MechanicArt.Width, MechanicArt.Height),
        new("boat Runabout", () => BoatPictures.Get(BoatsIds.Runabout), () => BoatPictures.Paint(BoatsIds.Runabout).ToTexture("t"), BoatPictures.Width, BoatPictures.Height),
        new("boat RunaboutAlter", () => BoatPictures.Get(BoatsIds.RunaboutAlter), () => BoatPictures.Paint(BoatsIds.RunaboutAlter).ToTexture("t"), BoatPictures.Width, BoatPictures.Height),
        new("boat Test", () => BoatPictures.Get(BoatsIds.Test), () => BoatPictures.Paint(BoatsIds.Test).ToTexture("t"), BoatPictures.Width, BoatPictures.Height),
    ];

    public static TheoryData<Asset> All() => new(Assets);

    [Theory]
    [MemberData(nameof(All))]
    public void Each_picture_has_its_size_something_drawn_a_clear_surround_and_is_made_once(Asset asset)
    {
        var sprite = asset.Shared();
        var t = sprite.Texture;
        Assert.Equal((asset.Width, asset.Height), (t.Width, t.Height));
        Assert.Same(sprite, asset.Shared());

        var (painted, colours) = Census(t);
        Assert.True(painted > t.Width * t.Height / 20, $"{asset} has only {painted} painted pixels");
        Assert.True(colours > 12, $"{asset} is nearly flat: {colours} shades");
        foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
            Assert.True(t.GetPixel(x, y).A < 0.05f, $"{asset} is not clear at ({x}, {y})");
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Each_picture_comes_out_the_same_when_made_again(Asset asset)
    {
        Assert.Equal(asset.Shared().Texture.Pixels, asset.Fresh().Pixels);
    }

    [Fact]
    public void Clear_pixels_carry_the_colour_of_their_neighbours_so_filtering_leaves_no_dark_fringe()
    {
        // Any fully clear pixel next to the coin's gold rim must not be black, or a smoothed edge goes grey.
        var t = CurrencyIcons.Coin.Texture;
        int checkedPixels = 0;
        for (int y = 1; y < t.Height - 1; y++)
            for (int x = 1; x < t.Width - 1; x++)
            {
                if (t.GetPixel(x, y).A > 0f) continue;
                if (t.GetPixel(x + 1, y).A < 0.5f && t.GetPixel(x - 1, y).A < 0.5f) continue;
                var c = t.GetPixel(x, y);
                checkedPixels++;
                Assert.True(c.R + c.G + c.B > 0.05f, $"clear pixel ({x}, {y}) is black");
            }
        Assert.True(checkedPixels > 0);
    }

    /// <summary>Pixels with paint that shows (a tenth or more), and how many shades (colour and opacity) they have.</summary>
    internal static (int Painted, int Colours) Census(Texture t)
    {
        int painted = 0;
        var colours = new HashSet<int>();
        var p = t.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            if (p[i + 3] < 26) continue;
            painted++;
            colours.Add((p[i + 3] >> 4) << 15 | (p[i] >> 3) << 10 | (p[i + 1] >> 3) << 5 | p[i + 2] >> 3);
        }
        return (painted, colours.Count);
    }
}
