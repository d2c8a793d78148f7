using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Core;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Scenes;
using WakeDuel.Race.Boats;

namespace WakeDuel.Race;

/// <summary>Builds the race's two boats from their templates and seats their drivers.</summary>
public sealed class BoatsManager : Component
{
    public AssetReference? BoatBottom;
    public AssetReference? BoatTest;
    public AssetReference? Boat_Runabout;
    public AssetReference? Boat_RunaboutAlter;
    public AssetReference? Driver_Classic;
    public AssetReference? Driver_HappyBoy;

    private BoatLogic? _boat1;
    private BoatLogic? _boat2;
    private LevelController? _controller;

    public BoatLogic? Boat1 => _boat1;

    public BoatLogic? Boat2 => _boat2;

    public void Init(LevelController controller) => _controller = controller;

    /// <summary>The template a boat id spawns: unknown hulls race as the test boat.</summary>
    public AssetReference? BoatTemplate(BoatsIds id) => id switch
    {
        BoatsIds.RunaboutAlter => Boat_RunaboutAlter,
        BoatsIds.Runabout => Boat_Runabout,
        _ => BoatTest,
    };

    public AssetReference? DriverTemplate(DriversIds id) => id == DriversIds.HappyBoy ? Driver_HappyBoy : Driver_Classic;

    /// <summary>
    /// Spawns boat <paramref name="num"/> (1, or 2 for anything higher) on its start position with
    /// its driver; <paramref name="callBack"/> runs once both are in. False when it cannot even start.
    /// </summary>
    public bool PlaceBoat(int num, StatesTrackBoat states, Action? callBack)
    {
        int slot = num < 2 ? 1 : 2;
        var world = _controller?.CurrentWorld;
        var start = slot == 1 ? world?.BoatPos1 : world?.BoatPos2;
        if (world == null || start == null || world.PlacerBoats == null)
        {
            Log.Error($"Нет стартовой позиции или PlacerBoats для лодки {slot}.");
            return false;
        }

        var control = states.Control;
        var driverId = states.Driver;
        var views = states.Views;
        var skills = states.Skills;
        var bot = states.Bot;

        var template = BoatTemplate(states.Id);
        if (template == null)
        {
            Log.Error($"Не указан шаблон лодки для {states.Id}.");
            return false;
        }
        var driverTemplate = DriverTemplate(driverId);
        if (driverTemplate == null)
        {
            Log.Error($"Не указан шаблон водителя для {driverId}.");
            return false;
        }

        // Instances take a pose relative to their parent; the start pose is given in the world.
        var placer = world.PlacerBoats;
        var localPos = placer.InverseTransformPoint(start.Position);
        var localRot = Quaternion.Inverse(placer.Rotation) * start.Rotation;
        var controller = _controller!;
        Runtime.Assets.InstantiateAsync(template, placer, localPos, localRot, boatObj =>
        {
            var boat = boatObj.GetComponent<BoatLogic>();
            if (boat == null)
            {
                Log.Error($"У шаблона лодки '{template.Key}' нет BoatLogic.");
                return;
            }
            boat.Init(controller, control, slot, bot);
            var seat = boat.DriverPlacer ?? boat.Transform;
            Runtime.Assets.InstantiateAsync(driverTemplate, seat, Vector3.Zero, Quaternion.Identity, driver =>
            {
                driver.Transform.LocalPosition = Vector3.Zero;
                driver.Transform.LocalRotation = Quaternion.Identity;
                boat.SetDriver(driver);
                boat.SetViews(views);
                boat.SetSkills(skills);
                boat.SetAsInited();
                if (slot == 1) _boat1 = boat;
                else _boat2 = boat;
                callBack?.Invoke();
            });
        });
        return true;
    }

    /// <summary>Releases boat 1's instance (num 1) or boat 2's (any other num).</summary>
    public void DestroyBoat(int num)
    {
        var boat = num == 1 ? _boat1 : _boat2;
        if (boat == null) return;
        Runtime.Assets.ReleaseInstance(boat.Owner);
        if (num == 1) _boat1 = null;
        else _boat2 = null;
    }
}
