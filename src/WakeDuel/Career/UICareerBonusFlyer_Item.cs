using System.Numerics;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>
/// One icon of a flyer. It pops out of the badge to its start offset, waits, flies to the
/// counter on screen, reports what it carries there and bounces away while it shrinks.
/// </summary>
public sealed class UICareerBonusFlyer_Item : Component
{
    public const float SizeUpSpeed = 10f;
    public const float SizeDownSpeed = 2f;
    public const float StartSpeed = 9f;
    public const float EndSpeed = 4f;
    public const float BounceSpeed = 2f;
    public const float StepPause2 = 0.5f;
    public const float StepPause5 = 0.5f;

    public RectTransform? Tr;

    private UICareerBonusFlyer? _flyer;
    private int _value;
    private Action<int>? _onItemReached;
    private Vector2 _originLocalPos;
    private Vector2 _startLocalPos;
    private Vector2 _checkpointToEndLocalPos;
    private RectTransform? _endTarget;
    private Vector2 _checkpointToBounceLocalPos;
    private Vector2 _bounceLocalDir;
    private Vector2 _lastLocalPos;
    private bool _run;
    private bool _end;
    private int _step = 1;
    private float _size = 0.1f;
    private bool _isSizeUp;
    private bool _isSizeDown;
    private float _startPosLerp;
    private float _stepTimer2;
    private float _endPosLerp;
    private float _bouncePosLerp;
    private float _stepTimer5;

    public int Value => _value;

    public bool IsRunning => _run;

    /// <summary>The icon has landed, bounced and waited.</summary>
    public bool IsEnded => _end;

    /// <summary>1 popping out, 2 waiting, 3 flying to the counter, 4 bouncing, 5 waiting to end.</summary>
    public int Step => _step;

    public Vector2 BounceDirection => _bounceLocalDir;

    public void Init(UICareerBonusFlyer flyer, int value, Vector2 startOffset, Vector2 bounceDir, RectTransform? endTarget, Action<int>? onItemReached)
    {
        _flyer = flyer;
        _value = value;
        _startLocalPos = startOffset;
        _bounceLocalDir = bounceDir;
        _endTarget = endTarget;
        _onItemReached = onItemReached;
        _originLocalPos = Vector2.Zero;
        _run = false;
        _end = false;
        _step = 1;
        SetSize(0f);
        SetPos(_originLocalPos);
    }

    public void Run()
    {
        _run = true;
        _end = false;
        _step = 1;
        _size = 0f;
        _isSizeUp = true;
        _isSizeDown = false;
        _startPosLerp = 0f;
        SetPos(_originLocalPos);
        SetSize(0f);
    }

    protected override void Update()
    {
        if (!_run) return;
        float dt = Time.UnscaledDeltaTime;
        if (_isSizeUp)
        {
            _size = MathF.Min(1f, _size + dt * SizeUpSpeed);
            _isSizeUp = _size < 1f;
        }
        else if (_isSizeDown)
        {
            _size = MathF.Max(0f, _size - dt * SizeDownSpeed);
            _isSizeDown = _size > 0f;
        }
        SetSize(_size);

        switch (_step)
        {
            case 1:
                _startPosLerp = MathF.Min(1f, _startPosLerp + dt * StartSpeed);
                SetPos(Vector2.Lerp(_originLocalPos, _startLocalPos, _startPosLerp));
                if (_startPosLerp < 1f) break;
                _flyer?.PlayItemCameBig();
                _step = 2;
                _stepTimer2 = 0f;
                break;
            case 2:
                _stepTimer2 += dt;
                if (_stepTimer2 < StepPause2) break;
                _step = 3;
                _checkpointToEndLocalPos = _lastLocalPos;
                _endPosLerp = 0f;
                break;
            case 3:
                _endPosLerp = MathF.Min(1f, _endPosLerp + dt * EndSpeed);
                var end = EndLocalPos();
                SetPos(Vector2.Lerp(_checkpointToEndLocalPos, end, _endPosLerp));
                if (_endPosLerp < 1f) break;
                Reached(end);
                break;
            case 4:
                _bouncePosLerp = MathF.Min(1f, _bouncePosLerp + dt * BounceSpeed);
                SetPos(Vector2.Lerp(_checkpointToBounceLocalPos, _checkpointToBounceLocalPos + _bounceLocalDir, _bouncePosLerp));
                if (_bouncePosLerp < 1f) break;
                _step = 5;
                _stepTimer5 = 0f;
                break;
            default:
                _stepTimer5 += dt;
                if (_stepTimer5 < StepPause5) break;
                _run = false;
                _end = true;
                SetSize(0f);
                break;
        }
    }

    private void Reached(Vector2 end)
    {
        // An icon that carries nothing (a share of an amount under five) lands without touching
        // the counter: a zero would read as "show the saved total" and undo the icons before it.
        if (_value > 0) _onItemReached?.Invoke(_value);
        _flyer?.PlayItemIncome();
        _isSizeUp = false;
        _isSizeDown = true;
        _step = 4;
        _checkpointToBounceLocalPos = end;
        _bouncePosLerp = 0f;
    }

    // Where the counter is, in the icon's own parent's units: screen positions of the last layout,
    // so the flight ends on the counter whatever the window's size and the blocks' scales.
    private Vector2 EndLocalPos()
    {
        var me = Rect;
        var parent = Transform.Parent?.Owner.GetComponent<RectTransform>();
        if (_endTarget == null || me == null || parent == null) return _lastLocalPos;
        var k = parent.PixelScale;
        if (k.X <= 0f || k.Y <= 0f) return _lastLocalPos;
        var d = _endTarget.ScreenPivot - me.ScreenPivot;
        return _lastLocalPos + new Vector2(d.X / k.X, -d.Y / k.Y);
    }

    private RectTransform? Rect => Tr ?? GetComponent<RectTransform>();

    private void SetPos(Vector2 p)
    {
        _lastLocalPos = p;
        Transform.LocalPosition = new Vector3(p, 0f);
    }

    private void SetSize(float s) => Transform.LocalScale = new Vector3(s, s, 1f);
}
