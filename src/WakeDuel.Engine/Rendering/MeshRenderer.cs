using WakeDuel.Engine.Core;

namespace WakeDuel.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's world pose, while the object is active and on a
/// layer the camera draws.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Allows drawing together with other renderers of the same mesh and material.</summary>
    public bool AllowInstancing { get; set; } = true;

    /// <summary>
    /// This renderer's own copy of its material, made on first use, so a change (a scrolling
    /// offset, a flash of colour) shows on this object only.
    /// </summary>
    public Material? OwnMaterial
    {
        get
        {
            if (Material == null) return null;
            if (!ReferenceEquals(Material, _own)) _own = Material = Material.Clone();
            return _own;
        }
    }
    private Material? _own;

    public MeshRenderer Set(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
        return this;
    }

    protected override void OnEnable() => Runtime.Rendering.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Remove(this);
}
