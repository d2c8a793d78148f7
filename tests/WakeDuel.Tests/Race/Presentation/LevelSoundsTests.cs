using WakeDuel.Content.Audio;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Hosting;
using WakeDuel.Race;
using WakeDuel.Tables;

namespace WakeDuel.Tests.Race.Presentation;

/// <summary>The race's shared sounds: the finish fanfares, the knocks of each kind of item and the fence crack's limit of one per 0.1 s of game time.</summary>
public sealed class LevelSoundsTests : IDisposable
{
    private const float Dt = 0.01f;
    private readonly HeadlessHost _host = new(frameTime: Dt);
    private readonly RecordingAudioDevice _audio = new();
    private readonly LevelSounds _sounds;

    public LevelSoundsTests()
    {
        _host.Runtime.Audio.Device = _audio;
        var obj = _host.Runtime.Scenes.ActiveScene.CreateObject("Managers");
        _sounds = obj.AddComponent(new LevelSounds
        {
            AudioFx = obj.AddComponent(new AudioSource { Volume = 0.8f }),
            AudioFinishWin = RaceSounds.FinishWin(),
            AudioFinishLose = RaceSounds.FinishLose(),
            AudioCoinCollect = RaceSounds.CoinDing(),
            AudioKnockingFence1 = KnockSounds.WoodCrack(),
            AudioKnockingPostBox1 = KnockSounds.MetalClang(),
            AudioKnockingGlass1 = KnockSounds.GlassShatter(),
            AudioPrizeBox1 = RaceSounds.Sparkle(),
        });
        _host.RunFrames(2);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<float, int, int> Knocks => new()
    {
        // seconds between knocks, knocks, fence sounds heard
        { 0.05f, 2, 1 },
        { 0f, 4, 1 },
        { 0.03f, 4, 1 },
        { 0.03f, 5, 2 },
        { 0.12f, 2, 2 },
        { 0.2f, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Knocks))]
    public void The_fence_sounds_at_most_once_per_tenth_of_a_second(float gap, int knocks, int heard)
    {
        for (int i = 0; i < knocks; i++)
        {
            if (i > 0) _host.RunFrames((int)MathF.Round(gap / Dt));
            _sounds.KnockingFence1ByPause(null);
        }

        Assert.Equal(heard, _audio.OneShots.Count(n => n == "Knock_Wood"));
    }

    public static TheoryData<KnockingItemIds, string[]> Kinds => new()
    {
        { KnockingItemIds.Fence, ["Knock_Wood"] },
        { KnockingItemIds.FlagManStand, ["Knock_Wood"] },
        { KnockingItemIds.PostBox, ["Knock_Metal"] },
        { KnockingItemIds.Glass, ["Knock_Glass"] },
        { KnockingItemIds.PrizeBox, ["Race_Sparkle"] },
        { KnockingItemIds.None, [] },
        { (KnockingItemIds)77, [] },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_item_knocks_with_its_own_sound(KnockingItemIds kind, string[] heard)
    {
        _sounds.Knocking(kind, null, 12f);

        Assert.Equal(heard, _audio.OneShots);
    }

    [Theory]
    [InlineData(KnockingItemIds.PostBox, "Knock_Metal")]
    [InlineData(KnockingItemIds.Glass, "Knock_Glass")]
    [InlineData(KnockingItemIds.PrizeBox, "Race_Sparkle")]
    public void Pieces_bursting_in_one_frame_knock_once_and_a_later_knock_is_heard_again(KnockingItemIds kind, string clip)
    {
        for (int piece = 0; piece < 4; piece++) _sounds.Knocking(kind, null, 5f);
        _sounds.Knocking(KnockingItemIds.Fence, null, 5f);
        _host.RunFrames(1);
        _sounds.Knocking(kind, null, 5f);

        Assert.Equal([clip, "Knock_Wood", clip], _audio.OneShots);
    }

    [Fact]
    public void A_fence_and_the_flag_mans_stand_share_the_one_crack_limit_while_other_knocks_are_not_held_back()
    {
        _sounds.Knocking(KnockingItemIds.Fence, null, 1f);
        _host.RunFrames(5);
        _sounds.Knocking(KnockingItemIds.FlagManStand, null, 1f);
        _sounds.Knocking(KnockingItemIds.Glass, null, 1f);
        _host.RunFrames(1);
        _sounds.Knocking(KnockingItemIds.Glass, null, 1f);

        Assert.Equal(["Knock_Wood", "Knock_Glass", "Knock_Glass"], _audio.OneShots);
    }

    [Fact]
    public void Game_time_stopped_by_the_pause_does_not_count_towards_the_next_crack()
    {
        _sounds.KnockingFence1ByPause(null);
        _host.Runtime.Time.TimeScale = 0f;
        _host.RunFrames(30);
        _sounds.KnockingFence1ByPause(null);
        Assert.False(_sounds.CanKnockingFence1);

        _host.Runtime.Time.TimeScale = 1f;
        _host.RunFrames(11);
        _sounds.KnockingFence1ByPause(null);
        Assert.Equal(2, _audio.OneShots.Count(n => n == "Knock_Wood"));
    }

    [Fact]
    public void A_crack_plays_on_the_pieces_own_source_when_it_has_one()
    {
        var piece = _host.Runtime.Scenes.ActiveScene.CreateObject("FencePiece").AddComponent(new AudioSource { Volume = 0.3f });
        _host.RunFrames(1);
        _sounds.KnockingFence1ByPause(piece);

        var voice = Assert.Single(_audio.Voices);
        Assert.Equal("Knock_Wood", voice.Clip.Name);
        Assert.Equal(0.3f, voice.Volume, 4);
    }

    [Theory]
    [InlineData(true, "Race_FinishWin")]
    [InlineData(false, "Race_FinishLose")]
    public void The_results_play_the_fanfare_of_a_win_or_a_loss(bool won, string clip)
    {
        if (won) _sounds.PlayFinishWin();
        else _sounds.PlayFinishLose();

        Assert.Equal([clip], _audio.OneShots);
        Assert.All(_audio.Voices, v => Assert.Equal(0.8f, v.Volume, 4));
    }
}
