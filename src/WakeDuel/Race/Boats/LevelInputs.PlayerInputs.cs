namespace WakeDuel.Race.Boats;

public partial class LevelInputs
{
    /// <summary>One player's driving input as the last input events left it.</summary>
    public sealed class PlayerInputs
    {
        /// <summary>−1 (left) .. 1 (right).</summary>
        public float Input_HorizontalMovement;

        /// <summary>Never written: throttle is always full unless the brake is held.</summary>
        public float Input_VerticalMovement;

        /// <summary>Brake held.</summary>
        public bool Input_Breaker;

        /// <summary>Boost pressed; the countdown step consumes it.</summary>
        public bool Input_Bust;

        /// <summary>Rescue pressed; the racing step consumes it.</summary>
        public bool Input_Rescue;

        internal void Release()
        {
            Input_HorizontalMovement = 0f;
            Input_Breaker = false;
            Input_Bust = false;
            Input_Rescue = false;
        }
    }
}
