namespace WakeDuel.Core;

public static partial class RuZuzi
{
    /// <summary>Build indexes of the game's three scenes.</summary>
    public static class SceneIndexes
    {
        public static readonly int Main = 0;
        public static readonly int Level = 1;
        public static readonly int Career = 2;
    }

    /// <param name="showSmoothSpeed">Fade-in speed of the loading screen, alpha per second; 0 or less shows it at once.</param>
    public static void GoToMain(float showSmoothSpeed) => GoToScene(SceneIndexes.Main, showSmoothSpeed);

    public static void GoToLevel(float showSmoothSpeed) => GoToScene(SceneIndexes.Level, showSmoothSpeed);

    public static void GoToCareer(float showSmoothSpeed) => GoToScene(SceneIndexes.Career, showSmoothSpeed);

    private static void GoToScene(int index, float showSmoothSpeed)
    {
        var loader = LoaderSceneUI.Instance;
        if (loader == null)
        {
            // Started in a scene without a loading screen: switch straight away, no fade, no bar.
            GameLife.GoToScreen(index);
            return;
        }
        var state = GameRootState.Current;
        if (state.IsLevelInLoading) return;
        state.IsLevelInLoading = true;
        // No forced collection here: a track raced before keeps its meshes and walls, so the old
        // scene leaves only its objects behind, a couple of megabytes the young generation takes
        // in passing. A forced full compacting collection cost a few milliseconds of every load
        // and moved the whole heap for nothing; the collector is only asked whether one pays.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
        loader.Show(index, false, showSmoothSpeed);
        loader.SetHelpText("");
    }
}
