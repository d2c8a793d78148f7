using WakeDuel.Content.Audio;

namespace WakeDuel.Tests.Content.Audio;

public sealed class MusicSynthTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_loop_is_whole_bars_of_audible_sound_that_loops_without_a_click(int number)
    {
        var recipe = MusicSynth.Recipes[number - 1];
        var clip = MusicSynth.Loop(number);
        Assert.Same(clip, MusicSynth.Loop(number));
        Assert.Equal(recipe.Bars * 4 * 60f / recipe.Bpm, clip.Length, 2);
        Assert.Equal(1, clip.Channels);

        var s = clip.Samples;
        double energy = 0;
        foreach (float v in s)
        {
            Assert.InRange(v, -1f, 1f);
            energy += v * v;
        }
        Assert.InRange(Math.Sqrt(energy / s.Length), 0.03, 0.6);
        // The last sample runs into the first without a jump bigger than the music's own steps.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam {seam} against the largest step {typical}");
        Assert.True(MathF.Abs(s[^1]) < 0.05f, $"the loop ends at {s[^1]}");
    }

    [Fact]
    public void The_three_loops_differ()
    {
        Assert.NotEqual(MusicSynth.Loop(1).Length, MusicSynth.Loop(2).Length);
        Assert.NotEqual(MusicSynth.Loop(2).Length, MusicSynth.Loop(3).Length);
        Assert.Same(MusicSynth.Loop(3), MusicSynth.Loop(7));
    }
}
