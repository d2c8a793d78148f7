using WakeDuel.Engine.Input;

namespace WakeDuel.Race.Boats;

/// <summary>Loads the "Boat" rows into the action maps while keeping every other map's bindings as they are.</summary>
internal static class BoatInputTable
{
    public static void Load(InputActions actions, IReadOnlyList<InputBinding> boatRows)
    {
        var rows = new List<InputBinding>();
        foreach (var map in actions.Maps)
        {
            if (map.Name == BoatBindings.Map) continue;
            foreach (var action in map.Actions)
                foreach (var control in action.Controls)
                    rows.Add(new InputBinding(map.Name, action.Name, action.Type, control));
        }
        rows.AddRange(boatRows);
        actions.Load(rows);
    }
}
