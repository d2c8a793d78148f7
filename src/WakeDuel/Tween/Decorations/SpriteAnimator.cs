using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.Tween.Decorations;

/// <summary>
/// Flips a UI image through a list of sprites, one every <see cref="FrameTime"/> seconds: a
/// spinning coin icon, a blinking arrow. It can wait before the first frame, hold one chosen
/// frame for a while, loop or stop on a blank. Runs on real time unless told otherwise.
/// </summary>
public sealed class SpriteAnimator : Component
{
    public const string NoImageMessage = "У 'SpriteAnimator' не установлен указатель на ImgRef";

    /// <summary>Sets itself up at start; when false, the owner calls <see cref="Init"/>.</summary>
    public bool InitBySelf = true;

    public Image? ImgRef;
    public List<Sprite> Sprites = new();
    public float FrameTime = 0.01f;
    public bool IsLoop = true;
    public bool ClearOnEnd = true;
    public bool AutoStart = true;

    /// <summary>Seconds the first-pause picture shows before frame 0.</summary>
    public float PauseBeforeStart;

    public bool UnscaledDeltaTime = true;

    /// <summary>Shown when stopped with clearing; null shows no picture.</summary>
    public Sprite? EmptySprite;

    /// <summary>Shown during the pause before the start; <see cref="EmptySprite"/> when null.</summary>
    public Sprite? FirstPausedSprite;

    /// <summary>Scene data of the sprite's holder; nothing here moves it.</summary>
    public Transform? ParentTrRef;

    /// <summary>The frame held for <see cref="FamePauseTime"/> seconds when it comes up; −1 for none.</summary>
    public int FramePauseIndex = -1;

    public float FamePauseTime = 1f;

    private int _index;
    private int _totalCount;
    private bool _inited;
    private float _timer;
    private bool _isPlay;
    private float _timerPause;
    private bool _isPaused;
    private float _timerFramePause;
    private bool _inFramePause;
    private bool _framePauseOver;

    public bool IsPlaying => _isPlay;

    /// <summary>The frame shown (or about to be, during the start pause).</summary>
    public int FrameIndex => _index;

    public void Init()
    {
        if (ImgRef == null)
        {
            Log.Error(NoImageMessage);
            return;
        }
        if (Sprites == null || Sprites.Count == 0) return;
        _totalCount = Sprites.Count;
        _inited = true;
        Show(FirstPausedSprite ?? EmptySprite);
        if (AutoStart) Play();
    }

    public void Play()
    {
        if (!_inited) return;
        _index = 0;
        _timer = 0f;
        _isPlay = true;
        _inFramePause = false;
        _framePauseOver = false;
        if (PauseBeforeStart > 0f)
        {
            _isPaused = true;
            _timerPause = 0f;
            Show(FirstPausedSprite ?? EmptySprite);
        }
        else
        {
            _isPaused = false;
            ShowFrame();
        }
    }

    public void Stop(bool withForceClear = false)
    {
        _isPlay = false;
        _isPaused = false;
        _inFramePause = false;
        if (withForceClear || ClearOnEnd) Show(EmptySprite);
    }

    protected override void Start()
    {
        if (InitBySelf) Init();
    }

    protected override void Update()
    {
        if (!_isPlay) return;
        float dt = UnscaledDeltaTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_isPaused)
        {
            _timerPause += dt;
            if (_timerPause < PauseBeforeStart) return;
            _isPaused = false;
            ShowFrame();
            return;
        }
        if (_inFramePause)
        {
            _timerFramePause += dt;
            if (_timerFramePause < FamePauseTime) return;
            _inFramePause = false;
            _framePauseOver = true;
            return;
        }
        _timer += dt;
        // After a held frame the next one comes at the next update, not a whole frame time later.
        if (!_framePauseOver && _timer < FrameTime) return;
        _framePauseOver = false;
        _timer = 0f;
        _index++;
        if (_index >= _totalCount)
        {
            if (!IsLoop)
            {
                _index = _totalCount - 1;
                Stop();
                return;
            }
            _index = 0;
        }
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_index < 0 || _index >= Sprites.Count) return;
        Show(Sprites[_index]);
        if (_index == FramePauseIndex)
        {
            _inFramePause = true;
            _timerFramePause = 0f;
        }
    }

    private void Show(Sprite? sprite)
    {
        if (ImgRef != null) ImgRef.Sprite = sprite;
    }
}
