using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>Swaps one action map's rows while every other map keeps its bindings as they are.</summary>
public static class InputTable
{
    public static void Replace(InputActions actions, string mapName, IReadOnlyList<InputBinding> rows)
    {
        var all = new List<InputBinding>();
        foreach (var map in actions.Maps)
        {
            if (map.Name == mapName) continue;
            foreach (var action in map.Actions)
                foreach (var control in action.Controls)
                    all.Add(new InputBinding(map.Name, action.Name, action.Type, control, action.PassThrough));
        }
        all.AddRange(rows);
        actions.Load(all);
    }
}
