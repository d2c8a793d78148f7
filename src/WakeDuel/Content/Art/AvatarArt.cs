using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Content.Art;

/// <summary>
/// Round racer avatars for the championship bracket and the drivers block: the player, the
/// rival driver, an empty seat, and one look per bracket member so seven rivals never share a face.
/// </summary>
public static class AvatarArt
{
    public const int Size = 192;

    private static readonly Color[] Skins =
        [Color.FromHex("#F6D2B5"), Color.FromHex("#E8B48C"), Color.FromHex("#C98B5E"), Color.FromHex("#9C6440"), Color.FromHex("#F3C7A0")];

    /// <summary>Member 1 is the player; members 2..8 the seven rivals of a championship.</summary>
    public static readonly AvatarLook PlayerLook = new(Skins[0], Color.FromHex("#FFC933"), Color.FromHex("#1F4FB8"), Color.FromHex("#2E6FE0"),
        Color.FromHex("#2E86DE"), AvatarFace.Grin, Goggles: true, Visor: false, Number: 1);

    public static readonly AvatarLook HappyBoyLook = new(Skins[1], Color.FromHex("#E8321E"), Color.FromHex("#141414"), Color.FromHex("#B81D12"),
        Color.FromHex("#4FA3E0"), AvatarFace.Cheeky, Goggles: false, Visor: true, Number: 0);

    private static readonly AvatarLook[] Rivals =
    [
        HappyBoyLook with { Number = 2 },
        new(Skins[2], Color.FromHex("#2ECC71"), Color.White, Color.FromHex("#1E8F4E"), Color.FromHex("#E9B824"), AvatarFace.Smirk, true, false, 3),
        new(Skins[4], Color.FromHex("#9B59B6"), Color.FromHex("#FFD24A"), Color.FromHex("#6C3483"), Color.FromHex("#3CBFA5"), AvatarFace.Smile, false, true, 4),
        new(Skins[3], Color.FromHex("#F39C12"), Color.FromHex("#1B2631"), Color.FromHex("#CA6F1E"), Color.FromHex("#4F74D1"), AvatarFace.Determined, true, false, 5),
        new(Skins[0], Color.FromHex("#1ABC9C"), Color.FromHex("#FF6B9A"), Color.FromHex("#117A65"), Color.FromHex("#E9808A"), AvatarFace.Cheeky, false, false, 6),
        new(Skins[1], Color.FromHex("#ECF0F1"), Color.FromHex("#E74C3C"), Color.FromHex("#5D6D7E"), Color.FromHex("#D64A3B"), AvatarFace.Grin, false, true, 1),
        new(Skins[2], Color.FromHex("#34495E"), Color.FromHex("#5DADE2"), Color.FromHex("#212F3D"), Color.FromHex("#EE9B3A"), AvatarFace.Determined, true, true, 2),
    ];

    private static readonly Lazy<Sprite> _empty = new(() => Make("Avatar_Empty", AvatarPainter.Empty));
    private static readonly OnceCache<AvatarLook, Sprite> _looks = new(l => Make("Avatar_" + l.Helmet.ToHex()[1..7], c => AvatarPainter.Racer(c, l)));

    public static Sprite Player => _looks.Get(PlayerLook);

    /// <summary>The career's rival driver.</summary>
    public static Sprite HappyBoy => _looks.Get(HappyBoyLook);

    public static Sprite Empty => _empty.Value;

    /// <summary>As the drivers block answers: the rival for <c>HappyBoy</c>, the player for <c>Classic</c>, an empty seat for anything else.</summary>
    public static Sprite ForDriver(DriversIds id) => id switch
    {
        DriversIds.HappyBoy => HappyBoy,
        DriversIds.Classic => Player,
        _ => Empty,
    };

    /// <summary>Bracket member <paramref name="number"/>: 1 the player, 2..8 the rivals, each their own; any other number an empty seat.</summary>
    public static Sprite Member(int number) => LookOf(number) is { } look ? _looks.Get(look) : Empty;

    public static AvatarLook? LookOf(int number) => number switch
    {
        1 => PlayerLook,
        >= 2 and <= 8 => Rivals[number - 2],
        _ => null,
    };

    internal static Sprite Make(string name, Action<ArtCanvas> paint)
    {
        var c = new ArtCanvas(Size, Size);
        paint(c);
        return Sprite.FromTexture(c.ToTexture(name));
    }
}
