using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Tracks;

/// <summary>
/// A built stretch of shore: what is drawn, and the simpler wall the boats bump into. A long
/// piece also comes cut into <paramref name="Chunks"/>, the same triangles in consecutive
/// stretches, so a camera draws only the stretches it can see instead of the whole bank.
/// </summary>
public sealed record ShorePiece(string Name, Mesh Visual, Vector3[] ColliderVertices, int[] ColliderIndices, IReadOnlyList<Mesh>? Chunks = null);
