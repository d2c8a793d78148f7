using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.UI;

namespace WakeDuel.Career;

/// <summary>The race button's picture: a duel, or the championship while one runs.</summary>
public sealed class UICareer_Btn_Race : Component
{
    public Image? ImgRef;
    public Sprite? SpriteDuel;
    public Sprite? SpriteTournament;
    public SceneObject? RefLevelEasy;
    public SceneObject? RefLevelHard;

    private CareerController? _controller;

    public void Init(CareerController controller)
    {
        _controller = controller;
        RefLevelEasy?.SetActive(false);
        RefLevelHard?.SetActive(false);
        Refresh(RuZuzi.DataManager.UserState.Tournament.IsActive);
        controller.Delegator.OnTournamentActiveChanged += Refresh;
    }

    private void Refresh(bool isTournamentActive)
    {
        if (ImgRef != null) ImgRef.Sprite = isTournamentActive ? SpriteTournament : SpriteDuel;
    }
}
