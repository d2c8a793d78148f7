using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Art;

/// <summary>The colours the generated pictures share, so icons, text styles and faces agree.</summary>
public static class ArtPalette
{
    /// <summary>The outline round every sticker: a near-black navy that still reads on the dark blue cards.</summary>
    public static readonly Color Ink = Color.FromHex("#0A1A2E");
    public static readonly Color Shadow = new(0f, 0.03f, 0.1f, 0.45f);
    public static readonly Color Shine = new(1f, 1f, 1f, 0.75f);

    public static readonly Color GoldLight = Color.FromHex("#FFF3A6");
    public static readonly Color Gold = Color.FromHex("#FFC933");
    public static readonly Color GoldDeep = Color.FromHex("#D9861A");

    public static readonly Color SteelLight = Color.FromHex("#EAF6FF");
    public static readonly Color Steel = Color.FromHex("#9DB7CC");
    public static readonly Color SteelDeep = Color.FromHex("#52708C");

    public static readonly Color XpLight = Color.FromHex("#F0D9FF");
    public static readonly Color Xp = Color.FromHex("#B36BFF");
    public static readonly Color XpDeep = Color.FromHex("#6E2FD6");

    public static readonly Color FaceLight = Color.FromHex("#FFF08A");
    public static readonly Color Face = Color.FromHex("#FFCC33");
    public static readonly Color FaceDeep = Color.FromHex("#F29A1F");
    public static readonly Color Feature = Color.FromHex("#4A2A0A");
    public static readonly Color Blush = new(1f, 0.4f, 0.45f, 0.55f);
    public static readonly Color HeartRed = Color.FromHex("#FF3B5C");
    public static readonly Color HeartDeep = Color.FromHex("#C2183A");
    public static readonly Color Tongue = Color.FromHex("#FF7A8A");
    public static readonly Color Tear = Color.FromHex("#5EC8FF");
    public static readonly Color Hand = Color.FromHex("#FFB84D");
    public static readonly Color HandDeep = Color.FromHex("#E08A1E");
}
