using WakeDuel.Tables;

namespace WakeDuel.Core;

/// <summary>
/// How each play mode fills the set-up record. Each starts from a fresh record
/// (<see cref="RuZuzi.RaceStatesReset"/>); the caller then switches to the race scene.
/// </summary>
public static class RaceStatesRecipes
{
    public const float QuickRaceBotSkillFactor = 0.9f;

    /// <summary>Quick race: the player in the top boat against a hard bot in a middle one, on the track chosen.</summary>
    public static RaceStates FillQuickRace(TracksIds track = TracksIds.Test)
    {
        RuZuzi.RaceStatesReset();
        var states = RuZuzi.RaceStates;
        states.Mode = RaceModes.Single;
        states.TrackId = track;

        states.Boat_1.Id = BoatsIds.Runabout;
        states.Boat_1.Control = ControlIds.Player1;
        states.Boat_1.Skills = BoatSkills.PresetMaximan();
        states.Boat_1.Driver = DriversIds.Classic;

        states.Boat_2.Id = BoatsIds.RunaboutAlter;
        states.Boat_2.Control = ControlIds.Computer;
        states.Boat_2.Skills = BoatSkills.PresetMiddle();
        states.Boat_2.Driver = DriversIds.HappyBoy;
        states.Boat_2.Bot.Level = BotLevel.Hard;
        states.Boat_2.Skills.Factor(QuickRaceBotSkillFactor);
        return states;
    }

    /// <summary>Split screen: two players in equal boats, first round of a match, on the track chosen.</summary>
    public static RaceStates FillSplitScreen(TracksIds track = TracksIds.Test)
    {
        RuZuzi.RaceStatesReset();
        var states = RuZuzi.RaceStates;
        states.Mode = RaceModes.Split;
        states.TrackId = track;
        states.RoundNumber = 1;

        states.Boat_1.Id = BoatsIds.Runabout;
        states.Boat_1.Control = ControlIds.Player1;
        states.Boat_1.Skills = BoatSkills.PresetMiddle();
        states.Boat_1.Driver = DriversIds.Classic;

        states.Boat_2.Id = BoatsIds.RunaboutAlter;
        states.Boat_2.Control = ControlIds.Player2;
        states.Boat_2.Skills = BoatSkills.PresetMiddle();
        states.Boat_2.Driver = DriversIds.HappyBoy;
        return states;
    }

    /// <summary>
    /// Career race: the player's current boat with its skills against the rival the career scene
    /// prepared. A championship round names its own track; without one the test track is raced
    /// and the round stays 0.
    /// </summary>
    /// <param name="championshipRound">The active championship's round and its track, or null when none is active.</param>
    public static RaceStates FillCareer(BoatsIds playerBoat, BoatSkills playerSkills, StatesTrackBoat rival,
        (int Round, TracksIds Track)? championshipRound)
    {
        RuZuzi.RaceStatesReset();
        var states = RuZuzi.RaceStates;
        states.Mode = RaceModes.Carrier;
        if (championshipRound is { } round)
        {
            states.RoundNumber = round.Round;
            states.TrackId = round.Track;
        }
        else
        {
            states.TrackId = TracksIds.Test;
        }

        states.Boat_1.Control = ControlIds.Player1;
        states.Boat_1.Driver = DriversIds.Classic;
        states.Boat_1.Id = playerBoat;
        states.Boat_1.Skills = playerSkills;

        states.Boat_2 = rival;
        states.Boat_2.Control = ControlIds.Computer;
        return states;
    }
}
