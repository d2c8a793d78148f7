namespace WakeDuel.Race.Boats;

/// <summary>
/// What one boat did in its race, counted where it happens: the coins credited to it, the combo
/// steps it reached (each time a chain reaches a paying step), the boosts it started of any
/// kind (the start boost, pads, prize boxes) and the jumps it started (ramps, springboards). The
/// race's summary line reads it at the end.
/// </summary>
public sealed class BoatRaceRecord
{
    public int Coins { get; private set; }
    public int ComboSteps { get; private set; }
    public int Boosts { get; private set; }
    public int Jumps { get; private set; }

    public void AddCoins(int count)
    {
        if (count > 0) Coins += count;
    }

    public void AddComboStep() => ComboSteps++;

    public void AddBoost() => Boosts++;

    public void AddJump() => Jumps++;
}
