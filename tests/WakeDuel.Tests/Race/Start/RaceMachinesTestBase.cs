using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Tests.Core;
using WakeDuel.Helpers;

namespace WakeDuel.Tests.Race.Start;

/// <summary>A race registry with its hub and states on a headless runtime, without a race scene round it.</summary>
public abstract class RaceMachinesTestBase : GameRootTestBase
{
    protected RaceMachinesTestBase()
    {
        MathHelpers.Seed(12345);
        Runtime.Scenes.ActiveScene.CreateObject("Registry").AddComponent<Handbook>().Init();
    }

    protected LevelStates States => Handbook.States!;

    protected LevelDelegator Hub => Handbook.Delegator!;

    protected T AddMachine<T>() where T : Component, new() => Runtime.Scenes.ActiveScene.CreateObject(typeof(T).Name).AddComponent<T>();
}
