namespace WakeDuel.Race.Boats;

/// <summary>What a binding reads.</summary>
public enum BoatBindingSource
{
    /// <summary>A key; for <see cref="BoatControl.Move"/> it pushes towards <see cref="BoatBinding.Direction"/>.</summary>
    Key,

    /// <summary>A gamepad button; for <see cref="BoatControl.Move"/> it pushes towards <see cref="BoatBinding.Direction"/>.</summary>
    GamepadButton,

    /// <summary>A gamepad axis; a stick for steering, a trigger pressed past half way for a button.</summary>
    GamepadAxis,
}
