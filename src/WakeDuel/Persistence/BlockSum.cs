namespace WakeDuel.Persistence;

/// <summary>One copy of a block as a save wrote it: its length, CRC-32 and the save's generation.</summary>
internal readonly record struct BlockSum(string Block, long Generation, int Length, uint Crc);
