using System.Globalization;
using System.Numerics;
using WakeDuel.Engine.Animation;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;

namespace WakeDuel.Career;

/// <summary>
/// One skill bar of a boat on the 0..100 scale: the value, a lighter fill of what the next
/// upgrade adds, and a line where the last level would take it. An upgrade runs the fill up to
/// the next value, then the number pops ("Upgrade") and takes the new value with a ring.
/// </summary>
public sealed class UICareer_Boat_SkillLine : Component
{
    public const string UpgradeState = "Upgrade";

    /// <summary>The name of the "Upgrade" clip's marks: 1 when the number takes its new value, 2 at the end.</summary>
    public const string AnimStepEvent = "OnEventAnimValueStep";

    /// <summary>The bar's length for 100, in layout units.</summary>
    public const float LineWidth = 400f;

    public const float FillTime = 0.06f;

    public Image? ImgFill;
    public Image? ImgNextFill;
    public RectTransform? ImgMaxLineTr;
    public RichLabel? ValueText;
    public Animator? ValueAnim;
    public AudioSource? AudioUpgrade;

    private int _value100;
    private int _canAdd100;
    private bool _inited;
    private bool _inUpgradeAnimDoing;
    private float _inUpgradePauseTimer;
    private int _inUpgradeStep = 1;
    private bool _inUpgradeStep1Did;
    private LerpTrue? _inUpgradeLerp;

    public int Value100 => _value100;

    public int CanAdd100 => _canAdd100;

    public bool InUpgradeAnimDoing => _inUpgradeAnimDoing;

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        if (ValueAnim == null)
        {
            Log.Error($"UICareer_Boat_SkillLine '{Name}': не указан ValueAnim.");
            return;
        }
        ValueAnim.OnEvent(AnimStepEvent, e => OnEventAnimValueStep(e.Int));
        ValueAnim.Enabled = false;
    }

    public void InitVelues(int value100, int valueMax100, int canAdd100)
    {
        if (ImgMaxLineTr != null)
            ImgMaxLineTr.SizeDelta = new Vector2(Math.Clamp(valueMax100, 0, 100) / 100f * LineWidth, ImgMaxLineTr.SizeDelta.Y);
        RefreshVelues(value100, canAdd100);
    }

    public void RefreshVelues(int value100, int canAdd100)
    {
        _value100 = value100;
        _canAdd100 = canAdd100;
        if (ValueText != null) ValueText.Text = ValueString(value100, canAdd100);
        if (ImgFill != null) ImgFill.FillAmount = Math.Clamp(value100 / 100f, 0f, 1f);
        if (ImgNextFill != null)
        {
            ImgNextFill.FillAmount = Math.Clamp((value100 + canAdd100) / 100f, 0f, 1f);
            ImgNextFill.Owner.SetActive(canAdd100 > 0);
        }
    }

    /// <summary>"26", or "26+2" with the increase in the increase style.</summary>
    public static string ValueString(int value100, int canAdd100) => canAdd100 > 0
        ? string.Format(CultureInfo.InvariantCulture, "{0}<style=C4>+{1}</style>", value100, canAdd100)
        : value100.ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs the bar up to its next value after <paramref name="timePause"/>; 0 and nothing when there is nothing to add.</summary>
    public float AnimValuesToNext(float timePause)
    {
        if (_canAdd100 <= 0) return 0f;
        _inUpgradeAnimDoing = true;
        _inUpgradeStep = 1;
        _inUpgradeStep1Did = false;
        _inUpgradePauseTimer = timePause;
        _inUpgradeLerp = new LerpTrue(ImgFill?.FillAmount ?? 0f, ImgNextFill?.FillAmount ?? 0f);
        return timePause;
    }

    public void OnEventAnimValueStep(int stepAnimNum)
    {
        if (stepAnimNum == 1)
        {
            RefreshVelues(_value100 + _canAdd100, 0);
            AudioUpgrade?.Play();
            return;
        }
        if (stepAnimNum != 2) return;
        _inUpgradeAnimDoing = false;
        if (ValueAnim != null) ValueAnim.Enabled = false;
    }

    protected override void Update()
    {
        if (!_inUpgradeAnimDoing) return;
        float dt = Time.UnscaledDeltaTime;
        if (_inUpgradePauseTimer > 0f)
        {
            _inUpgradePauseTimer -= dt;
            return;
        }
        if (_inUpgradeStep == 1)
        {
            float fill = _inUpgradeLerp?.UpdateByTime(FillTime, dt) ?? 1f;
            if (ImgFill != null) ImgFill.FillAmount = fill;
            if ((_inUpgradeLerp?.GetFracJourney() ?? 1f) < 1f) return;
            _inUpgradeStep1Did = true;
            _inUpgradeStep = 2;
            return;
        }
        if (_inUpgradeStep != 2 || !_inUpgradeStep1Did) return;
        _inUpgradeStep = 3;
        if (ValueAnim == null)
        {
            OnEventAnimValueStep(1);
            OnEventAnimValueStep(2);
            return;
        }
        ValueAnim.Enabled = true;
        ValueAnim.Play(UpgradeState, 0f);
    }
}
