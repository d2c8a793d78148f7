using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Engine.Raylib;

/// <summary>One mesh to draw once: its material, its world matrix in raylib's layout, its squared distance from the eye.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 RlWorld, float DistanceSquared);
