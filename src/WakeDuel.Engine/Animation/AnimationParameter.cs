namespace WakeDuel.Engine.Animation;

/// <summary>A named input of a graph, with the value an animator starts with (and returns to when reset).</summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(string name, AnimationParameterType type, int slot, float defaultFloat, bool defaultBool)
    {
        Name = name;
        Type = type;
        Id = ParameterIds.Of(name);
        Slot = slot;
        DefaultFloat = defaultFloat;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public AnimationParameterType Type { get; }

    /// <summary>The number game code may keep instead of the name (<see cref="Animator.ParameterId"/>).</summary>
    public int Id { get; }

    public float DefaultFloat { get; internal set; }

    public bool DefaultBool { get; internal set; }

    internal int Slot { get; }

    public override string ToString() => $"{Type} {Name}";
}
