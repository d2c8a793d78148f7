namespace WakeDuel.Persistence;

/// <summary>Single-bit operations on a 32-bit flag set. Bit positions wrap modulo 32.</summary>
public static class BitHelper
{
    public static int SetBitOne(int original, int bitPosition) => original | (1 << (bitPosition & 31));

    public static void SetBitOne(ref int original, int bitPosition) => original = SetBitOne(original, bitPosition);

    public static int SetBitZero(int original, int bitPosition) => original & ~(1 << (bitPosition & 31));

    public static void SetBitZero(ref int original, int bitPosition) => original = SetBitZero(original, bitPosition);

    public static bool IsBitOne(int original, int bitPosition) => (original & (1 << (bitPosition & 31))) != 0;

    public static bool IsBitZero(int original, int bitPosition) => !IsBitOne(original, bitPosition);

    /// <summary>
    /// Rotates the low <paramref name="maxBitsWork"/> bits left. The right shift propagates the
    /// sign, so negative inputs keep their historic results; the mask cuts everything above.
    /// </summary>
    public static int CycleBitOffsetLeft(int original, int leftStepCount, int maxBitsWork)
    {
        int mask = maxBitsWork <= 0 ? 0 : maxBitsWork >= 32 ? -1 : (1 << maxBitsWork) - 1;
        int left = original << (leftStepCount & 31);
        int right = original >> ((maxBitsWork - leftStepCount) & 31);
        return (left | right) & mask;
    }
}
