namespace WakeDuel.Persistence;

/// <summary>Both copies of one block, and whether the sums know the block at all.</summary>
internal sealed class BlockState
{
    public BlockState(int block, string name, bool shared, BlockCopy current, BlockCopy backup, bool covered)
    {
        Block = block;
        Name = name;
        Shared = shared;
        Current = current;
        Backup = backup;
        Covered = covered;
    }

    public int Block { get; }

    public string Name { get; }

    /// <summary>The global block, which every slot shares and which never holds a career back.</summary>
    public bool Shared { get; }

    public BlockCopy Current { get; }

    public BlockCopy Backup { get; }

    /// <summary>The sums list this block: its copies are told apart by their generation, not by their names.</summary>
    public bool Covered { get; }

    public IEnumerable<BlockCopy> Copies => [Current, Backup];

    /// <summary>The copy of <paramref name="generation"/>, the current file first when both hold it.</summary>
    public BlockCopy? CopyOf(long generation) => Copies.FirstOrDefault(c => c.IsValid && c.Has(generation));

    /// <summary>The newest good copy: by generation where the sums know it, else the current file before the previous one.</summary>
    public BlockCopy? Newest() =>
        Copies.Where(c => c.IsValid).OrderByDescending(c => c.Newest).ThenBy(c => c.IsBackup).FirstOrDefault();
}
