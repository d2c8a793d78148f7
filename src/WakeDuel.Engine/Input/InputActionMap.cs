namespace WakeDuel.Engine.Input;

/// <summary>A named set of actions ("UI", "Boat"); only the active map of <see cref="InputActions"/> raises callbacks.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = new();

    internal InputActionMap(InputActions owner, string name)
    {
        Owner = owner;
        Name = name;
    }

    public InputActions Owner { get; }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    public bool IsActive => Owner.ActiveMap == this;

    /// <summary>The action with this name, or null.</summary>
    public InputAction? FindAction(string name)
    {
        for (int i = 0; i < _actions.Count; i++)
            if (string.Equals(_actions[i].Name, name, StringComparison.Ordinal)) return _actions[i];
        return null;
    }

    public InputAction this[string name] => FindAction(name) ?? throw new KeyNotFoundException($"Map '{Name}' has no action '{name}'.");

    internal InputAction GetOrAdd(string name, InputActionType type)
    {
        var a = FindAction(name);
        if (a != null) return a;
        a = new InputAction(this, name, type);
        _actions.Add(a);
        return a;
    }
}
