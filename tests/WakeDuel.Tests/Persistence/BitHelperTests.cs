using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public class BitHelperTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 31, int.MinValue)]
    [InlineData(0, 32, 1)]
    [InlineData(0, 35, 8)]
    [InlineData(8, 3, 8)]
    public void SetBitOne_sets_the_bit_modulo_32(int original, int bit, int expected)
    {
        Assert.Equal(expected, BitHelper.SetBitOne(original, bit));
        int inPlace = original;
        BitHelper.SetBitOne(ref inPlace, bit);
        Assert.Equal(expected, inPlace);
        Assert.True(BitHelper.IsBitOne(expected, bit));
        Assert.False(BitHelper.IsBitZero(expected, bit));
    }

    [Theory]
    [InlineData(-1, 0, -2)]
    [InlineData(-1, 31, int.MaxValue)]
    [InlineData(0b1010, 33, 0b1000)]
    [InlineData(0, 4, 0)]
    public void SetBitZero_clears_the_bit_modulo_32(int original, int bit, int expected)
    {
        Assert.Equal(expected, BitHelper.SetBitZero(original, bit));
        int inPlace = original;
        BitHelper.SetBitZero(ref inPlace, bit);
        Assert.Equal(expected, inPlace);
        Assert.True(BitHelper.IsBitZero(expected, bit));
    }

    [Theory]
    [InlineData(0b0001, 1, 4, 0b0010)]
    [InlineData(0b1000, 1, 4, 0b0001)]
    [InlineData(0b1001, 2, 4, 0b0110)]
    [InlineData(0b1111_0000, 4, 8, 0b0000_1111)]
    [InlineData(0xFF, 3, 0, 0)]
    [InlineData(0xFF, 3, -5, 0)]
    public void CycleBitOffsetLeft_rotates_the_low_bits(int original, int steps, int bits, int expected)
    {
        Assert.Equal(expected, BitHelper.CycleBitOffsetLeft(original, steps, bits));
    }
}
