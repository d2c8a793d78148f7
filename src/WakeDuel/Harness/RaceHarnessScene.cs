using WakeDuel.Race;
using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Helpers;

namespace WakeDuel.Harness;

/// <summary>
/// A harness race to watch: two bots (or the autopilot in the players' seats) race the test
/// track with the countdown overlay, the flag man, the chase camera and the music, and the
/// race starts again a few seconds after it has ended.
/// </summary>
public sealed class RaceHarnessScene : Component
{
    public const string SingleName = "HarnessRace";
    public const string SplitName = "HarnessRace_Split";
    public const string FlagManName = "HarnessRace_FlagMan";

    public const float RestartAfterSeconds = 6f;

    private RaceHarnessSetup _setup = new();
    private HarnessRace? _race;
    private bool _begun;
    private float _endedFor;

    public HarnessRace? Race => _race;

    public static void Register(SceneCatalogue catalogue)
    {
        catalogue.Add(SingleName, -1, scene => Build(scene, new RaceHarnessSetup { Level1 = BotLevel.Hard, Level2 = BotLevel.Hard, PlayersOnAutopilot = true }));
        catalogue.Add(SplitName, -1, scene => Build(scene,
            new RaceHarnessSetup { Mode = RaceModes.Split, Level1 = BotLevel.Hard, Level2 = BotLevel.Hard, PlayersOnAutopilot = true }));
        catalogue.Add(FlagManName, -1, scene => CloseUpOnFlagMan(Build(scene, new RaceHarnessSetup { Level1 = BotLevel.Hard, Level2 = BotLevel.Hard })));
    }

    // A camera a few metres in front of the starter, over the chase camera: to watch his poses.
    private static RaceHarnessScene CloseUpOnFlagMan(RaceHarnessScene director)
    {
        var man = director._race?.ReadySetGo.FlagMan;
        if (man == null) return director;
        var camera = director.Owner.Scene.CreateObject("FlagManCloseUp");
        var facing = man.Transform.Rotation;
        camera.Transform.Position = man.Transform.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(3.5f, 1.8f, 6.5f), facing);
        camera.Transform.Rotation = facing * System.Numerics.Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.5f, 0.1f, 0f);
        camera.AddComponent(new Engine.Rendering.Camera { FieldOfView = 50f, Depth = 10f });
        return director;
    }

    public static RaceHarnessScene Build(Scene scene, RaceHarnessSetup setup)
    {
        // The texts and options of the game root, as any scene of the game has them.
        RuZuzi.Init();
        MathHelpers.Seed(setup.Seed);
        var director = scene.CreateObject("HarnessRaceDirector").AddComponent<RaceHarnessScene>();
        director._setup = setup;
        director._race = HarnessRaceBuilder.Build(scene, setup, withPresentation: true);
        return director;
    }

    // The countdown begins on the first frame, once every part has started.
    protected override void Update()
    {
        if (_race == null) return;
        if (!_begun)
        {
            _begun = true;
            _race.Begin(_setup.Mode == RaceModes.Split);
            return;
        }
        if (_race.States.State != LevelStates.LevelStatesIds.RaceEnd) return;
        _endedFor += Time.DeltaTime;
        if (_endedFor >= RestartAfterSeconds) Runtime.Scenes.LoadScene(Owner.Scene.Name);
    }
}
