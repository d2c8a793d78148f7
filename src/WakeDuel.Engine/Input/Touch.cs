using System.Numerics;

namespace WakeDuel.Engine.Input;

/// <summary>A finger in the current frame: where it is, how far it moved since the last frame, and its phase.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
