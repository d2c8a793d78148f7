using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Desktop;

/// <summary>Demo behaviour: slides a material's texture along, as banners and belts do.</summary>
internal sealed class ScrollTexture : Component
{
    public Material? Material { get; set; }

    public Vector2 Speed { get; set; } = new(0.25f, 0f);

    protected override void Update()
    {
        if (Material == null) return;
        var o = Material.TextureOffset + Speed * Time.DeltaTime;
        Material.TextureOffset = new Vector2(o.X - MathF.Floor(o.X), o.Y - MathF.Floor(o.Y));
    }
}
