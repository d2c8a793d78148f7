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

    /// <summary>
    /// Set for what never moves nor changes its mesh while enabled (banks, water, planted
    /// shores): such renderers are kept in a tree of boxes, so a camera looks only at those near
    /// its view. One that moves anyway is still drawn right, at the cost of building the tree again.
    /// </summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            bool listed = Listed;
            if (listed) Runtime.Rendering.Remove(this);
            _isStatic = value;
            if (listed) Runtime.Rendering.Add(this);
        }
    }
    private bool _isStatic;

    /// <summary>Where the static tree keeps this renderer; −1 when it is not in it.</summary>
    internal int StaticSlot = -1;

    /// <summary>In the runtime's renderer lists (enabled).</summary>
    internal bool Listed;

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
