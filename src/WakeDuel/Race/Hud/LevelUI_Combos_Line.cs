using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Localisation;
using WakeDuel.Tween;

namespace WakeDuel.Race.Hud;

/// <summary>
/// One player's combo line: "КОМБО x3" with a fill bar and three stars that light at the combo
/// steps. It slides in with the second link, springs with each further one, and slides out
/// when the chain is lost or, after its top step, by itself. The slides and springs run here on
/// unscaled time (they go on in a pause) with the tween presets' curves; a chain builds no
/// tween and no string as it goes.
/// </summary>
public sealed class LevelUI_Combos_Line : Component
{
    public const string CountStyle = "ComboCount";
    public const int TopCount = 10;

    public const float SlideInSeconds = 0.5f;
    public const float LoseSeconds = 0.6f;
    public const float TopOutSeconds = 0.8f;
    public const float TextSpringSeconds = 0.6f;
    public const float TextSpringScale = 1.2f;
    public const float TopSpringSeconds = 0.5f;
    public const float TopSpringScale = 1.1f;

    public SceneObject? Block;
    public RichLabel? Text;
    public Image? BigFill;
    public SceneObject? Star1;
    public SceneObject? Star2;
    public SceneObject? Star3;
    public CanvasGroup? CanvasGroup;
    public Transform? Wrapper;
    public float HideOffsetX = -500f;
    public float HideOffsetY;

    private Vector3 _originPos;
    private string _txtCombo = "COMBO";
    private bool _isDisabled;

    // Texts by count, made once.
    private readonly string?[] _texts = new string?[TopCount + 1];

    // The running slide: from, by, over, with its ease; hiding ones leave the line transparent.
    private bool _sliding;
    private Vector3 _slideFrom, _slideBy;
    private float _slideTime, _slideSeconds;
    private EaseAnimationTypes _slideEase;
    private bool _slideHides;

    private Spring _textSpring;
    private Spring _topSpring;

    // Each slide-in starts a new showing; the top step's spring only closes the showing it began in.
    private int _showing;
    private int _topSpringShowing = -1;

    public bool IsDisabled => _isDisabled;

    /// <summary>Where the moving part rests while the line shows.</summary>
    public Vector3 OriginPos => _originPos;

    public Vector3 HiddenPos => _originPos + new Vector3(HideOffsetX, HideOffsetY, 0f);

    public void Init()
    {
        _txtCombo = KoTextes.GetText(KoTextes.Textes.Level_Combo);
        for (int i = 2; i < _texts.Length; i++) _texts[i] = FormatText(_txtCombo, i);
        if (Wrapper != null) _originPos = Wrapper.LocalPosition;
        if (BigFill != null) BigFill.FillAmount = 0f;
        ShowStars(0);
        JustHide();
    }

    public static string FormatText(string word, int count) => string.Format("{0} <style=" + CountStyle + ">x{1}</style>", word, count);

    /// <summary>The fill bar at <paramref name="comboCount"/> links: 2 → 0.086 … 10 → 1; 0 for any other count.</summary>
    public static float FillAt(int comboCount) => comboCount switch
    {
        2 => 0.086f,
        3 => 0.187f,
        4 => 0.293f,
        5 => 0.4f,
        6 => 0.525f,
        7 => 0.65f,
        8 => 0.769f,
        9 => 0.89f,
        10 => 1f,
        _ => 0f,
    };

    public void JustHide()
    {
        if (CanvasGroup != null) CanvasGroup.Alpha = 0f;
        if (Wrapper != null) Wrapper.LocalPosition = HiddenPos;
    }

    public void SetDisabled()
    {
        _isDisabled = true;
        Owner.SetActive(false);
    }

    public void StopCoroutine_ShowHide() => _sliding = false;

    public void Collect(int comboCount)
    {
        if (_isDisabled) return;
        if (Text != null)
        {
            Text.Text = comboCount >= 2 && comboCount < _texts.Length ? _texts[comboCount]! : FormatText(_txtCombo, comboCount);
            if (comboCount > 2) _textSpring.Start(TextSpringScale, TextSpringSeconds);
        }
        if (CanvasGroup != null) CanvasGroup.Alpha = 1f;
        if (BigFill != null) BigFill.FillAmount = FillAt(comboCount);
        ShowStars(comboCount);

        if (Wrapper == null) return;
        if (comboCount == 2)
        {
            // A new showing: whatever the last chain's top step still meant to do is off.
            _showing++;
            _topSpring.Stop();
            Wrapper.LocalScale = Vector3.One;
            Wrapper.LocalPosition = HiddenPos;
            StopCoroutine_ShowHide();
            SlideTo(_originPos, EaseAnimationTypes.EaseOut, SlideInSeconds, hides: false);
        }
        if (comboCount >= TopCount)
        {
            _topSpringShowing = _showing;
            _topSpring.Start(TopSpringScale, TopSpringSeconds);
        }
    }

    public void Lose()
    {
        if (_isDisabled) return;
        StopCoroutine_ShowHide();
        SlideTo(HiddenPos, EaseAnimationTypes.EaseNo, LoseSeconds, hides: true);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_textSpring.Running && Text != null) Text.Transform.LocalScale = new Vector3(_textSpring.Advance(dt));
        if (_topSpring.Running && Wrapper != null)
        {
            Wrapper.LocalScale = new Vector3(_topSpring.Advance(dt));
            if (!_topSpring.Running) OnTopSpringDone();
        }
        if (_sliding && Wrapper != null) AdvanceSlide(dt);
    }

    private void OnTopSpringDone()
    {
        if (_isDisabled || _topSpringShowing != _showing) return;
        StopCoroutine_ShowHide();
        SlideTo(HiddenPos, EaseAnimationTypes.EaseNo, TopOutSeconds, hides: true);
    }

    private void SlideTo(Vector3 target, EaseAnimationTypes ease, float seconds, bool hides)
    {
        if (Wrapper == null) return;
        _slideFrom = Wrapper.LocalPosition;
        _slideBy = target - _slideFrom;
        _slideTime = 0f;
        _slideSeconds = MathF.Max(seconds, 1e-4f);
        _slideEase = ease;
        _slideHides = hides;
        _sliding = true;
    }

    private void AdvanceSlide(float dt)
    {
        _slideTime = MathF.Min(_slideTime + dt, _slideSeconds);
        float f = _slideEase == EaseAnimationTypes.EaseOut
            ? EaseAnimationsMath.EaseOut(_slideTime, 0f, 1f, _slideSeconds)
            : EaseAnimationsMath.EaseNo(_slideTime, 0f, 1f, _slideSeconds);
        if (_slideTime < _slideSeconds)
        {
            Wrapper!.LocalPosition = _slideFrom + _slideBy * f;
            return;
        }
        // Lands exactly on the target.
        Wrapper!.LocalPosition = _slideFrom + _slideBy;
        _sliding = false;
        if (_slideHides && CanvasGroup != null) CanvasGroup.Alpha = 0f;
    }

    private void ShowStars(int comboCount)
    {
        Star1?.SetActive(comboCount >= 4);
        Star2?.SetActive(comboCount >= 7);
        Star3?.SetActive(comboCount >= TopCount);
    }

    /// <summary>The preset spring: up to the big scale easing out over half the time, back to 1 bouncing over the other half.</summary>
    private struct Spring
    {
        private float _time, _total, _big;

        public bool Running { get; private set; }

        public void Start(float big, float total)
        {
            _big = big;
            _total = MathF.Max(total, 1e-4f);
            _time = 0f;
            Running = true;
        }

        public void Stop() => Running = false;

        public float Advance(float dt)
        {
            _time = MathF.Min(_time + dt, _total);
            float half = _total / 2f;
            if (_time >= _total)
            {
                Running = false;
                return 1f;
            }
            return _time < half
                ? EaseAnimationsMath.EaseOut(_time, 1f, _big - 1f, half)
                : EaseAnimationsMath.EaseOutBounce(_time - half, _big, 1f - _big, half);
        }
    }
}
