using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>A key of player one and a key of player two that a cheap keyboard may not report together.</summary>
public readonly record struct GhostPair(Key One, Key Two);
