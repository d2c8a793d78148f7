namespace WakeDuel.Tables;

/// <summary>
/// A computer-driven rival as the career tables set it up: hull, driver, strength and bot
/// tuning. The race set-up boat is filled from it; a rival is always driven by the computer.
/// </summary>
public sealed class Career_BotBoat
{
    public BoatsIds Id = BoatsIds.RunaboutAlter;
    public DriversIds Driver = DriversIds.HappyBoy;
    public BoatSkills Skills = new();
    public BotData Bot = new();

    /// <summary>Same shape as the race set-up boat's Set: the skills object is kept, then scaled.</summary>
    public Career_BotBoat Set(BoatsIds boatId, DriversIds driverId, BoatSkills boatSkill, BotLevel botLevel, float skillFactor)
    {
        Skills = boatSkill;
        Id = boatId;
        Driver = driverId;
        Bot.Level = botLevel;
        Skills.Factor(skillFactor);
        return this;
    }
}
