using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Localisation;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// One screen of a navigator: a canvas that shows while the panel is current, its buttons in
/// index order, the highlighted one among them (remembered while the panel is away, so coming
/// back lands where the player left), and where Esc leads. Game panels derive from it and fill
/// the <c>On…</c> hooks.
/// </summary>
public partial class NavPanel : Component
{
    public NavCanvas? NavCanvas;

    /// <summary>With a listener wired in the scene set-up, Esc runs it instead of going back.</summary>
    public KoEvent BackAction = new();

    public NavPanel? PanelPrev;
    public bool EscOpenRealPrevPanel;
    public int DefaultButtonIndex;
    public List<NavButton> Buttons = new();
    public List<TextMultiLanguageUI>? TextesForTranslate;
    public List<ImageMultiLanguageUI>? ImagesForTranslate;

    private NavButton? _btnActive;

    public bool IsDisabled { get; private set; }

    public NavNavigator? Navigator { get; private set; }

    /// <summary>The highlighted button, or the one highlighted last while the panel is away.</summary>
    public NavButton? ActiveButton => _btnActive;

    public virtual void Init(NavNavigator navigator)
    {
        Navigator = navigator;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var b = Buttons[i];
            if (b == null)
            {
                Log.Warn($"Panel '{Owner?.Name}' has an empty button slot {i}.");
                continue;
            }
            b.Init(this);
            b.SetAsNormal();
        }
    }

    public void SetAsActive(int activeButtonIndex, bool forceFromInit = false)
    {
        if (!IsDisabled && !forceFromInit) return;
        IsDisabled = false;
        NavCanvas?.API_Show(withoutAnim: forceFromInit);
        if (activeButtonIndex >= 0)
        {
            API_SetActiveByIndex(activeButtonIndex);
        }
        else if (_btnActive != null)
        {
            _btnActive.SetAsActive();
        }
        else
        {
            API_SetActiveByIndex(DefaultButtonIndex);
            activeButtonIndex = DefaultButtonIndex;
        }
        OnSetAsActive(activeButtonIndex, forceFromInit);
    }

    public void SetAsDisabled(bool force = false, bool notHide = false)
    {
        if (IsDisabled && !force) return;
        IsDisabled = true;
        if (!notHide) NavCanvas?.API_Hide(withoutAnim: false);
        if (_btnActive != null && !_btnActive.IsDisabled) _btnActive.SetAsNormal();
        OnSetAsDisabled(force, notHide);
    }

    public void API_SetActiveByIndex(int btnIndex)
    {
        if (btnIndex < 0 || btnIndex >= Buttons.Count) return;
        API_SetActiveByBtn(Buttons[btnIndex]);
    }

    public void API_SetActiveByBtn(NavButton? btn)
    {
        if (IsDisabled || btn == null || btn.IsHided) return;
        bool wasActive = btn.IsActive;
        if (_btnActive != null && _btnActive != btn && !_btnActive.IsDisabled) _btnActive.SetAsNormal();
        _btnActive = btn;
        btn.SetAsActive();
        if (!wasActive) Navigator?.PlaySound_Select();
    }

    public void API_OnKeySuccess()
    {
        if (IsDisabled || _btnActive == null) return;
        _btnActive.API_ActionDo();
    }

    public void API_OnKeyEsc(NavSounds.SoundActions soundType, bool dontCheckDisable = false)
    {
        if (IsDisabled && !dontCheckDisable) return;
        var navigator = Navigator;
        if (BackAction != null && BackAction.GetPersistentEventCount() > 0)
        {
            BackAction.Invoke();
            navigator?.PlaySound_Action(soundType);
        }
        else if (PanelPrev != null)
        {
            navigator?.SetPanelActive(PanelPrev);
            navigator?.PlaySound_Action(soundType);
        }
        else if (EscOpenRealPrevPanel && navigator?.PrevPanel != null)
        {
            navigator.SetPanelActive(navigator.PrevPanel);
            navigator.PlaySound_Action(soundType);
        }
        else
        {
            navigator?.PlaySound_Bad();
        }
    }

    /// <summary>What on-screen back buttons call: works on a frozen panel and plays no press sound of its own.</summary>
    public void API_GoToBack() => API_OnKeyEsc(NavSounds.SoundActions.None, dontCheckDisable: true);

    public void API_LanguageChanged(GameLanguages language)
    {
        foreach (var b in Buttons)
        {
            if (b == null) continue;
            b.RefTextTitle?.Refresh();
            b.RefImageTitle?.Refresh();
        }
        if (TextesForTranslate != null)
            foreach (var t in TextesForTranslate) t?.Refresh();
        if (ImagesForTranslate != null)
            foreach (var i in ImagesForTranslate) i?.Refresh();
        OnLanguageChanged(language);
    }

    /// <summary>Called by the navigator every frame, current or not.</summary>
    public void UpdateDo() => OnUpdateDo();

    protected virtual void OnSetAsDisabled(bool force, bool notHide) { }

    protected virtual void OnSetAsActive(int activeButtonIndex, bool forceFromInit) { }

    protected virtual void OnLanguageChanged(GameLanguages language) { }

    protected virtual void OnUpdateDo() { }
}
