using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Start;

namespace WakeDuel.Race.Hud;

/// <summary>
/// The combo block of the race HUD: a line per player. Alone against the bot only line 1 is
/// used (the bot's combos count but do not show); in split screen line 2 is player two's and
/// each line moves to its player's half.
/// </summary>
public sealed class LevelUI_Combos : Component, IRaceHudBlock
{
    public LevelUI_Combos_Line? BoatLine1;
    public LevelUI_Combos_Line? BoatLine2;

    private bool _inited;

    public bool IsInited => _inited;

    void IRaceHudBlock.Init() => Init(Handbook.Controller?.MachineUI);

    public void Init(MachineUI? mui)
    {
        if (_inited) return;
        _inited = true;
        BoatLine1?.Init();
        BoatLine2?.Init();
        if (RuZuzi.RaceStates.Mode != RaceModes.Split)
        {
            BoatLine2?.SetDisabled();
            return;
        }
        if (mui == null) return;
        if (BoatLine1 != null) BoatLine1.Transform.LocalPosition += new Vector3(mui.Math_SplitMiddle_Left, 0f, 0f);
        if (BoatLine2 != null) BoatLine2.Transform.LocalPosition += new Vector3(mui.Math_SplitMiddle_Right, 0f, 0f);
    }

    public LevelUI_Combos_Line? GetBoatLine(BoatLogic? boat)
    {
        if (boat == null) return null;
        return boat.BoatNumber == 1 ? BoatLine1 : BoatLine2;
    }

    public void COMBO_Maybe(BoatLogic? boat) => boat?.Combos?.API_ComboMaybe();

    public void COMBO_Collect(BoatLogic boat, int comboCount) => GetBoatLine(boat)?.Collect(comboCount);

    public void COMBO_Lose(BoatLogic boat) => GetBoatLine(boat)?.Lose();

    public void UpdateDo() { }
}
