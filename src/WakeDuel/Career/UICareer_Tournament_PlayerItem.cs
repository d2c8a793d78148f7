using System.Collections;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Tasks;
using WakeDuel.Engine.UI;
using WakeDuel.Tables;

namespace WakeDuel.Career;

/// <summary>
/// One member slot of the bracket: the member's avatar, the player's name under their own, the
/// line that marks a member who went through, and a marker that flashes for the coming race.
/// </summary>
public sealed class UICareer_Tournament_PlayerItem : Component
{
    /// <summary>A member who went out is shown this faint.</summary>
    public const float OutAlpha = 0.2f;

    /// <summary>The marker flashes this many times a second, for this long.</summary>
    public const float AlertBlinkRate = 4f;
    public const float AlertTime = 2.4f;

    public CanvasGroup? CanvasGroup;
    public Image? AvatarImg;
    public SceneObject? NameWrapper;
    public Label? NameText;
    public SceneObject? LineSuccessRef;
    public SceneObject? AlertBlock;

    private bool _inited;
    private NavPanel_Career_Tournament? _tournamentPanel;
    private UICareer_Drivers_Manager? _driversManager;
    private bool _isPlayer;
    private DriversIds _driveId;
    private bool _cache_isSuccessInNextRound;
    private FrameTask? _alert;

    /// <summary>The member number shown (1 the player, 2..8 the rivals; 0 for an empty slot).</summary>
    public int ItemNumber { get; private set; }

    public bool IsPlayer => _isPlayer;

    public bool IsSuccessInNextRound => _cache_isSuccessInNextRound;

    public void Init(NavPanel_Career_Tournament tournamentPanel, UICareer_Drivers_Manager? driversManager)
    {
        if (_inited) return;
        _inited = true;
        _tournamentPanel = tournamentPanel;
        _driversManager = driversManager;
        NameWrapper?.SetActive(false);
        LineSuccessRef?.SetActive(false);
        if (AvatarImg != null) AvatarImg.Sprite = _driversManager?.SpriteEmpty;
        AlertBlock?.SetActive(false);
    }

    public void PlaceEmpty()
    {
        ItemNumber = 0;
        NameWrapper?.SetActive(false);
        LineSuccessRef?.SetActive(false);
        if (AvatarImg != null) AvatarImg.Sprite = _driversManager?.SpriteEmpty;
        SetAlpha(1f);
    }

    public void PlaceDriver(bool isPlayer, int itemNumber, DriversIds driverId)
    {
        PlaceEmpty();
        _isPlayer = isPlayer;
        ItemNumber = itemNumber;
        _driveId = driverId;
        NameWrapper?.SetActive(isPlayer);
        if (AvatarImg != null) AvatarImg.Sprite = _driversManager?.GetAvatarForMember(itemNumber, driverId);
    }

    /// <summary>Marks the member as gone through (line, full colour) or out (faint).</summary>
    public void SetAfterRoundEnd(bool isSuccessInNextRound)
    {
        _cache_isSuccessInNextRound = isSuccessInNextRound;
        LineSuccessRef?.SetActive(isSuccessInNextRound);
        SetAlpha(isSuccessInNextRound ? 1f : OutAlpha);
    }

    /// <summary>Shows the pair as it raced, then after <paramref name="timePause"/> who went through.</summary>
    public void API_Anim_AfterRound(float timePause)
    {
        LineSuccessRef?.SetActive(false);
        SetAlpha(1f);
        StartTask(After(timePause, () => SetAfterRoundEnd(_cache_isSuccessInNextRound)));
    }

    /// <summary>Empties the slot, then after <paramref name="timePause"/> brings its member in with a sound.</summary>
    public void API_Anim_NextRound(float timePause)
    {
        int number = ItemNumber;
        PlaceEmpty();
        StartTask(After(timePause, () =>
        {
            PlaceDriver(_isPlayer, number, _driveId);
            _tournamentPanel?.API_Sound_RoundBoatWin();
        }));
    }

    /// <summary>Flashes the marker: this member races next.</summary>
    public void API_Alert()
    {
        StopTask(_alert);
        _alert = StartTask(Blink());
    }

    private IEnumerator Blink()
    {
        float t = 0f;
        while (t < AlertTime)
        {
            AlertBlock?.SetActive((int)(t * AlertBlinkRate * 2f) % 2 == 0);
            yield return null;
            t += Time.UnscaledDeltaTime;
        }
        AlertBlock?.SetActive(false);
        _alert = null;
    }

    private static IEnumerator After(float seconds, Action then)
    {
        if (seconds > 0f) yield return new WaitForSecondsUnscaled(seconds);
        then();
    }

    private void SetAlpha(float alpha)
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = alpha;
    }
}
