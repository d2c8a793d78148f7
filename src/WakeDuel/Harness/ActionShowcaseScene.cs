using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Actions;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Track;

namespace WakeDuel.Harness;

/// <summary>
/// Staged moments of the track's actions and the booster prop, to look at in the window or in a
/// screenshot: a race of the shipped race scene with the autopilot in the players' seats, where
/// player one's boat is sent over a ramp, a springboard, a boost pad or through the bonus gate
/// (or its booster is lit or dropped at the start), and the game's time stops just after. Any
/// screenshot taken after that frame shows the moment:
/// <c>--scene Showcase_Ramp --screenshot ramp.png --frames 700</c>.
/// </summary>
public static class ActionShowcaseScene
{
    /// <summary>What is staged; the afloat one keeps the game's time running, to watch the dropped booster bob.</summary>
    public enum Moment { Ramp, Springboard, Pad, Gate, GateShut, BoosterLit, BoosterDropped, BoosterAfloat }

    public static void Register(SceneCatalogue catalogue)
    {
        foreach (var moment in Enum.GetValues<Moment>())
        {
            var m = moment;
            catalogue.Add(ItemShowcaseScene.Prefix + m, -1, scene =>
            {
                RaceHarnessScene.Launch(scene, new RaceHarnessSetup { Seed = 5, PlayersOnAutopilot = true });
                scene.Runtime.Scenes.PersistentScene.CreateObject("ActionShowcase").AddComponent(new Stager { Show = m });
            });
        }
    }

    private sealed class Stager : Component
    {
        public Moment Show;

        private const float RunUp = 16f;
        private LevelController? _race;
        private float _clock;
        private bool _staged;
        private float _after = -1f;
        private BaseAction? _target;
        private WaypointNode? _aim;
        private bool _closeUp;

        protected override void Update()
        {
            var controller = Handbook.Controller;
            var state = Handbook.States?.State;
            if (controller == null || !controller.IsInted || state is not (LevelStates.LevelStatesIds.ReadySetGo or LevelStates.LevelStatesIds.Racing)) return;
            if (!ReferenceEquals(controller, _race))
            {
                _race = controller;
                _clock = 0f;
                _staged = false;
                _after = -1f;
                _aim = null;
                _closeUp = false;
            }
            var boat = Handbook.BoatsManager?.Boat1;
            if (boat == null || _closeUp) return;
            _clock += Time.DeltaTime;
            if (Show is Moment.BoosterLit or Moment.BoosterDropped or Moment.BoosterAfloat) StageStart(boat, state.Value);
            else if (!_staged && state == LevelStates.LevelStatesIds.Racing && _clock > 6f) Stage(controller, boat);
            // The course's own nodes would turn the boat off the line as it crosses their triggers.
            if (_aim != null && _after < 0f) boat.Manipulator?.SetNextWaypoint(_aim);
            if (_after < 0f && _staged && Happened(boat)) _after = 0f;
            if (_after < 0f) return;
            _after += Time.DeltaTime;
            if (_after < HoldAfter) return;
            if (Show != Moment.BoosterAfloat) Time.TimeScale = 0f;
            CloseUp(controller, boat);
            _closeUp = true;
        }

        // A camera beside the moment, over the chase camera, which sees it from high behind.
        private void CloseUp(LevelController controller, BoatLogic boat)
        {
            var prop = boat.Buster as Component;
            Vector3 focus, from;
            switch (Show)
            {
                case Moment.Ramp:
                    focus = boat.Transform.Position + new Vector3(0f, -0.6f, -2.5f);
                    from = focus + new Vector3(12f, 0.2f, -1.5f);
                    break;
                case Moment.Springboard:
                    focus = boat.Transform.Position + new Vector3(0f, -0.8f, -3f);
                    from = focus + new Vector3(11f, 1.2f, 6f);
                    break;
                case Moment.Pad:
                    focus = boat.Transform.Position + new Vector3(0f, 0.8f, 0f);
                    from = focus + new Vector3(7f, 2.6f, 9f);
                    break;
                case Moment.Gate:
                case Moment.GateShut:
                    focus = _target!.Transform.Position + new Vector3(0f, 3.8f, 0f);
                    from = _target.Transform.Position + new Vector3(9f, 4.5f, 19f);
                    break;
                case Moment.BoosterLit:
                    focus = prop!.Transform.Position;
                    from = focus + Vector3.Transform(new Vector3(-3.2f, 1.4f, -4.5f), boat.Transform.Rotation);
                    break;
                default:
                    focus = prop!.Transform.Position + new Vector3(0f, 0f, 1.5f);
                    from = prop.Transform.Position + new Vector3(2.2f, 1.6f, -4.5f);
                    break;
            }
            var camera = controller.Owner.Scene.CreateObject("ShowcaseCloseUp");
            camera.Transform.Position = from;
            camera.Transform.LookAt(focus);
            camera.AddComponent(new Engine.Rendering.Camera { FieldOfView = 50f, Depth = 10f });
        }

        private float HoldAfter => Show switch
        {
            Moment.Ramp => 0.3f,
            Moment.Springboard => 0.4f,
            Moment.Pad => 0.16f,
            Moment.Gate => 0.42f,
            Moment.GateShut => 1.1f,
            Moment.BoosterLit => 0.45f,
            _ => 1.6f,
        };

        // The booster is tried by hand: too early for the dropped one, inside the window for the lit one.
        private void StageStart(BoatLogic boat, LevelStates.LevelStatesIds state)
        {
            if (_staged || state != LevelStates.LevelStatesIds.ReadySetGo) return;
            boat._isStartBustTried = true;
            var timers = Handbook.States!.ReadySetGoStates;
            bool now = Show == Moment.BoosterLit ? timers.IsTimeToBust : _clock > 1f;
            if (!now) return;
            _staged = true;
            boat._isStartBustTried = false;
            boat.API_BustOnStartTry();
        }

        private void Stage(LevelController controller, BoatLogic boat)
        {
            _staged = true;
            var placed = controller.CurrentWorld!.Owner;
            _target = Show switch
            {
                Moment.Ramp => placed.GetComponentsInChildren<ActionJumper>()[0],
                Moment.Springboard => placed.GetComponentsInChildren<ActionSpringboard>()[0],
                Moment.Pad => placed.GetComponentsInChildren<ActionBuster>()[0],
                _ => placed.GetComponentsInChildren<ActionActivator>()[0],
            };
            var at = _target.Transform.Position;
            var start = new Vector3(at.X, controller.CurrentWorld.GetWaterY(), at.Z - RunUp);
            boat.Transform.SetPositionAndRotation(start, Quaternion.Identity);
            if (boat.Rigid != null) boat.Rigid.Velocity = new Vector3(0f, 0f, 16f);
            // Straight on through it: a mark far ahead on the same line.
            _aim = controller.Owner.Scene.CreateObject("ShowcaseAim").AddComponent<WaypointNode>();
            _aim.Transform.Position = at + new Vector3(0f, 0.5f, 80f);
            var other = Handbook.BoatsManager?.Boat2;
            other?.Transform.SetPositionAndRotation(start + new Vector3(other.Transform.Position.X > at.X ? 22f : -22f, 0f, -20f), Quaternion.Identity);
            controller.CameraLogic?.SetBoat(boat);
        }

        private bool Happened(BoatLogic boat) => Show switch
        {
            Moment.Ramp or Moment.Springboard => boat.IsInputJump(),
            Moment.Pad => boat.IsBust() && _target is ActionBuster { Spring.InAnim: true },
            Moment.Gate or Moment.GateShut => _target is ActionActivator { IsWorked: true },
            Moment.BoosterLit => Handbook.States?.State == LevelStates.LevelStatesIds.Racing,
            _ => true,
        };
    }
}
