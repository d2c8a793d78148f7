using WakeDuel.Inputs;

namespace WakeDuel.Race.Boats;

public partial class LevelInputs
{
    /// <summary>One player's driving input as the last input events left it.</summary>
    public sealed class PlayerInputs
    {
        /// <summary>−1 (left) .. 1 (right), as the keys or the stick give it.</summary>
        public float Input_HorizontalMovement;

        /// <summary>Whether <see cref="Input_HorizontalMovement"/> came from keys or the d-pad (on or off) rather than a stick.</summary>
        public bool Input_HorizontalDigital = true;

        /// <summary>Never written: throttle is always full unless the brake is held.</summary>
        public float Input_VerticalMovement;

        /// <summary>Brake held.</summary>
        public bool Input_Breaker;

        /// <summary>Boost pressed; the countdown step consumes it.</summary>
        public bool Input_Bust;

        /// <summary>Rescue pressed; the racing step consumes it.</summary>
        public bool Input_Rescue;

        /// <summary>The device that drove this player last ("/Keyboard", "/Gamepad2"); null before any did.</summary>
        public string? LastDevicePath;

        private SteerRamp _ramp;
        private float _riseTime = SteerResponses.RiseTime(SteerResponses.Default);
        private float _fallTime = SteerResponses.FallTime(SteerResponses.Default);

        /// <summary>The steering that reaches the boat this frame: keys ramp in and out, a stick passes straight through.</summary>
        public float SteerFor(float dt) => _ramp.Step(Input_HorizontalMovement, Input_HorizontalDigital, dt, _riseTime, _fallTime);

        /// <summary>The shaped steering as it stands, without a step.</summary>
        public float Steer => _ramp.Value;

        internal void SetResponse(int response)
        {
            _riseTime = SteerResponses.RiseTime(response);
            _fallTime = SteerResponses.FallTime(response);
        }

        internal void Release()
        {
            Input_HorizontalMovement = 0f;
            Input_Breaker = false;
            Input_Bust = false;
            Input_Rescue = false;
            _ramp.Reset();
        }
    }
}
