using WakeDuel.UI.Widgets;
using WakeDuel.Content.Scenes;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Input;
using WakeDuel.Engine.UI;
using WakeDuel.UI.Navigation;

namespace WakeDuel.Tests.UI.Navigation;

/// <summary>The hand-test menu works headless with real keys, and the made-up menu sounds are sound.</summary>
public sealed class NavigationTestSceneTests
{
    [Fact]
    public void The_test_menu_moves_presses_goes_to_options_and_back_with_real_keys()
    {
        var f = new NavFixture();
        try
        {
            var script = new ScriptedInput();
            f.Runtime.InputFeeder = script;
            NavigationTestScene.Build(f.Runtime.Scenes.ActiveScene);
            f.Frames(2);
            var navigators = new List<NavNavigator>();
            f.Runtime.Scenes.ActiveScene.GetComponentsInScene(navigators);
            var nav = navigators.Single(n => n.Panels.Count == 2);
            var tracks = nav.Panels[0];
            Assert.Equal("Track1", tracks.ActiveButton!.Name);

            long t = f.Runtime.Time.FrameCount + 1;
            void Tap(Key key)
            {
                t = Math.Max(t, f.Runtime.Time.FrameCount + 1);
                script.KeyDown(t, key).KeyUp(t + 2, key);
                t += 4;
            }
            Tap(Key.Right);
            Tap(Key.Right);
            Tap(Key.Right); // leaves the grid to the side buttons
            Tap(Key.Down); // passes the locked button by
            Tap(Key.Left); // comes back into the grid beside where it left
            f.Frames(20);
            Assert.Equal("Track6", tracks.ActiveButton!.Name);
            Assert.True(nav.Panels[0].Buttons.Single(b => b.Name == "Locked").IsDisabled);

            Tap(Key.Enter);
            f.Frames(30);
            var status = f.Canvas.Scene.RootObjects.Single(o => o.Name == "NavigationTest").FindChild("Status")!.GetComponent<Label>()!;
            Assert.Contains("Track 6", status.Text);
            Assert.False(tracks.IsDisabled);

            Tap(Key.Up);
            Tap(Key.Right);
            Tap(Key.Enter);
            f.Frames(20);
            Assert.Same(nav.Panels[1], nav.CurrentPanel);
            Tap(Key.Escape);
            f.Frames(20);
            Assert.Same(tracks, nav.CurrentPanel);
            Assert.Equal("Options", tracks.ActiveButton!.Name);
            // the log is shared with tests running alongside: look only for this menu's objects
            string[] mine = ["Track", "Locked", "Exit", "Music", "action map"];
            Assert.DoesNotContain(f.Errors, e => mine.Any(e.Contains));
        }
        finally
        {
            f.Dispose();
        }
    }

    public static TheoryData<string> Clips => new() { "select", "normal", "back", "toggle", "badaction", "bad" };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_menu_sound_is_short_audible_and_starts_and_ends_quietly(string which)
    {
        AudioClip clip = which switch
        {
            "select" => MenuSounds.Select(),
            "normal" => MenuSounds.ActionNormal(),
            "back" => MenuSounds.ActionBack(),
            "toggle" => MenuSounds.ActionToggle(),
            "badaction" => MenuSounds.ActionBad(),
            _ => MenuSounds.Bad(),
        };
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(clip.Length, 0.03f, 0.25f);
        Assert.InRange(peak, 0.05f, 0.5f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, "no click at the ends");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }
}
