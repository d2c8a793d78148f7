using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.UI;

/// <summary>Numbered sprites for the rich label's inline sprite tags (<c>&lt;sprite=N&gt;</c>).</summary>
public sealed class SpriteSheet
{
    private readonly List<Sprite> _sprites = new();

    public SpriteSheet(IEnumerable<Sprite>? sprites = null)
    {
        if (sprites != null) _sprites.AddRange(sprites);
    }

    public int Count => _sprites.Count;

    public void Add(Sprite sprite) => _sprites.Add(sprite);

    /// <summary>The sprite with this number, or null when there is none.</summary>
    public Sprite? Get(int index) => (uint)index < (uint)_sprites.Count ? _sprites[index] : null;

    /// <summary>Cuts an atlas into <paramref name="columns"/> × <paramref name="rows"/> equal cells, numbered row by row from the top-left.</summary>
    public static SpriteSheet FromGrid(Texture atlas, int columns, int rows)
    {
        var sheet = new SpriteSheet();
        if (columns <= 0 || rows <= 0) return sheet;
        float w = (float)atlas.Width / columns, h = (float)atlas.Height / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                sheet.Add(new Sprite(atlas, new RectF(c * w, r * h, w, h), $"{atlas.Name}_{r * columns + c}"));
        return sheet;
    }
}
