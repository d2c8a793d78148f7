using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;
using WakeDuel.Helpers;
using WakeDuel.Localisation;
using static WakeDuel.Career.CareerStates;
using static WakeDuel.Localisation.KoTextes;

namespace WakeDuel.Career;

/// <summary>
/// The news ticker: while a championship runs, a headline about its round scrolls from right
/// to left and starts over; outside a championship it is empty.
/// </summary>
public sealed class UICareer_Meta_News : Component
{
    public Label? TextRef;

    /// <summary>Where a headline enters (its left edge) and where it is gone (its right edge), in the strip's units.</summary>
    public float PosRight = 200f;
    public float PosLeft = 200f;

    /// <summary>Layout units per second.</summary>
    public float Speed = 100f;

    /// <summary>The strip behind the text, shown only while there is a headline.</summary>
    public SceneObject? RefWrapper;

    private CareerController? _controller;
    private RectTransform? _tr;
    private Vector2 _startPos;
    private float _width;
    private bool _hasText;

    public bool HasText => _hasText;

    public string Text => TextRef?.Text ?? "";

    public void Init(CareerController controller)
    {
        _controller = controller;
        _tr = TextRef?.RectTransform;
        if (_tr != null) _startPos = _tr.AnchoredPosition;
        RefreshText("");
        controller.Delegator.OnMetaSpent += (_, _) => { };
        controller.Delegator.OnCareerState += OnCareerState;
    }

    /// <summary>The headline for the round the championship is at: the second and the final have two to choose from.</summary>
    public static DialoguesTextes Headline(int round, Func<int, int, int> byWeight) => round switch
    {
        1 => DialoguesTextes.News_RoundOne_1,
        2 => byWeight(20, 100) == 1 ? DialoguesTextes.News_RoundTwo_2 : DialoguesTextes.News_RoundTwo_1,
        3 => byWeight(20, 100) == 1 ? DialoguesTextes.News_FinalRound_2 : DialoguesTextes.News_FinalRound_1,
        _ => DialoguesTextes.Nop,
    };

    public void RefreshText(string text)
    {
        _hasText = !string.IsNullOrWhiteSpace(text);
        RefWrapper?.SetActive(_hasText);
        if (TextRef == null) return;
        TextRef.Text = text;
        _width = _hasText ? TextRef.GetPreferredSize(float.PositiveInfinity).X : 0f;
        if (_tr != null) _tr.SizeDelta = new Vector2(_width, _tr.SizeDelta.Y);
        PlaceAtStart();
    }

    public void PlaceAtStart()
    {
        if (_tr != null) _tr.AnchoredPosition = new Vector2(PosRight, _startPos.Y);
    }

    private void OnCareerState(CareerStatesIds stateId)
    {
        if (stateId != CareerStatesIds.Idle) return;
        var t = RuZuzi.DataManager.UserState.Tournament;
        var headline = t.IsActive ? Headline(t.CurrentRound, MathHelpers.GetByWeight) : DialoguesTextes.Nop;
        RefreshText(headline == DialoguesTextes.Nop ? "" : GetDialogue(headline));
    }

    protected override void Update()
    {
        if (!_hasText || _tr == null) return;
        var p = _tr.AnchoredPosition;
        p.X -= Speed * Time.FrameDeltaTime;
        if (p.X + _width < PosLeft) PlaceAtStart();
        else _tr.AnchoredPosition = p;
    }
}
