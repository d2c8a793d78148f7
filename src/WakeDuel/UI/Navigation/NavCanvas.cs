using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.UI;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// Shows and hides a UI group by fading its alpha on unscaled time, so menus still fade while a
/// race is paused, and drags a chain of further canvases along. Pointer input is switched off
/// the moment a hide starts and restored (to what the group had at first use) by a show.
/// </summary>
public sealed class NavCanvas : Component
{
    /// <summary>How far a chain walk may go from its first canvas; a ring stops here.</summary>
    public const int MaxChainDepth = 6;

    public const string ChainTooDeepMessage = "NavCanvas имеет слишком большую вложенность вызовов своих ChainNavCanvas. Возможно кольцо?";

    public CanvasGroup? CanvasGroup;
    public float SpeedShow = 4f;
    public float SpeedHide = 6f;
    public NavCanvas? ChainNavCanvas;

    private int _saveChainCounter;
    private bool _inited;
    private bool _blocksRaycastsOrigin;
    private bool _isInShowHide;
    private bool _isShowToHide;
    private float _showAlpha = 1f;

    public bool IsFading => _isInShowHide;

    /// <summary>The running (or last) fade goes towards 0.</summary>
    public bool IsHiding => _isShowToHide;

    public int SaveChainCounter => _saveChainCounter;

    /// <summary>The group's alpha; 0 without a group.</summary>
    public float Alpha => Group?.Alpha ?? 0f;

    public void API_Show(bool withoutAnim)
    {
        for (var c = this; c != null; c = c.WantChainWork())
        {
            var group = c.FirstUse();
            c.StartShowHide(hide: false, withoutAnim);
            if (group != null) group.BlocksRaycasts = c._blocksRaycastsOrigin;
        }
    }

    public void API_Hide(bool withoutAnim)
    {
        for (var c = this; c != null; c = c.WantChainWork())
        {
            var group = c.FirstUse();
            c.StartShowHide(hide: true, withoutAnim);
            if (group != null) group.BlocksRaycasts = false;
        }
    }

    /// <summary>Sets the alpha here and on the chained canvas, one level only.</summary>
    public void API_SetAlpha(float alpha)
    {
        var group = Group;
        if (group != null) group.Alpha = alpha;
        var next = WantChainWork();
        var nextGroup = next?.Group;
        if (nextGroup != null) nextGroup.Alpha = alpha;
    }

    public void SaveChainCounterSet(int num) => _saveChainCounter = num;

    protected override void Update()
    {
        if (!_isInShowHide) return;
        float dt = Time.UnscaledDeltaTime;
        if (_isShowToHide)
        {
            _showAlpha -= dt * SpeedHide;
            if (_showAlpha <= 0f)
            {
                _showAlpha = 0f;
                _isInShowHide = false;
            }
        }
        else
        {
            _showAlpha += dt * SpeedShow;
            if (_showAlpha >= 1f)
            {
                _showAlpha = 1f;
                _isInShowHide = false;
            }
        }
        var group = Group;
        if (group != null) group.Alpha = _showAlpha;
    }

    private CanvasGroup? Group => CanvasGroup ??= Owner == null ? null : GetComponent<CanvasGroup>();

    private CanvasGroup? FirstUse()
    {
        var group = Group;
        if (!_inited)
        {
            _inited = true;
            if (group == null) Log.Warn($"NavCanvas '{Owner?.Name}' has no CanvasGroup to fade.");
            _blocksRaycastsOrigin = group?.BlocksRaycasts ?? true;
        }
        return group;
    }

    private void StartShowHide(bool hide, bool withoutAnim)
    {
        var group = Group;
        _isShowToHide = hide;
        if (withoutAnim)
        {
            // An instant show or hide also ends a fade still running the other way, which would
            // otherwise carry on and undo it over the next frames.
            _isInShowHide = false;
            _showAlpha = hide ? 0f : 1f;
            if (group != null) group.Alpha = _showAlpha;
            return;
        }
        _showAlpha = group?.Alpha ?? _showAlpha;
        _isInShowHide = true;
    }

    /// <summary>The next canvas of a chain walk, or null where the walk ends.</summary>
    private NavCanvas? WantChainWork()
    {
        var next = ChainNavCanvas;
        if (next == null) return null;
        if (_saveChainCounter < MaxChainDepth)
        {
            next._saveChainCounter = _saveChainCounter + 1;
            return next;
        }
        Log.Error($"{ChainTooDeepMessage} ({Owner?.Name})");
        return null;
    }
}
