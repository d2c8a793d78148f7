using System.Numerics;
using WakeDuel.Tables;
using WakeDuel.Engine.Core;
using WakeDuel.Race.Boats;
using static WakeDuel.Race.LevelStates;

namespace WakeDuel.Tests.Race.Boats;

public class BoatJumpTests
{
    private const float Dt = BoatRig.Dt;
    private const float Cap = 15f;

    private static (BoatRig Rig, BoatRig.Boat Boat) AtCap()
    {
        var rig = new BoatRig();
        var boat = rig.AddBoat(skills: new BoatSkills(1, 100f, Cap, 100f));
        rig.SetState(LevelStatesIds.Racing);
        rig.Frames(200);
        return (rig, boat);
    }

    [Theory]
    [InlineData(BoatLogic.JumpStyles.Simple, 0.4f)]
    [InlineData(BoatLogic.JumpStyles.RotateAroud, 0.5f)]
    [InlineData(BoatLogic.JumpStyles.BackFlip, 0.5f)]
    public void A_jump_adds_its_factor_for_just_over_0_6_s_and_lifts_the_boat(BoatLogic.JumpStyles style, float added)
    {
        var (rig, boat) = AtCap();
        float startY = boat.Body.Position.Y;

        Assert.True(boat.Logic.API_Jump(style));
        Assert.Equal(new[] { "jump" }, boat.Sounds.Played);
        int airborne = 0;
        float top = startY;
        while (boat.Logic.IsInputJump() && airborne < 100)
        {
            rig.Frame();
            top = MathF.Max(top, boat.Body.Position.Y);
            if (boat.Logic.IsInputJump()) Assert.Equal((1f + added) * Cap, HorizontalSpeed(boat), 3);
            airborne++;
        }

        Assert.InRange(airborne * Dt, 0.6f, 0.62f + 1e-4f);
        Assert.InRange(top - startY, 3.0f, 3.6f);
        rig.Frame();
        Assert.Equal(Cap, HorizontalSpeed(boat), 3);
    }

    [Fact]
    public void A_jump_adds_to_a_boost()
    {
        var (rig, boat) = AtCap();
        boat.Logic.API_BustTry(false);
        boat.Logic.API_Jump(BoatLogic.JumpStyles.RotateAroud);

        rig.Frame();

        Assert.Equal((1.4f + 0.5f) * Cap, HorizontalSpeed(boat), 3);
    }

    [Fact]
    public void A_jump_is_refused_in_the_air_and_accepted_right_after_the_step_that_ends_it()
    {
        var (rig, boat) = AtCap();
        Assert.True(boat.Logic.API_Jump(BoatLogic.JumpStyles.Simple));

        while (boat.Logic.IsInputJump())
        {
            Assert.False(boat.Logic.API_Jump(BoatLogic.JumpStyles.RotateAroud));
            rig.Frame();
        }

        Assert.True(boat.Logic.API_Jump(BoatLogic.JumpStyles.RotateAroud));
        Assert.Equal(new[] { "jump", "jump" }, boat.Sounds.Played);
    }

    [Theory]
    [InlineData(BoatLogic.JumpStyles.BackFlip, 1f, 0f, -600f)]
    [InlineData(BoatLogic.JumpStyles.RotateAroud, 0f, 1f, 500f)]
    public void Tricks_turn_the_model_at_their_rate_and_it_levels_out_within_0_6_s(BoatLogic.JumpStyles style, float axisX, float axisY, float degreesPerSecond)
    {
        var (rig, boat) = AtCap();
        boat.Logic.API_Jump(style);

        rig.Frames(5);

        var expected = Quaternion.CreateFromAxisAngle(new Vector3(axisX, axisY, 0f), degreesPerSecond * 5 * Dt * MathF.PI / 180f);
        AssertSameRotation(expected, boat.Model.LocalRotation);
        Assert.Equal(Vector3.UnitZ, boat.Heading);

        while (boat.Logic.IsInputJump()) rig.Frame();
        rig.Frames(28);
        Assert.True(boat.Logic._jumpRotationBack);
        rig.Frames(2);
        Assert.False(boat.Logic._jumpRotationBack);
        Assert.Equal(Quaternion.Identity, boat.Model.LocalRotation);
    }

    [Fact]
    public void A_simple_jump_lifts_the_nose_towards_15_degrees()
    {
        var (rig, boat) = AtCap();
        boat.Logic.API_Jump(BoatLogic.JumpStyles.Simple);
        Assert.True(boat.Logic.IsJumpAndSmall());

        rig.Frames(29);

        float pitch = EulerAngles.FromQuaternion(boat.Model.LocalRotation).X;
        Assert.InRange(pitch, 345f, 359f);
        Assert.True(boat.Model.Forward.Y > 0f);
    }

    private static float HorizontalSpeed(BoatRig.Boat boat) => new Vector2(boat.Body.Velocity.X, boat.Body.Velocity.Z).Length();

    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
