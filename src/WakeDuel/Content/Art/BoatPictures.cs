using System.Numerics;
using WakeDuel.Content.Boats;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Content.Art;

/// <summary>
/// The market's boat pictures, drawn from each boat's own hull and wheel as they race, from a
/// three-quarter view, on a patch of water with a dark outline so they read on the blue cards.
/// </summary>
public static class BoatPictures
{
    public const int Width = 384;
    public const int Height = 256;

    private static readonly OnceCache<BoatsIds, Sprite> _pictures = new(id => Sprite.FromTexture(Paint(id).ToTexture("Boat_" + Known(id))));

    /// <summary>The picture of <paramref name="id"/>; an unknown number shows the runabout, as the market does.</summary>
    public static Sprite Get(BoatsIds id) => _pictures.Get(Known(id));

    /// <summary>A fresh painting of the picture.</summary>
    internal static ArtCanvas Paint(BoatsIds id)
    {
        var boat = MeshRasteriser.Render(Parts(Known(id)), Width, Height, MeshView.ThreeQuarter with { Margin = 0.1f });
        var pic = new ArtCanvas(Width, Height);
        float cx = pic.Width * 0.5f, cy = pic.Height * 0.72f;
        // Water under the hull: a soft pool with a foam lip, the shadow darkest under the keel.
        pic.Shadow(Shape.Ellipse(cx, cy, 44f, 12f), 5f, new Color(0.25f, 0.7f, 0.95f, 0.45f));
        pic.Shadow(Shape.Ellipse(cx, cy + 1f, 30f, 6f), 4f, new Color(0.02f, 0.1f, 0.25f, 0.55f));
        var outline = new ArtCanvas(Width, Height);
        outline.Halo(boat, 0.9f, new Color(0.03f, 0.08f, 0.16f, 0.95f));
        pic.Draw(outline, 0, 0, pic.Width, pic.Height);
        pic.Draw(boat, 0, 0, pic.Width, pic.Height);
        return pic;
    }

    /// <summary>The hull and the wheel placed as the boat template places them.</summary>
    internal static IReadOnlyList<(Mesh Mesh, Matrix4x4 World)> Parts(BoatsIds id)
    {
        var (style, hull) = id switch
        {
            BoatsIds.Test => (BoatHulls.TestStyle, BoatHulls.Test),
            BoatsIds.RunaboutAlter => (BoatHulls.RunaboutAlterStyle, BoatHulls.RunaboutAlter),
            _ => (BoatHulls.RunaboutStyle, BoatHulls.Runabout),
        };
        var wheel = Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, 35f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(style.WheelPosition);
        return [(hull, Matrix4x4.Identity), (BoatHulls.SteerWheel, wheel)];
    }

    private static BoatsIds Known(BoatsIds id) => Enum.IsDefined(id) ? id : BoatsIds.Runabout;
}
