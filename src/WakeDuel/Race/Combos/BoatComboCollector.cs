using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Platform.Analytics;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Hud;
using WakeDuel.Tables;
using static WakeDuel.Race.LevelStates.LevelStatesIds;

namespace WakeDuel.Race.Combos;

/// <summary>
/// One boat's combo: a chain of knocks and track actions, each within a time limit of the one
/// before. Links count only while racing; at 4, 7 and 10 links the boat earns 20, 40 and 80
/// coins, and at 10 the chain ends. A chain still going when the race ends ends with it.
/// </summary>
public sealed class BoatComboCollector : Component, IBoatComboCollector
{
    private BoatLogic? _boat;
    private bool _inited;
    private float _timer;
    private float _comboBetweenBalance = 1f;
    private int _comboCount;
    private bool _inCombo;

    /// <summary>Links in the chain so far.</summary>
    public int ComboCount => _comboCount;

    public bool InCombo => _inCombo;

    public void Init(BoatLogic boat)
    {
        _boat = boat;
        _inited = true;
    }

    public int GetComboCoinsFactor() => 1;

    /// <summary>The combo step a link count reaches: 1, 2 or 3, or 0 for a count between steps.</summary>
    public static int StepAt(int comboCount) =>
        comboCount == Balance.Combos.ForGoodComboCount_Step_1 ? 1
        : comboCount == Balance.Combos.ForGoodComboCount_Step_2 ? 2
        : comboCount == Balance.Combos.ForGoodComboCount_Step_3 ? 3
        : 0;

    /// <summary>Coins paid at combo step <paramref name="step"/>.</summary>
    public static int PrizeOf(int step) => step switch
    {
        1 => Balance.Coins.ComboPrize_Step_1,
        2 => Balance.Coins.ComboPrize_Step_2,
        3 => Balance.Coins.ComboPrize_Step_3,
        _ => 0,
    };

    public void API_ComboMaybe()
    {
        if (!_inited || _boat == null || Handbook.States?.State != Racing) return;
        _comboCount++;
        _inCombo = true;
        _timer = 0f;
        _comboBetweenBalance = Balance.Combos.ComboBetweens(_comboCount);
        if (_comboCount > 1) Hud?.COMBO_Collect(_boat, _comboCount);

        int step = StepAt(_comboCount);
        if (step > 0)
        {
            Handbook.Controller?.PRIZE_Coins(_boat, PrizeOf(step));
            _boat.RaceRecord.AddComboStep();
            if (_boat.IsPlayer())
            {
                _boat.BoatSoundsRef?.API_SoundCombo(step);
                KoAnalytics.API_Combo(RuZuzi.RaceStates.Mode == RaceModes.Carrier, step);
            }
        }
        // The top step closes the chain; its line closes itself.
        if (step == 3) EndChain();
    }

    public void UpdateDo()
    {
        if (!_inited || !_inCombo) return;
        var state = Handbook.States?.State;
        if (state == Racing)
        {
            _timer += Time.FrameDeltaTime;
            if (_timer < _comboBetweenBalance) return;
        }
        // Past the finish no link can come: the chain ends rather than hang over the results.
        else if (state is not (RaceEnd or SceneOut)) return;
        EndChain();
        if (_boat != null) Hud?.COMBO_Lose(_boat);
    }

    private void EndChain()
    {
        _inCombo = false;
        _comboCount = 0;
    }

    private static LevelUI_Combos? Hud => Handbook.Controller?.MachineUI?.Combos as LevelUI_Combos;
}
