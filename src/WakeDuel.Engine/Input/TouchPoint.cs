using System.Numerics;

namespace WakeDuel.Engine.Input;

/// <summary>One finger as the platform reports it: a stable id while it stays down, and its pixel position (top-left origin).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
