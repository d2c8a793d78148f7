namespace WakeDuel.Engine.Animation;

public sealed partial class Animator
{
    private float[] _floats = Array.Empty<float>();
    private bool[] _bools = Array.Empty<bool>();

    /// <summary>The number of a parameter name, the same in every run; keep it to skip the name lookup.</summary>
    public static int ParameterId(string name) => ParameterIds.Of(name);

    public bool HasParameter(string name) => _graph?.FindParameter(name) != null;

    public void SetBool(string name, bool value) => SetBoolSlot(Slot(name, AnimationParameterType.Bool), value);

    public void SetBool(int id, bool value) => SetBoolSlot(Slot(id, AnimationParameterType.Bool), value);

    public bool GetBool(string name) => GetBoolSlot(Slot(name, AnimationParameterType.Bool));

    public bool GetBool(int id) => GetBoolSlot(Slot(id, AnimationParameterType.Bool));

    public void SetFloat(string name, float value) => SetFloatSlot(Slot(name, AnimationParameterType.Float), value);

    public void SetFloat(int id, float value) => SetFloatSlot(Slot(id, AnimationParameterType.Float), value);

    public float GetFloat(string name) => GetFloatSlot(Slot(name, AnimationParameterType.Float));

    public float GetFloat(int id) => GetFloatSlot(Slot(id, AnimationParameterType.Float));

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetBoolSlot(Slot(name, AnimationParameterType.Trigger), true);

    public void SetTrigger(int id) => SetBoolSlot(Slot(id, AnimationParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetBoolSlot(Slot(name, AnimationParameterType.Trigger), false);

    public void ResetTrigger(int id) => SetBoolSlot(Slot(id, AnimationParameterType.Trigger), false);

    /// <summary>Whether a trigger is still waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name) => GetBoolSlot(Slot(name, AnimationParameterType.Trigger));

    /// <summary>Every parameter back to its graph's default.</summary>
    public void ResetParameters()
    {
        if (_graph == null) return;
        foreach (var p in _graph.Parameters)
        {
            if (p.Type == AnimationParameterType.Float) _floats[p.Slot] = p.DefaultFloat;
            else _bools[p.Slot] = p.DefaultBool;
        }
    }

    internal void BlendFloatSlot(int slot, float value, float weight) =>
        _floats[slot] = weight >= 1f ? value : _floats[slot] + (value - _floats[slot]) * weight;

    private bool ConditionsHold(AnimationTransition t)
    {
        var conditions = t.Conditions;
        var slots = t.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = slots[i];
            if (slot < 0) return false;
            var c = conditions[i];
            bool holds = c.Kind switch
            {
                AnimationConditionKind.Trigger or AnimationConditionKind.IsTrue => _bools[slot],
                AnimationConditionKind.IsFalse => !_bools[slot],
                AnimationConditionKind.Greater => _floats[slot] > c.Threshold,
                _ => _floats[slot] < c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimationTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < t.Slots.Length; i++)
            if (conditions[i].Kind == AnimationConditionKind.Trigger) _bools[t.Slots[i]] = false;
    }

    private int Slot(string name, AnimationParameterType type)
    {
        if (_graph != null)
        {
            var p = _graph.FindParameter(name);
            if (p != null && p.Type == type) return p.Slot;
        }
        ReportParameter(name, type);
        return -1;
    }

    private int Slot(int id, AnimationParameterType type)
    {
        if (_graph != null)
        {
            var p = _graph.FindParameter(id);
            if (p != null && p.Type == type) return p.Slot;
            if (p != null) ReportParameter(p.Name, type);
            else ReportOnce("param#" + id, $"Animator on '{OwnerName}': graph '{_graph.Name}' has no parameter numbered {id}.");
            return -1;
        }
        ReportOnce("param#" + id, $"Animator on '{OwnerName}' has no graph, so no parameter numbered {id}.");
        return -1;
    }

    private void ReportParameter(string name, AnimationParameterType type)
    {
        var p = _graph?.FindParameter(name);
        string why = _graph == null ? "it has no graph"
            : p == null ? $"graph '{_graph.Name}' has no parameter '{name}'"
            : $"'{name}' is a {p.Type}, not a {type}";
        ReportOnce("param:" + name, $"Animator on '{OwnerName}' cannot use {type} '{name}': {why}.");
    }

    private void SetBoolSlot(int slot, bool value)
    {
        if (slot >= 0) _bools[slot] = value;
    }

    private bool GetBoolSlot(int slot) => slot >= 0 && _bools[slot];

    private void SetFloatSlot(int slot, float value)
    {
        if (slot >= 0) _floats[slot] = value;
    }

    private float GetFloatSlot(int slot) => slot >= 0 ? _floats[slot] : 0f;
}
