using System.Numerics;

namespace WakeDuel.Engine.Physics;

/// <summary>One point of a contact: where, and the surface normal pointing from the other collider towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
