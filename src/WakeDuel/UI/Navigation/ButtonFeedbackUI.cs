using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.UI.Navigation;

/// <summary>
/// A stand-alone clickable button that tells its animation controller what happened: a standing
/// idle animation, hiding after a click (or a shake instead), and a hover state while pressed.
/// Used outside the panel framework; its operations are wired in the scene set-up.
/// </summary>
public sealed class ButtonFeedbackUI : UiButton
{
    public IUiAnimStates? Anim;
    public bool WithStandAnim;
    public bool NotHideButShake;
    public bool NotHide;
    public bool HoverAnim;
    public Graphic? ImgRef;

    private int _idStandAnim, _idHide, _idShake, _idHover;
    private bool _inited;

    /// <summary>A stable id for an animation parameter name.</summary>
    public static int ParameterId(string name)
    {
        // FNV-1a: the same number in every run, unlike string.GetHashCode.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    public void StandingAnim()
    {
        Initialize();
        WithStandAnim = true;
    }

    public void SetAsActive() => Interactable = true;

    public void JustShow() => Owner.SetActive(true);

    public void JustShowDisabled()
    {
        Owner.SetActive(true);
        Interactable = false;
    }

    public void JustHide() => Owner.SetActive(false);

    public void HideFloat()
    {
        Initialize();
        Anim?.SetTrigger(_idHide);
    }

    public override void OnPointerClick(PointerEventData pointer)
    {
        base.OnPointerClick(pointer);
        Initialize();
        if (IsInteractable() && !NotHideButShake && !NotHide) Anim?.SetTrigger(_idHide);
        else if (!NotHide) Anim?.SetTrigger(_idShake);
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (IsInteractable() && HoverAnim) SetHover(true);
    }

    public override void OnPointerUp(PointerEventData pointer)
    {
        base.OnPointerUp(pointer);
        if (IsInteractable() && HoverAnim) SetHover(false);
    }

    public override void OnPointerExit(PointerEventData pointer)
    {
        base.OnPointerExit(pointer);
        if (IsInteractable() && HoverAnim) SetHover(false);
    }

    protected override void OnEnable()
    {
        if (!WithStandAnim) return;
        Initialize();
        Anim?.SetBool(_idStandAnim, true);
    }

    protected override void Start()
    {
        if (ImgRef != null) TargetGraphic = ImgRef;
        Initialize();
    }

    private void SetHover(bool on)
    {
        Initialize();
        Anim?.SetBool(_idHover, on);
    }

    private void Initialize()
    {
        if (_inited) return;
        _inited = true;
        if (Anim == null && Owner != null)
            foreach (var c in Owner.Components)
                if (c is IUiAnimStates states)
                {
                    Anim = states;
                    break;
                }
        _idStandAnim = ParameterId("StandAnim");
        _idHide = ParameterId("Hide");
        _idShake = ParameterId("Shake");
        _idHover = ParameterId("Hover");
    }
}
