using System.Collections;
using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race.Track;

namespace WakeDuel.Race;

public sealed partial class LevelController
{
    /// <summary>Points of the loading bar added when set-up begins and again once the boats are in.</summary>
    public const float SetUpStepProcents = 5f;

    private IEnumerator PrepareRace()
    {
        var states = Handbook.States;
        if (states == null)
        {
            AbortSetUp("the race registry was not started");
            yield break;
        }
        var raceStates = RuZuzi.RaceStates;

        Time.TimeScale = 1f;
        API_LoadingAddProgress(SetUpStepProcents);
        states.ResetToSceneLoading();

        // A reference the scene did not set is a broken race scene: say which, then race on
        // without that part rather than leave the player in front of the loading screen.
        if (Wired(Handbook.Address, "Handbook.Address")) Handbook.Address!.Init();
        if (Wired(Handbook.Inputs, "Handbook.Inputs")) Handbook.Inputs!.Init();
        if (Wired(Navigator, nameof(Navigator)))
        {
            Navigator!.Init();
            // The panels' texts were laid out before the game root had its language.
            Navigator.API_LanguageChanged(false, RuZuzi.Language);
        }
        if (Wired(MachineReadySetGo, nameof(MachineReadySetGo))) MachineReadySetGo!.Init();
        if (Wired(MachineRaceEnd, nameof(MachineRaceEnd))) MachineRaceEnd!.Init();
        if (Wired(MachineTouchUI, nameof(MachineTouchUI))) MachineTouchUI!.Init();
        if (Wired(MachineMusic, nameof(MachineMusic))) MachineMusic!.Init();
        if (Wired(MachineUI, nameof(MachineUI))) MachineUI!.Init();
        if (Wired(Handbook.Delegator, "Handbook.Delegator")) Handbook.Delegator!.OnLevelState += OnLevelStateForSummary;

        // The track.
        var address = Handbook.Address;
        if (address == null)
        {
            AbortSetUp("the race has no address table");
            yield break;
        }
        string trackName = address.GetTrack(raceStates.TrackId);
        string? loadedName = null;
        bool trackDone = false;
        API_LoadSceneAdditive(trackName, name =>
        {
            loadedName = name;
            trackDone = true;
        });
        while (!trackDone) yield return null;
        if (loadedName == null)
        {
            AbortSetUp($"the track '{trackName}' could not be loaded");
            yield break;
        }

        SetActiveScene(loadedName);
        _currentWorld = GetSceneRootObject<WorldContent>(loadedName);
        var world = _currentWorld;
        if (world == null)
        {
            AbortSetUp($"the track '{loadedName}' has no WorldContent on its root objects");
            yield break;
        }
        world.Init(this);
        PlacerClear(world.PlacerBoats);
        PlacerClear(world.PlacerBoatsBottoms);

        if (Wired(WatterBottomTr, nameof(WatterBottomTr))) WatterBottomTr!.Position = new Vector3(0f, world.GetWaterY(), 0f);
        if (Wired(Handbook.Waypoints, "Handbook.Waypoints")) Handbook.Waypoints!.Init(world);
        if (Wired(PlacerPrizes, nameof(PlacerPrizes))) PlacerClear(PlacerPrizes);

        // The boats, one after the other.
        var boats = Handbook.BoatsManager;
        if (boats == null)
        {
            AbortSetUp("the race has no boats manager");
            yield break;
        }
        boats.Init(this);
        bool split = raceStates.Mode == RaceModes.Split;
        // Single screen needs the main camera, split screen the two players' cameras.
        if (Wired(CameraLogic, nameof(CameraLogic))) CameraLogic!.Init();
        if (split ? Wired(CameraPlayer1Logic, nameof(CameraPlayer1Logic)) : CameraPlayer1Logic != null) CameraPlayer1Logic!.Init();
        if (split ? Wired(CameraPlayer2Logic, nameof(CameraPlayer2Logic)) : CameraPlayer2Logic != null) CameraPlayer2Logic!.Init();

        bool boat1Done = false;
        if (!boats.PlaceBoat(1, raceStates.Boat_1, () => boat1Done = true))
        {
            AbortSetUp("boat 1 could not be placed");
            yield break;
        }
        while (!boat1Done) yield return null;
        bool boat2Done = false;
        if (!boats.PlaceBoat(2, raceStates.Boat_2, () => boat2Done = true))
        {
            AbortSetUp("boat 2 could not be placed");
            yield break;
        }
        while (!boat2Done) yield return null;
        var boat1 = boats.Boat1!;
        var boat2 = boats.Boat2!;

        CameraLogic?.SetBoat(boat1);
        if (Wired(Handbook.MetaManager, "Handbook.MetaManager"))
        {
            Handbook.MetaManager!.InitBoat(boat1);
            Handbook.MetaManager.InitBoat(boat2);
        }

        states.IsSplitScreen = raceStates.Mode == RaceModes.Split;
        states.API_SetState(LevelStates.LevelStatesIds.ScenePreparing);

        boat1.SetOtherBoat(boat2);
        boat2.SetOtherBoat(boat1);

        if (states.IsSplitScreen)
        {
            CameraLogic?.Owner.SetActive(false);
            if (CameraPlayer1Logic != null)
            {
                CameraPlayer1Logic.SetBoat(boat1);
                CameraPlayer1Logic.Owner.SetActive(true);
            }
            if (CameraPlayer2Logic != null)
            {
                CameraPlayer2Logic.SetBoat(boat2);
                CameraPlayer2Logic.Owner.SetActive(true);
            }
        }
        else
        {
            if (CameraPlayer1Logic != null) Engine.Core.SceneObject.Destroy(CameraPlayer1Logic.Owner);
            if (CameraPlayer2Logic != null) Engine.Core.SceneObject.Destroy(CameraPlayer2Logic.Owner);
        }

        // The countdown's speech bubbles hang over the flag man as each player's own camera sees him.
        if (MachineReadySetGo != null)
        {
            var p1 = states.IsSplitScreen ? CameraPlayer1Logic : CameraLogic;
            MachineReadySetGo.CameraPlayer1 ??= p1?.Owner.GetComponentInChildren<Engine.Rendering.Camera>(true);
            if (states.IsSplitScreen) MachineReadySetGo.CameraPlayer2 ??= CameraPlayer2Logic?.Owner.GetComponentInChildren<Engine.Rendering.Camera>(true);
        }

        API_LoadingAddProgress(SetUpStepProcents);
        _inted = true;

        API_LevelGo();
        states.API_SetState(LevelStates.LevelStatesIds.ReadySetGo);
    }

    private bool Wired(object? part, string name)
    {
        if (part != null) return true;
        Log.Error($"LevelController: не указан {name}; гонка идёт без него.");
        return false;
    }

    /// <summary>
    /// A race that cannot be set up would leave the player in front of a loading screen for good;
    /// say why and go back to the main menu instead.
    /// </summary>
    private void AbortSetUp(string reason)
    {
        Log.Error($"Гонка не может начаться: {reason}. Возврат в главное меню.");
        RuZuzi.SetLevelLoadingEnd();
        Time.TimeScale = 1f;
        RuZuzi.GoToMain(0f);
    }
}
