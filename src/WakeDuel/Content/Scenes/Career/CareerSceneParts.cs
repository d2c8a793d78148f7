using WakeDuel.Career;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;

namespace WakeDuel.Content.Scenes.Career;

/// <summary>What the career scene's block builders hand each other while the scene is put together.</summary>
public sealed class CareerSceneParts
{
    public CareerSceneParts(Scene scene, SceneObject canvas, CareerController controller, Navigator_Career navigator, UICareer_Manager ui,
        InitBonusMachine machine)
    {
        Scene = scene;
        Canvas = canvas;
        Controller = controller;
        Navigator = navigator;
        UI = ui;
        Machine = machine;
    }

    public Scene Scene { get; }

    /// <summary>The screen every block is laid out on; children later in it draw over earlier ones.</summary>
    public SceneObject Canvas { get; }

    public CareerController Controller { get; }

    public Navigator_Career Navigator { get; }

    public UICareer_Manager UI { get; }

    public InitBonusMachine Machine { get; }

    public NavPanel_Career_Main? PanelMain { get; set; }

    public NavPanel_Career_Tournament? PanelTournament { get; set; }

    public UICareer_Tournament_PanelLogic? TournamentLogic { get; set; }

    /// <summary>The main panel's experience-bonus canvas, which the bonus block fills.</summary>
    public SceneObject? BonusCanvasRoot { get; set; }

    /// <summary>The face of the main panel's championship button, which the championship block fills.</summary>
    public SceneObject? TournamentButtonFace { get; set; }
}
