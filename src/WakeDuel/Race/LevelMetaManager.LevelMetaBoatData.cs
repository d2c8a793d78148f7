namespace WakeDuel.Race;

public sealed partial class LevelMetaManager
{
    /// <summary>One boat's result in this race; the rewards are worked out from it.</summary>
    public sealed class LevelMetaBoatData
    {
        /// <summary>The boat's number, 1 or 2.</summary>
        public int Number;

        /// <summary>Coins picked up, the combo factor applied.</summary>
        public int Coins;

        public int ComboStep1;
        public int ComboStep2;
        public int ComboStep3;

        /// <summary>Finish time on the race clock, seconds.</summary>
        public float RaceTime;

        /// <summary>1 for the winner, 2 for the other; 0 until the boat finishes.</summary>
        public int FinishPosition;

        public LevelMetaBoatData(int number) => Number = number;
    }
}
