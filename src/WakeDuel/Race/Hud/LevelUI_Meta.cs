using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Race.Start;

namespace WakeDuel.Race.Hud;

/// <summary>
/// The players' coin counters: one in a single race, one over each player's view in split screen.
/// They fade out when the race ends, as the results take over.
/// </summary>
public sealed class LevelUI_Meta : Component, IRaceHudBlock
{
    public SceneObject? CanvasRef;
    public CanvasGroup? CanvasGroup;
    public LevelUI_Meta_Coins? BoatCoins_1;
    public LevelUI_Meta_Coins? BoatCoins_2;

    private bool _inHiding;
    private float _canvasAlpha = 1f;
    private const float _hideSpeed = 5f;

    public float Alpha => CanvasGroup?.Alpha ?? _canvasAlpha;

    public void Init() => Init(null);

    public void Init(MachineUI? mui)
    {
        BoatCoins_1?.Init();
        BoatCoins_2?.Init();
        if (!RuZuzi.RaceStates.IsSplitScreen)
        {
            BoatCoins_2?.SetDisabled();
            return;
        }
        if (mui == null) return;
        Shift(BoatCoins_1, mui.Math_SplitMiddle_Left);
        Shift(BoatCoins_2, mui.Math_SplitMiddle_Right);
    }

    /// <summary>Counter 1 for boat number 1, counter 2 for any other.</summary>
    public LevelUI_Meta_Coins? GetBoatCoins(int boatNumber) => boatNumber == 1 ? BoatCoins_1 : BoatCoins_2;

    public void API_CoinsUpdate(int boatNumber, int coinsTotal, int coinsAdded) =>
        GetBoatCoins(boatNumber)?.CoinsUpdate(coinsTotal, coinsAdded);

    public void API_RaceEnd()
    {
        _inHiding = true;
        _canvasAlpha = CanvasGroup?.Alpha ?? 1f;
    }

    void IRaceHudBlock.OnRaceEnd() => API_RaceEnd();

    void IRaceHudBlock.Step(float unscaledDeltaTime) => UpdateDo(unscaledDeltaTime);

    public void UpdateHidingDo(float unscaledDeltaTime)
    {
        if (!_inHiding) return;
        _canvasAlpha -= unscaledDeltaTime * _hideSpeed;
        if (_canvasAlpha <= 0f)
        {
            _canvasAlpha = 0f;
            _inHiding = false;
        }
        if (CanvasGroup != null) CanvasGroup.Alpha = _canvasAlpha;
    }

    public void UpdateDo(float unscaledDeltaTime)
    {
        UpdateHidingDo(unscaledDeltaTime);
        BoatCoins_1?.UpdateDo(unscaledDeltaTime);
        BoatCoins_2?.UpdateDo(unscaledDeltaTime);
    }

    private static void Shift(LevelUI_Meta_Coins? counter, float x)
    {
        if (counter != null) counter.Transform.LocalPosition += new Vector3(x, 0f, 0f);
    }
}
