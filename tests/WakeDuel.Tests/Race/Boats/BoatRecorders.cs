using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Race;
using WakeDuel.Race.Boats;

namespace WakeDuel.Tests.Race.Boats;

internal sealed class RecordingSounds : IBoatSounds
{
    public readonly List<string> Played = new();

    public void Init(LevelController? controller, BoatLogic boat) { }
    public void SetViews(BoatViews? views) { }
    public void UpdateDo() { }
    public void UpdatePauseLogic() { }
    public void API_SoundBust() => Played.Add("bust");
    public void API_SoundBustBad() => Played.Add("bust-bad");
    public void API_SoundJump(bool isBig) => Played.Add(isBig ? "jump-big" : "jump");
    public void API_SoundCrash(bool isBig) => Played.Add(isBig ? "crash-big" : "crash");
    public void API_SoundWaveHeel(bool isLeft) => Played.Add(isLeft ? "heel-left" : "heel-right");
    public void API_SoundGoInWater() => Played.Add("go-in-water");
    public void API_SoundCombo(int num) => Played.Add($"combo {num}");
}

internal sealed class FakeViewer : IBoatViewer, IBoatBooster
{
    public bool Floating = true;
    public int WaterBottomTouches;
    public readonly List<string> BoosterEvents = new();

    public void Init(LevelController? controller, BoatLogic boat) { }
    public void SetViews(BoatViews? views) { }
    public bool InWater() => Floating;
    public void SetAsInWaterByCollision() => WaterBottomTouches++;
    public void UpdateDo() { }
    public void UpdateFixedDo() { }
    public void MovedAtOnce() { }
    public IBoatBooster? Buster => this;
    public Transform? BusterPlacerTr { get; set; }
    public Transform? CoinsPlacerTr { get; set; }

    public bool IsGood { get; private set; }
    public void API_BustGood(Transform parentBody) { IsGood = true; BoosterEvents.Add("good"); }
    public void API_BustBad() => BoosterEvents.Add("bad");
    public void API_Detach() => BoosterEvents.Add("detach");
}

internal sealed class RecordingHooks : IBoatRaceHooks
{
    public readonly List<string> Calls = new();

    public void HideTouchBust() => Calls.Add("hide-touch-bust");
    public void OnPlayerStartBust(BoatLogic boat) => Calls.Add("player-start-bust");
    public void API_RaceEndTime(BoatLogic boat, float raceTime, int finishPosition) => Calls.Add($"end {finishPosition} {raceTime}");
}
