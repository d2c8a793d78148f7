using System.Numerics;
using WakeDuel.Engine.Rendering;

namespace WakeDuel.Content.Tracks;

/// <summary>A built stretch of shore: what is drawn, and the simpler wall the boats bump into.</summary>
public sealed record ShorePiece(string Name, Mesh Visual, Vector3[] ColliderVertices, int[] ColliderIndices);
