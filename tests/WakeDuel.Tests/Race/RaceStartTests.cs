using WakeDuel.Tables;
using WakeDuel.Content.Scenes;
using WakeDuel.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Race;
using WakeDuel.Tests.Core;
using static WakeDuel.Race.LevelStates.LevelStatesIds;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race;

public sealed class RaceStartTests : GameRootTestBase
{
    [Fact]
    public void The_loading_bar_is_filled_step_by_step_while_the_race_prepares()
    {
        var loader = StartInMainMenu();
        RuZuzi.GoToLevel(1f);

        var fills = new List<float>();
        bool sawLoadBeforeOpaque = false;
        Assert.True(Host.RunUntil(() =>
        {
            if (loader.CurrentLoadingOperation != null && loader.Alpha < 1f && loader.IsLoading) sawLoadBeforeOpaque = true;
            float p = (float)Math.Round(loader.Progress, 4);
            if (loader.IsShowed() && (fills.Count == 0 || fills[^1] != p)) fills.Add(p);
            return !RuZuzi.IsLevelInLoading;
        }, 400));

        Assert.False(sawLoadBeforeOpaque);
        // The scene load moves the bar up to its 40 %; from there the race's own steps.
        int handOver = fills.IndexOf(0.4f);
        Assert.True(handOver > 0, $"fills: {string.Join(", ", fills)}");
        Assert.All(fills.Take(handOver), f => Assert.InRange(f, 0f, 0.4f));
        Assert.Equal(new[] { 0.4f, 0.45f, 0.7f, 0.95f, 1f }, fills.Skip(handOver));
    }

    [Fact]
    public void A_race_runs_through_its_states_in_order_and_ends_with_SceneOut()
    {
        StartInMainMenu();
        RuZuzi.GoToLevel(1f);
        Assert.True(Host.RunUntil(() => Handbook.Delegator != null, 400));
        Assert.Equal(SceneLoading, Handbook.States!.State);
        var seen = new List<(LevelStates.LevelStatesIds State, long Frame)>();
        Handbook.Delegator!.OnLevelState += s => seen.Add((s, Runtime.Time.FrameCount));

        Assert.True(Host.RunUntil(() => Handbook.States!.State == ReadySetGo, 200));
        // What the countdown and the finish do, in their turn.
        Handbook.States!.API_SetState(Racing);
        Host.RunFrames(3);
        Handbook.States.API_SetState(RaceEnd);
        var hub = Handbook.Delegator;
        Assert.True(hub.SubscriberCount >= 2, "the navigator listens for the results animation");
        Handbook.Controller!.GoToMain();
        Assert.True(Host.RunUntil(() => Runtime.Scenes.GetSceneByName(GameScenes.MainMenu) != null, 200));

        Assert.Equal(new[] { ScenePreparing, ReadySetGo, Racing, RaceEnd, SceneOut }, seen.Select(s => s.State));
        Assert.Equal(seen[0].Frame, seen[1].Frame);
        Assert.True(Handbook.IsDestoyed());
        Assert.Equal(0, hub.SubscriberCount);
    }

    [Fact]
    public void A_race_scene_starts_with_both_boats_placed_and_the_layer_matrix_set()
    {
        RaceStatesRecipes.FillQuickRace();
        var controller = StartRace();

        var physics = Runtime.Physics;
        Assert.All(Conventions.Layers.IgnoredPairs, p => Assert.True(physics.GetIgnoreLayerCollision(p.A, p.B)));
        Assert.False(physics.GetIgnoreLayerCollision(Conventions.Layers.Boat, Conventions.Layers.Boat));
        Assert.False(physics.GetIgnoreLayerCollision(Conventions.Layers.Boat, Conventions.Layers.WaterBottom));
        Assert.False(physics.GetIgnoreLayerCollision(Conventions.Layers.Boat, Conventions.Layers.Water));
        var boats = Handbook.BoatsManager!;
        var world = controller.CurrentWorld!;
        Assert.Equal(1, boats.Boat1!.BoatNumber);
        Assert.Equal(2, boats.Boat2!.BoatNumber);
        Assert.Equal(world.BoatPos1!.Position, boats.Boat1.Transform.Position);
        Assert.Equal(world.BoatPos2!.Position, boats.Boat2.Transform.Position);
        Assert.Same(world.PlacerBoats, boats.Boat1.Transform.Parent);
        Assert.Equal(ControlIds.Computer, boats.Boat2.PlayerControls);
        Assert.Same(RuZuzi.RaceStates.Boat_2.Skills, boats.Boat2.Skills);
        Assert.Same(boats.Boat2, boats.Boat1.OtherBoat);
        Assert.Same(boats.Boat1, boats.Boat2.OtherBoat);
        Assert.All(new[] { boats.Boat1, boats.Boat2 }, b => Assert.True(b.IsInited));
        Assert.Same(boats.Boat1.DriverPlacer, boats.Boat1.DriverObject!.Transform.Parent);
        Assert.Equal(new[] { boats.Boat1, boats.Boat2 }, Handbook.MetaManager!.Boats);
        Assert.True(controller.IsInted);
    }

    [Theory]
    [InlineData(BoatsIds.Runabout, DriversIds.Classic, "Boat_Runabout", "Driver_Classic")]
    [InlineData(BoatsIds.RunaboutAlter, DriversIds.HappyBoy, "Boat_RunaboutAlter", "Driver_HappyBoy")]
    [InlineData(BoatsIds.Test, (DriversIds)7, "BoatTest", "Driver_Classic")]
    [InlineData((BoatsIds)99, DriversIds.Classic, "BoatTest", "Driver_Classic")]
    public void Boat_and_driver_templates_follow_the_ids(BoatsIds boat, DriversIds driver, string boatKey, string driverKey)
    {
        RuZuzi.Init();
        RuZuzi.RaceStates.Boat_2.Id = boat;
        RuZuzi.RaceStates.Boat_2.Driver = driver;

        StartRace();

        var boat2 = Handbook.BoatsManager!.Boat2!;
        Assert.Equal(boatKey, boat2.Owner.Name);
        Assert.Equal(driverKey, boat2.DriverObject!.Name);
    }

    [Fact]
    public void Started_straight_in_the_race_the_scene_shows_its_own_waiting_picture_until_it_is_ready()
    {
        Runtime.Scenes.LoadScene(RuZuzi.SceneIndexes.Level);
        var controller = Handbook.Controller ?? Runtime.Scenes.ActiveScene.Find("LevelController")!.GetComponent<LevelController>()!;
        var picture = controller.LoadingImg!;
        Assert.True(picture.IsShown);
        Assert.False(LoaderSceneUI.Instance!.IsShowed());

        Assert.True(Host.RunUntil(() => Handbook.States?.State == ReadySetGo, 200));
        Assert.True(picture.IsShown);
        Host.RunSeconds(0.4);
        Assert.False(picture.IsShown);
        Assert.False(picture.Owner.ActiveSelf);
        Assert.False(RuZuzi.IsLevelInLoading);
    }

    [Fact]
    public void A_race_that_cannot_be_set_up_says_why_and_returns_to_the_main_menu()
    {
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        StartInMainMenu();
        RuZuzi.GoToLevel(1f);
        Assert.True(Host.RunUntil(() => Handbook.BoatsManager != null, 400));
        Handbook.BoatsManager!.Boat_Runabout = null;

        Log.AddListener(listen);
        try
        {
            Assert.True(Host.RunUntil(() => Runtime.Scenes.GetSceneByName(GameScenes.MainMenu) != null, 400));
        }
        finally
        {
            Log.RemoveListener(listen);
        }
        Assert.Contains(errors, e => e.Contains("Runabout", StringComparison.Ordinal));
        Assert.True(Host.RunUntil(() => !RuZuzi.IsLevelInLoading && !LoaderSceneUI.Instance!.IsShowed(), 200));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cameras_follow_one_boat_or_split_the_screen(bool split)
    {
        if (split) RaceStatesRecipes.FillSplitScreen();
        else RaceStatesRecipes.FillQuickRace();

        var controller = StartRace();
        Host.RunFrame();

        var boats = Handbook.BoatsManager!;
        Assert.Equal(split, Handbook.States!.IsSplitScreen);
        Assert.Equal(!split, controller.CameraLogic!.Owner.ActiveSelf);
        Assert.Same(boats.Boat1, controller.CameraLogic.Boat);
        if (split)
        {
            Assert.True(controller.CameraPlayer1Logic!.Owner.ActiveInHierarchy);
            Assert.True(controller.CameraPlayer2Logic!.Owner.ActiveInHierarchy);
            Assert.Same(boats.Boat1, controller.CameraPlayer1Logic.Boat);
            Assert.Same(boats.Boat2, controller.CameraPlayer2Logic.Boat);
        }
        else
        {
            Assert.True(controller.CameraPlayer1Logic!.Owner.IsDestroyed);
            Assert.True(controller.CameraPlayer2Logic!.Owner.IsDestroyed);
        }
    }
}
