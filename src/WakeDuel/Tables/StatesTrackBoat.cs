namespace WakeDuel.Tables;

/// <summary>One of the two boats of a race: hull, who steers it, driver, look, strength and bot tuning.</summary>
public sealed class StatesTrackBoat
{
    public BoatsIds Id = BoatsIds.Test;
    public ControlIds Control = ControlIds.Player1;
    public DriversIds Driver = DriversIds.Classic;
    public BoatViews Views = new();
    public BoatSkills Skills = new();

    /// <summary>Read only when <see cref="Control"/> is <see cref="ControlIds.Computer"/>.</summary>
    public BotData Bot = new();

    /// <summary>
    /// Makes this a bot boat. The skills object is taken as it is, not copied, and then scaled by
    /// <paramref name="skillFactor"/>, so the caller's object changes too.
    /// </summary>
    public void Set(BoatsIds boatId, DriversIds driverId, BoatSkills boatSkill, BotLevel botLevel, float skillFactor)
    {
        Skills = boatSkill;
        Id = boatId;
        Control = ControlIds.Computer;
        Driver = driverId;
        Bot.Level = botLevel;
        Skills.Factor(skillFactor);
    }
}
