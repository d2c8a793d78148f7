using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Tween.Decorations;

namespace WakeDuel.Race.Actions;

/// <summary>
/// Sits on (or under) a gate's leader object: when the gate switches that object on, it turns
/// its rotator into place over exactly the gate's pause, so the turn ends as the loser object
/// appears, whatever the angles.
/// </summary>
public sealed class ActionActivator_LeaderHider : Component
{
    public ActionActivator? ActionActivatorRef;
    public RotateOnce? RotatorLooser;

    private bool _inited;

    public bool IsInited => _inited;

    protected override void Start()
    {
        if (ActionActivatorRef == null || RotatorLooser == null)
        {
            Log.Error($"У '{Name}' не указан {(ActionActivatorRef == null ? "ActionActivatorRef" : "RotatorLooser")}: объект ворот не повернётся.");
            return;
        }
        float pause = ActionActivatorRef.GetActivatePause();
        if (pause > 0f)
        {
            RotatorLooser.Run();
            RotatorLooser.Speed = RotatorLooser.journeyLength / pause;
        }
        else
        {
            // No pause to spread the turn over: it is in place at once, like the loser object.
            RotatorLooser.ToEnd();
        }
        _inited = true;
    }
}
