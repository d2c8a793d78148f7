using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Career;

/// <summary>Owns the career screen's blocks and sets them up in their order.</summary>
public sealed class UICareer_Manager : Component
{
    public UICareer_Meta? Meta;
    public UICareer_Girl_PanelLogic? Girl;
    public UICareer_Drivers_Manager? Drivers;
    public UICareer_Boats_Manager? Boats;
    public UICareer_Btn_Race? BtnRace;

    private CareerController? _controller;

    public CareerController? Controller => _controller;

    public void Init(CareerController controller)
    {
        _controller = controller;
        if (Meta == null || Girl == null || Drivers == null || Boats == null || BtnRace == null)
            Log.Error("UICareer_Manager: не указан один из блоков (Meta, Girl, Drivers, Boats, BtnRace).");
        Meta?.Init(controller);
        Girl?.Init();
        Drivers?.Init();
        Boats?.Init();
        BtnRace?.Init(controller);
    }
}
