using WakeDuel.Core;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>
/// The cups shelf: the six championship cups, won ones in place, and the reveal of the one just
/// won when the opening sequence ends. It also hands out the cups' pictures.
/// </summary>
public sealed class UICareer_Awards_PanelLogic : Component
{
    public UICareer_Awards_CupItem? Cup_1;
    public UICareer_Awards_CupItem? Cup_2;
    public UICareer_Awards_CupItem? Cup_3;
    public UICareer_Awards_CupItem? Cup_4;
    public UICareer_Awards_CupItem? Cup_5;
    public UICareer_Awards_CupItem? Cup_6;
    public Sprite? Sprite_CupShow_All;
    public Sprite? Sprite_CupShow_1;
    public Sprite? Sprite_CupShow_2;
    public Sprite? Sprite_CupShow_3;
    public Sprite? Sprite_CupShow_4;
    public Sprite? Sprite_CupShow_5;
    public Sprite? Sprite_CupShow_6;
    public AudioSource? Audio;
    public AudioClip? ClipCupTaked;

    private int _lastTakedCupNumber = -1;

    public int LastTakedCupNumber => _lastTakedCupNumber;

    public UICareer_Awards_CupItem?[] Cups => [Cup_1, Cup_2, Cup_3, Cup_4, Cup_5, Cup_6];

    public void Init()
    {
        int number = RuZuzi.DataManager.UserState.Tournament.Number;
        _lastTakedCupNumber = number - 1;
        var cups = Cups;
        for (int k = 1; k <= cups.Length; k++) cups[k - 1]?.Init(number > k);
    }

    /// <summary>After the opening sequence: a championship won on this visit shows its cup arriving.</summary>
    public void API_Refresh()
    {
        int won = RuZuzi.DataManager.UserState.Tournament.Number - 1;
        if (won <= _lastTakedCupNumber) return;
        _lastTakedCupNumber = won;
        var cups = Cups;
        if (won < 1 || won > cups.Length) return;
        cups[won - 1]?.OnTakedAnim();
        if (ClipCupTaked != null) Audio?.PlayOneShot(ClipCupTaked);
    }

    public Sprite? GetCupShowSprite(int cupNumber) => cupNumber switch
    {
        <= 1 => Sprite_CupShow_1,
        2 => Sprite_CupShow_2,
        3 => Sprite_CupShow_3,
        4 => Sprite_CupShow_4,
        5 => Sprite_CupShow_5,
        6 => Sprite_CupShow_6,
        _ => Sprite_CupShow_All,
    };
}
