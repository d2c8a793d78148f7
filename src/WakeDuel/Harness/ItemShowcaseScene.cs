using System.Numerics;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race;
using WakeDuel.Race.Boats;
using WakeDuel.Race.Items;
using WakeDuel.Race.Knocking;
using WakeDuel.Tables;

namespace WakeDuel.Harness;

/// <summary>
/// Staged moments of the track's coins, boxes, knockables and combo line, to look at in the
/// window or in a screenshot: a race of the shipped race scene with the autopilot in the
/// players' seats, where, soon after the start, player one's boat is put on course for the
/// thing shown and the game's time stops just after it happens (the HUD goes on). Any
/// screenshot taken after that frame shows the moment:
/// <c>--scene Showcase_Fence --screenshot fence.png --frames 600</c>.
/// </summary>
public static class ItemShowcaseScene
{
    public enum Moment { Coin, Box, Fence, PostBox, Glass, Stand, Combo }

    public const string Prefix = "Showcase_";

    public static void Register(SceneCatalogue catalogue)
    {
        foreach (var moment in Enum.GetValues<Moment>())
        {
            var m = moment;
            catalogue.Add(Prefix + m, -1, scene => Launch(scene, m, RaceModes.Single));
            catalogue.Add(Prefix + m + "_Split", -1, scene => Launch(scene, m, RaceModes.Split));
        }
    }

    private static void Launch(Scene scene, Moment moment, RaceModes mode)
    {
        RaceHarnessScene.Launch(scene, new RaceHarnessSetup { Seed = 5, Mode = mode, PlayersOnAutopilot = true });
        scene.Runtime.Scenes.PersistentScene.CreateObject("Showcase").AddComponent(new Stager { Show = moment });
    }

    private sealed class Stager : Component
    {
        public Moment Show;

        private const float RunUp = 14f;
        private LevelController? _race;
        private float _racing;
        private bool _staged;
        private float _after = -1f;
        private Component? _target;

        protected override void Update()
        {
            var controller = Handbook.Controller;
            if (controller == null || !controller.IsInted || Handbook.States?.State is not (LevelStates.LevelStatesIds.Racing or LevelStates.LevelStatesIds.RaceEnd)) return;
            if (!ReferenceEquals(controller, _race))
            {
                _race = controller;
                _racing = 0f;
                _staged = false;
                _after = -1f;
            }
            var boat = Handbook.BoatsManager?.Boat1;
            if (boat == null) return;
            _racing += Time.DeltaTime;
            if (!_staged && _racing > 1.5f)
            {
                _staged = true;
                Stage(controller, boat);
            }
            if (!_staged || _after >= 0f && Time.TimeScale == 0f) return;
            if (_after < 0f && Happened(boat)) _after = 0f;
            if (_after < 0f) return;
            _after += Time.DeltaTime;
            if (_after >= HoldAfter) Time.TimeScale = 0f;
        }

        private float HoldAfter => Show switch
        {
            Moment.Coin => 0.22f,
            Moment.Box => 0.24f,
            Moment.Fence or Moment.PostBox or Moment.Glass or Moment.Stand => 0.3f,
            _ => 0.6f,
        };

        private void Stage(LevelController controller, BoatLogic boat)
        {
            var world = controller.CurrentWorld!;
            var placed = world.Owner;
            Vector3 at;
            switch (Show)
            {
                case Moment.Coin:
                    var coin = placed.GetComponentsInChildren<Coin>().OrderBy(c => MathF.Abs(c.Transform.Position.Z - 413f)).First();
                    _target = coin;
                    at = coin.Transform.Position;
                    break;
                case Moment.Box:
                    var box = placed.GetComponentsInChildren<PrizeLogic>()[2];
                    _target = box;
                    at = box.Transform.Position;
                    break;
                default:
                    var (type, index) = Show switch
                    {
                        Moment.PostBox => (KnockingItemIds.PostBox, 0),
                        Moment.Glass => (KnockingItemIds.Glass, 2),
                        Moment.Stand => (KnockingItemIds.FlagManStand, 0),
                        _ => (KnockingItemIds.Fence, 4),
                    };
                    var item = placed.GetComponentsInChildren<KnockingItem>().Where(i => i.ItemType == type).ElementAt(index);
                    _target = item;
                    at = item.Transform.Position;
                    break;
            }
            // Steer for the first node past the target, on the line through it, so the run-up goes
            // straight through the target.
            var next = world.Waypoints?.Owner.GetComponentsInChildren<Race.Track.WaypointNode>()
                .Where(n => n.Transform.Position.Z > at.Z + 8f).OrderBy(n => n.Transform.Position.Z).FirstOrDefault();
            var way = next != null ? next.Transform.Position - at : Vector3.UnitZ;
            way.Y = 0f;
            way = Vector3.Normalize(way);
            var start = new Vector3(at.X, world.GetWaterY(), at.Z) - way * RunUp;
            boat.Transform.SetPositionAndRotation(start, Transform.LookRotation(way, Vector3.UnitY));
            boat.Manipulator?.SetNextWaypoint(next);
            var other = Handbook.BoatsManager?.Boat2;
            if (other != null && Show != Moment.Combo)
                other.Transform.SetPositionAndRotation(start + new Vector3(Handbook.States!.IsSplitScreen ? 5f : 14f, 0f, -10f), Quaternion.Identity);
            SnapCameras(controller);
            if (Show == Moment.Combo)
            {
                // A chain of seven links for player one (and three for player two in split screen).
                for (int i = 0; i < 7; i++) boat.Combos?.API_ComboMaybe();
                if (Handbook.States!.IsSplitScreen) for (int i = 0; i < 3; i++) Handbook.BoatsManager?.Boat2?.Combos?.API_ComboMaybe();
            }
        }

        private static void SnapCameras(LevelController controller)
        {
            var boats = Handbook.BoatsManager;
            if (Handbook.States!.IsSplitScreen)
            {
                controller.CameraPlayer1Logic?.SetBoat(boats?.Boat1);
                controller.CameraPlayer2Logic?.SetBoat(boats?.Boat2);
            }
            else controller.CameraLogic?.SetBoat(boats?.Boat1);
        }

        private bool Happened(BoatLogic boat) => _target switch
        {
            Coin c => c.IsCollected,
            PrizeLogic p => p.IsCollected,
            KnockingItem k => k.IsKnocked,
            _ => true,
        };
    }
}
