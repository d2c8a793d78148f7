using WakeDuel.Content.Art;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Content.Art;

/// <summary>The sets the screens index into: the emoji order, the styles, one avatar per member, the cups by number, the mechanic's moods.</summary>
public sealed class ArtSetTests
{
    private enum Look { Face, Steel, Gold, Violet, Red }

    // The sprite numbers the texts' markup uses, in order.
    private static readonly Look[] SheetOrder =
    [
        Look.Face, Look.Steel, Look.Gold, Look.Violet, Look.Face, Look.Steel /* two white eyeballs */, Look.Face, Look.Face,
        Look.Red, Look.Face, Look.Face, Look.Face, Look.Face, Look.Face, Look.Face, Look.Face,
    ];

    [Fact]
    public void The_emoji_sheet_has_sixteen_square_cells_in_the_markup_order()
    {
        var sheet = EmojiArt.Sheet;
        Assert.Same(sheet, EmojiArt.Sheet);
        Assert.Equal(EmojiArt.Count, sheet.Count);
        Assert.Null(sheet.Get(EmojiArt.Count));
        var seen = new List<byte[]>();
        for (int i = 0; i < EmojiArt.Count; i++)
        {
            var s = sheet.Get(i)!;
            Assert.Equal(new System.Numerics.Vector2(EmojiArt.Cell), s.Size);
            Assert.Equal(SheetOrder[i], Classify(s));
            var cell = Cut(s);
            Assert.DoesNotContain(seen, other => other.AsSpan().SequenceEqual(cell));
            seen.Add(cell);
        }
    }

    [Fact]
    public void Every_style_the_texts_name_is_in_the_sheet_and_turns_into_coloured_bold_runs()
    {
        var sheet = TextStyles.Sheet;
        Assert.Same(sheet, TextStyles.Sheet);
        var colours = new HashSet<string>();
        foreach (var name in new[] { "C1", "C2", "C4", "Bolts", "Coins", "XP", "ComboCount" })
        {
            var runs = new List<RichTextRun>();
            new RichTextParser().Parse($"a <sprite=2/><style={name}>500</style> b", 30f, sheet, runs);
            var styled = runs.Single(r => r.Text == "500");
            Assert.True(styled.HasColor, name);
            Assert.Equal(FontStyle.Bold, styled.Font);
            Assert.DoesNotContain(runs, r => r.Text.Contains('<'));
            Assert.Equal(FontStyle.Regular, runs.Last(r => r.Kind == RichTextRunKind.Text).Font);
            colours.Add(styled.Color.ToHex());
        }
        // C1 and the coins share a family but not a colour; every style reads as its own.
        Assert.Equal(7, colours.Count);
    }

    [Fact]
    public void Every_bracket_member_has_a_face_of_their_own()
    {
        var pictures = Enumerable.Range(1, 8).Select(AvatarArt.Member).ToList();
        Assert.Same(AvatarArt.Player, pictures[0]);
        for (int i = 0; i < pictures.Count; i++)
            for (int j = i + 1; j < pictures.Count; j++)
                Assert.False(pictures[i].Texture.Pixels.AsSpan().SequenceEqual(pictures[j].Texture.Pixels), $"members {i + 1} and {j + 1} look alike");
        Assert.Same(AvatarArt.Empty, AvatarArt.Member(0));
        Assert.Same(AvatarArt.Empty, AvatarArt.Member(9));
    }

    [Theory]
    [InlineData(DriversIds.HappyBoy, "rival")]
    [InlineData(DriversIds.Classic, "player")]
    [InlineData((DriversIds)99, "empty")]
    public void A_driver_gets_the_avatar_the_drivers_block_gives(DriversIds driver, string expected)
    {
        var want = expected switch { "rival" => AvatarArt.HappyBoy, "player" => AvatarArt.Player, _ => AvatarArt.Empty };
        Assert.Same(want, AvatarArt.ForDriver(driver));
    }

    [Fact]
    public void Cups_follow_the_shelf_numbering_and_all_six_differ()
    {
        Assert.Same(CupArt.Cup(1), CupArt.Cup(0));
        Assert.Same(CupArt.Cup(1), CupArt.Cup(-3));
        Assert.Same(CupArt.All, CupArt.Cup(7));
        var cups = Enumerable.Range(1, CupArt.Count).Select(CupArt.Cup).Append(CupArt.Locked).ToList();
        Assert.Equal(cups.Count, cups.Select(c => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(c.Texture.Pixels))).Distinct().Count());
    }

    [Theory]
    [InlineData("Привет! <sprite=2/><style=Coins>5</style> <sprite=12/>", MechanicMood.Wink)]
    [InlineData("<sprite=14/> hmm", MechanicMood.Think)]
    [InlineData("<sprite=7/>", MechanicMood.Sad)]
    [InlineData("<sprite=15/><sprite=7/>", MechanicMood.Amazed)]
    [InlineData("<sprite=1/><sprite=3/> only currencies", MechanicMood.Smile)]
    [InlineData("no sprites at all", MechanicMood.Smile)]
    [InlineData("<sprite=", MechanicMood.Smile)]
    [InlineData("<sprite=99999999999999/>", MechanicMood.Smile)]
    [InlineData(null, MechanicMood.Smile)]
    public void The_mechanic_wears_the_mood_of_her_lines_first_face(string? text, MechanicMood mood)
    {
        Assert.Equal(mood, MechanicArt.MoodForText(text));
    }

    [Fact]
    public void Each_mood_is_its_own_picture_and_an_unknown_one_smiles()
    {
        var moods = Enum.GetValues<MechanicMood>().Select(MechanicArt.Portrait).ToList();
        Assert.Equal(moods.Count, moods.Select(s => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(s.Texture.Pixels))).Distinct().Count());
        Assert.Same(MechanicArt.Portrait(MechanicMood.Smile), MechanicArt.Portrait((MechanicMood)42));
    }

    [Fact]
    public async Task A_picture_asked_for_by_many_threads_at_once_is_painted_once()
    {
        int built = 0;
        using var gate = new ManualResetEventSlim();
        var cache = new OnceCache<int, object>(_ =>
        {
            Interlocked.Increment(ref built);
            gate.Wait(TimeSpan.FromSeconds(5));
            return new object();
        });
        var asks = Enumerable.Range(0, 8).Select(_ => Task.Run(() => cache.Get(3))).ToArray();
        SpinWait.SpinUntil(() => Volatile.Read(ref built) > 0, TimeSpan.FromSeconds(5));
        gate.Set();
        var pictures = await Task.WhenAll(asks);
        Assert.Equal(1, built);
        Assert.All(pictures, p => Assert.Same(pictures[0], p));
    }

    private static byte[] Cut(Sprite s)
    {
        var r = s.PixelRect;
        var bytes = new byte[(int)r.Width * (int)r.Height * 4];
        for (int y = 0; y < (int)r.Height; y++)
            Array.Copy(s.Texture.Pixels, (((int)r.Y + y) * s.Texture.Width + (int)r.X) * 4, bytes, y * (int)r.Width * 4, (int)r.Width * 4);
        return bytes;
    }

    /// <summary>The cell's main colour: the average of its solid pixels, sorted into the few families the sheet uses.</summary>
    private static Look Classify(Sprite s)
    {
        var r = s.PixelRect;
        float sr = 0, sg = 0, sb = 0;
        int n = 0;
        for (int y = (int)r.Y; y < (int)r.Bottom; y++)
            for (int x = (int)r.X; x < (int)r.Right; x++)
            {
                var c = s.Texture.GetPixel(x, y);
                if (c.A < 0.9f) continue;
                sr += c.R; sg += c.G; sb += c.B;
                n++;
            }
        Assert.True(n > 0, s.Name + " is empty");
        sr /= n; sg /= n; sb /= n;
        if (sb > sr) return sr > sg ? Look.Violet : Look.Steel;
        if (sr - sg > 0.3f && sb > sg) return Look.Red;
        // The coin's pale gold face is bluer than the faces' deep yellow.
        return sb > 0.3f ? Look.Gold : Look.Face;
    }
}
