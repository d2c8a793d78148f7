namespace WakeDuel.Persistence;

/// <summary>One copy of a block on disk (the current file or the previous generation) as a load found it.</summary>
internal sealed class BlockCopy
{
    public BlockCopy(string fileName, bool isBackup)
    {
        FileName = fileName;
        IsBackup = isBackup;
    }

    public string FileName { get; }

    public bool IsBackup { get; }

    public CopyState State { get; set; }

    public byte[]? Bytes { get; set; }

    public string? Problem { get; set; }

    /// <summary>Where a damaged copy was moved aside to; null while it is where it was.</summary>
    public string? MovedTo { get; set; }

    /// <summary>The generations the sums give these bytes; empty when the sums do not cover the block.</summary>
    public long[] Generations { get; set; } = [];

    public bool IsValid => State == CopyState.Valid;

    public long Newest => Generations.Length == 0 ? -1 : Generations.Max();

    public bool Has(long generation) => Array.IndexOf(Generations, generation) >= 0;
}
