using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Race.Hud;

/// <summary>
/// The pictures the race HUD and the results draw their currencies with. Whatever is not given
/// is drawn from plain shapes: a gold disc for coins, a violet disc with "XP" for experience.
/// </summary>
public sealed record RaceHudArt
{
    public static readonly Color CoinGold = Color.FromHex("#FFC83A");
    public static readonly Color CoinRim = Color.FromHex("#C7861A");
    public static readonly Color XpViolet = Color.FromHex("#9B6CFF");

    public Sprite? Coin { get; init; }
    public Sprite? Xp { get; init; }

    /// <summary>A coin icon of <paramref name="size"/> units, its centre at <paramref name="position"/> from <paramref name="anchor"/> of the parent.</summary>
    public SceneObject CoinIcon(SceneObject parent, string name, float size, Vector2 anchor, Vector2 position)
    {
        var icon = Centred(parent, name, size, anchor, position);
        if (Coin != null) return icon.WithImage(Color.White, Coin);
        icon.WithImage(CoinRim, cornerRadius: size * 0.5f);
        icon.UiChild("Face").Stretch(size * 0.1f, size * 0.1f, size * 0.1f, size * 0.1f).WithImage(CoinGold, cornerRadius: size * 0.4f);
        icon.UiChild("Shine").Place(UiAnchor.Center, new Vector2(size * 0.16f, size * 0.46f), new Vector2(-size * 0.12f, size * 0.04f))
            .WithImage(new Color(1f, 0.95f, 0.7f, 0.9f), cornerRadius: size * 0.08f);
        return icon;
    }

    public SceneObject XpIcon(SceneObject parent, string name, float size, Vector2 anchor, Vector2 position)
    {
        var icon = Centred(parent, name, size, anchor, position);
        if (Xp != null) return icon.WithImage(Color.White, Xp);
        icon.WithImage(XpViolet, cornerRadius: size * 0.5f);
        icon.UiChild("Text").Stretch().WithLabel("XP", size * 0.42f, TextAnchor.MiddleCenter, Color.White, FontStyle.Bold);
        return icon;
    }

    private static SceneObject Centred(SceneObject parent, string name, float size, Vector2 anchor, Vector2 centre)
    {
        var icon = parent.UiChild(name).Place(anchor, new Vector2(size, size), centre);
        icon.Rect().Pivot = UiAnchor.Center;
        return icon;
    }
}
