using System.Numerics;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;

namespace WakeDuel.Content.Art;

/// <summary>
/// The emoji sheet the rich text's sprite tags index: 0 smile, 1 bolts (a nut), 2 coins, 3 XP
/// (a star), 4 cool, 5 eyes, 6 phew, 7 sad, 8 heart, 9 facepalm, 10 embarrassed, 11 in love,
/// 12 wink, 13 tongue, 14 thinking, 15 amazed. One 4 × 4 atlas of square cells.
/// </summary>
public static class EmojiArt
{
    public const int Cell = 64;
    public const int Columns = 4;
    public const int Count = 16;

    private static readonly Lazy<SpriteSheet> _sheet = new(() => SpriteSheet.FromGrid(BuildAtlas(), Columns, Count / Columns));

    public static SpriteSheet Sheet => _sheet.Value;

    internal static Texture BuildAtlas()
    {
        // Each face is drawn on 100 units inside a cell of 104: the margin keeps a sprite off the words beside it.
        const float cellUnits = 104f;
        var atlas = new ArtCanvas(Cell * Columns, Cell * (Count / Columns), cellUnits * Columns);
        for (int i = 0; i < Count; i++)
        {
            atlas.Origin = new Vector2(i % Columns * cellUnits + 2f, i / Columns * cellUnits + 2f);
            EmojiPainter.All[i](atlas);
        }
        return atlas.ToTexture("Emoji");
    }
}
