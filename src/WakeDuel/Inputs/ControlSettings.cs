using System.Globalization;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Inputs;

/// <summary>
/// The player's controls: every profile's bindings (three places per action), the keyboard
/// steering response and which player each pad drives in split screen. Kept in the preferences
/// as integers, one key per place that differs from the shipped default ("BindP1Boost1" …),
/// "SteerResp" and "PadPlayer1".."PadPlayer4"; a value that does not fit is logged and the
/// default used for it. Every change is saved at once and announced through <see cref="Changed"/>.
/// </summary>
public sealed class ControlSettings
{
    public const int Slots = 3;
    public const string KeySteerResponse = "SteerResp";
    public const string KeyPrefix = "Bind";

    /// <summary>In split screen: which player a pad drives. Auto: the first pad used drives player one.</summary>
    public const int PadAuto = 0;

    private readonly Preferences? _preferences;
    private readonly BoundControl[] _bindings = new BoundControl[ControlCatalogue.ProfileCount * ControlCatalogue.ActionCount * Slots];
    private readonly int[] _padPlayers = new int[InputDevices.MaxGamepads];

    /// <summary>Bindings on <paramref name="preferences"/>; none keeps them for this run only (the shipped defaults).</summary>
    public ControlSettings(Preferences? preferences)
    {
        _preferences = preferences;
        FillDefaults();
        SteerResponse = SteerResponses.Default;
        if (preferences != null) Load(preferences);
    }

    /// <summary>The runtime's controls, on the game's preferences.</summary>
    public static ControlSettings Of(Runtime runtime) => runtime.Services.GetOrAdd(() => new ControlSettings(Preferences.Shared));

    /// <summary>The shipped bindings, kept nowhere.</summary>
    public static ControlSettings Defaults() => new(null);

    /// <summary>0 (keys turn at once) … 3 (soft).</summary>
    public int SteerResponse { get; private set; }

    /// <summary>Goes up with every change, so a view can tell cheaply whether to refresh.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    public static string PreferenceKey(ControlProfile profile, ControlAction action, int slot) =>
        KeyPrefix + profile.KeyName() + action + (slot + 1).ToString(CultureInfo.InvariantCulture);

    public static string PadPlayerKey(int pad) => "PadPlayer" + (pad + 1).ToString(CultureInfo.InvariantCulture);

    public BoundControl Get(ControlProfile profile, ControlAction action, int slot) =>
        (uint)slot < Slots ? _bindings[Index(profile, action, slot)] : BoundControl.None;

    /// <summary>The controls bound to an action, in place order, empty places left out.</summary>
    public IEnumerable<BoundControl> Bound(ControlProfile profile, ControlAction action)
    {
        for (int slot = 0; slot < Slots; slot++)
        {
            var c = _bindings[Index(profile, action, slot)];
            if (!c.IsNone) yield return c;
        }
    }

    /// <summary>The keys bound to an action of a keyboard profile.</summary>
    public IEnumerable<Key> Keys(ControlProfile profile, ControlAction action) =>
        Bound(profile, action).Where(c => c.Kind == BoundControlKind.Key).Select(c => c.Key);

    /// <summary>
    /// Puts <paramref name="control"/> in place <paramref name="slot"/> of the action, unless it does not
    /// fit there, is fixed, or is already bound where it would collide (see <see cref="ControlConflicts"/>).
    /// </summary>
    public RebindResult TryRebind(ControlProfile profile, ControlAction action, int slot, BoundControl control)
    {
        if ((uint)slot >= Slots || !profile.Has(action) || !ControlConflicts.Fits(profile, action, control))
            return new RebindResult(RebindOutcome.WrongKind, control);
        if (ControlConflicts.IsReserved(profile, control)) return new RebindResult(RebindOutcome.Reserved, control);
        if (Get(profile, action, slot) == control) return new RebindResult(RebindOutcome.Unchanged, control);
        if (ControlConflicts.FindCollision(this, profile, action, slot, control, out var otherProfile, out var otherAction))
            return new RebindResult(RebindOutcome.Collision, control, otherProfile, otherAction);
        _bindings[Index(profile, action, slot)] = control;
        Store(profile, action, slot);
        Announce();
        return new RebindResult(RebindOutcome.Done, control);
    }

    /// <summary>Every binding, the response and the pads back to the shipped ones; their keys leave the preferences.</summary>
    public void ResetToDefaults()
    {
        FillDefaults();
        SteerResponse = SteerResponses.Default;
        Array.Clear(_padPlayers);
        if (_preferences != null)
        {
            foreach (var profile in ControlCatalogue.Profiles)
                foreach (var action in ControlCatalogue.ActionsOf(profile))
                    for (int slot = 0; slot < Slots; slot++) _preferences.DeleteKey(PreferenceKey(profile, action, slot));
            _preferences.DeleteKey(KeySteerResponse);
            for (int pad = 0; pad < _padPlayers.Length; pad++) _preferences.DeleteKey(PadPlayerKey(pad));
            _preferences.Save();
        }
        Announce();
    }

    public void SetSteerResponse(int response)
    {
        response = Math.Clamp(response, 0, SteerResponses.Softest);
        if (response == SteerResponse) return;
        SteerResponse = response;
        Write(KeySteerResponse, response, SteerResponses.Default);
        Announce();
    }

    /// <summary>Which player pad slot <paramref name="pad"/> drives in split screen: <see cref="PadAuto"/>, 1 or 2.</summary>
    public int GetPadPlayer(int pad) => (uint)pad < _padPlayers.Length ? _padPlayers[pad] : PadAuto;

    public void SetPadPlayer(int pad, int player)
    {
        if ((uint)pad >= _padPlayers.Length || player is < PadAuto or > 2 || _padPlayers[pad] == player) return;
        _padPlayers[pad] = player;
        Write(PadPlayerKey(pad), player, PadAuto);
        Announce();
    }

    /// <summary>What the controls screen warns about now: shared controls, then two players' keys that may block each other.</summary>
    public IReadOnlyList<ControlWarning> Warnings()
    {
        var warnings = ControlConflicts.FindStoredCollisions(this);
        foreach (var pair in KeyboardGhosting.FindPairs(DrivingKeys(ControlProfile.Player1), DrivingKeys(ControlProfile.Player2)))
            warnings.Add(new ControlWarning(ControlWarningKind.Ghosting, BoundControl.OfKey(pair.One), ControlProfile.Player1,
                ActionOfKey(ControlProfile.Player1, pair.One), ControlProfile.Player2, ActionOfKey(ControlProfile.Player2, pair.Two),
                BoundControl.OfKey(pair.Two)));
        return warnings;
    }

    internal KeyboardGhosting.PlayerKeys DrivingKeys(ControlProfile profile) => new(
        Keys(profile, ControlAction.SteerLeft).Concat(Keys(profile, ControlAction.SteerRight)).ToList(),
        Keys(profile, ControlAction.Boost).ToList(),
        Keys(profile, ControlAction.Brake).ToList(),
        Keys(profile, ControlAction.Rescue).ToList());

    private ControlAction ActionOfKey(ControlProfile profile, Key key)
    {
        foreach (var action in ControlCatalogue.KeyboardActions)
            if (action.IsBoat() && Keys(profile, action).Contains(key)) return action;
        return ControlAction.Boost;
    }

    private static int Index(ControlProfile profile, ControlAction action, int slot) =>
        ((int)profile * ControlCatalogue.ActionCount + (int)action) * Slots + slot;

    private void FillDefaults()
    {
        Array.Clear(_bindings);
        foreach (var profile in ControlCatalogue.Profiles)
            foreach (var action in ControlCatalogue.ActionsOf(profile))
            {
                var defaults = ControlDefaults.For(profile, action);
                for (int slot = 0; slot < Slots && slot < defaults.Count; slot++) _bindings[Index(profile, action, slot)] = defaults[slot];
            }
    }

    private void Load(Preferences preferences)
    {
        foreach (var profile in ControlCatalogue.Profiles)
            foreach (var action in ControlCatalogue.ActionsOf(profile))
                for (int slot = 0; slot < Slots; slot++)
                {
                    string key = PreferenceKey(profile, action, slot);
                    if (!preferences.HasKey(key)) continue;
                    int code = preferences.GetInt(key);
                    if (BoundControl.TryDecode(code, out var control) && (control.IsNone || ControlConflicts.Fits(profile, action, control))
                        && !ControlConflicts.IsReserved(profile, control))
                        _bindings[Index(profile, action, slot)] = control;
                    else
                        Log.Warn($"Preferences: {key}={code} is no control for that place; the default is used.");
                }

        if (preferences.HasKey(KeySteerResponse))
        {
            int response = preferences.GetInt(KeySteerResponse);
            if (response is >= 0 and <= SteerResponses.Softest) SteerResponse = response;
            else Log.Warn($"Preferences: {KeySteerResponse}={response} is out of 0..{SteerResponses.Softest}; the default is used.");
        }
        for (int pad = 0; pad < _padPlayers.Length; pad++)
        {
            string key = PadPlayerKey(pad);
            if (!preferences.HasKey(key)) continue;
            int player = preferences.GetInt(key);
            if (player is >= PadAuto and <= 2) _padPlayers[pad] = player;
            else Log.Warn($"Preferences: {key}={player} is no player; the pad is shared out automatically.");
        }
    }

    private void Store(ControlProfile profile, ControlAction action, int slot)
    {
        if (_preferences == null) return;
        string key = PreferenceKey(profile, action, slot);
        var defaults = ControlDefaults.For(profile, action);
        var shipped = slot < defaults.Count ? defaults[slot] : BoundControl.None;
        var control = Get(profile, action, slot);
        if (control == shipped) _preferences.DeleteKey(key);
        else _preferences.SetInt(key, control.Encode());
        _preferences.Save();
    }

    private void Write(string key, int value, int shipped)
    {
        if (_preferences == null) return;
        if (value == shipped) _preferences.DeleteKey(key);
        else _preferences.SetInt(key, value);
        _preferences.Save();
    }

    private void Announce()
    {
        Version++;
        Changed?.Invoke();
    }
}
