using WakeDuel.Engine.Input;

namespace WakeDuel.Inputs;

/// <summary>
/// When two bindings may not share a control. Keys: two actions of one map are live together
/// (both players' driving keys are, and alone one player has them all), so a key serves one
/// action of a map; and a key never serves both players, in any map, or the race could not tell
/// whose it is. The two maps are never live together, so Space may boost and confirm. Pads: each
/// slot is one player's; a button or stick serves one action of a map on its slot.
/// </summary>
public static class ControlConflicts
{
    /// <summary>Whether a control is of the kind a place takes: keys for keyboards, sticks for two-axis pad actions, buttons for the rest.</summary>
    public static bool Fits(ControlProfile profile, ControlAction action, BoundControl control)
    {
        if (control.IsNone) return false;
        if (!profile.IsPad()) return control.Kind == BoundControlKind.Key;
        return action.IsTwoAxis() ? control.Kind == BoundControlKind.Stick : control.Kind == BoundControlKind.Button;
    }

    public static bool IsReserved(ControlProfile profile, BoundControl control) => control.Kind switch
    {
        BoundControlKind.Key => ControlDefaults.ReservedKeys.Contains(control.Key),
        BoundControlKind.Button => control.Button == ControlDefaults.ReservedPadButton,
        _ => false,
    };

    /// <summary>The first other binding that <paramref name="control"/> in this place would collide with.</summary>
    public static bool FindCollision(ControlSettings settings, ControlProfile profile, ControlAction action, int slot, BoundControl control,
        out ControlProfile otherProfile, out ControlAction otherAction)
    {
        foreach (var (p, a, s) in Places(profile))
        {
            if (p == profile && a == action && s == slot) continue;
            if (Collide(profile, action, control, p, a, settings.Get(p, a, s)))
            {
                (otherProfile, otherAction) = (p, a);
                return true;
            }
        }
        (otherProfile, otherAction) = (profile, action);
        return false;
    }

    /// <summary>Collisions already in the bindings (from a preferences file edited by hand), each pair once.</summary>
    public static List<ControlWarning> FindStoredCollisions(ControlSettings settings)
    {
        var found = new List<ControlWarning>();
        foreach (var profile in ControlCatalogue.Profiles)
        {
            var places = Places(profile).Where(x => x.Profile == profile).ToList();
            foreach (var (p, a, s) in places)
            {
                var control = settings.Get(p, a, s);
                if (control.IsNone) continue;
                foreach (var (q, b, t) in Places(profile))
                {
                    // Each pair once: only against places after this one.
                    if (Order(q, b, t) <= Order(p, a, s)) continue;
                    if (!Collide(p, a, control, q, b, settings.Get(q, b, t))) continue;
                    found.Add(new ControlWarning(ControlWarningKind.Collision, control, p, a, q, b, settings.Get(q, b, t)));
                }
            }
        }
        return found;
    }

    // Keyboard profiles are checked against both keyboard profiles; a pad only against itself.
    private static IEnumerable<(ControlProfile Profile, ControlAction Action, int Slot)> Places(ControlProfile profile)
    {
        var profiles = profile.IsPad() ? new[] { profile } : new[] { ControlProfile.Player1, ControlProfile.Player2 };
        foreach (var p in profiles)
            foreach (var a in ControlCatalogue.ActionsOf(p))
                for (int s = 0; s < ControlSettings.Slots; s++) yield return (p, a, s);
    }

    private static int Order(ControlProfile p, ControlAction a, int s) => ((int)p * ControlCatalogue.ActionCount + (int)a) * ControlSettings.Slots + s;

    private static bool Collide(ControlProfile profile, ControlAction action, BoundControl control, ControlProfile otherProfile,
        ControlAction otherAction, BoundControl other)
    {
        if (control.IsNone || other.IsNone) return false;
        if (!profile.IsPad())
        {
            if (control != other) return false;
            return otherProfile != profile || action.IsBoat() == otherAction.IsBoat();
        }
        return action.IsBoat() == otherAction.IsBoat() && control.Overlaps(other);
    }
}
