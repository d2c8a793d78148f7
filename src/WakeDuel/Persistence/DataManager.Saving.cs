using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Persistence;

public sealed partial class DataManager
{
    /// <summary>
    /// One save operation: the blocks it writes share a new generation. Every new block is
    /// written and flushed under a temporary name first, then the sums that describe both the
    /// new copies and the ones they replace, and only then are the blocks renamed into place,
    /// each one's last good copy kept as its previous generation by the same kind of rename. A
    /// kill at any moment leaves every block whole and at most one save's renames undone.
    /// Nothing a save replaces is lost: the last good copy becomes the previous generation, and a
    /// whole copy of a save that did not finish is moved aside.
    /// </summary>
    private bool WriteBlocks(BlockStore files, int[] requested)
    {
        var blocks = Writable(requested, out bool partRefused);
        if (blocks == null) return false;

        var records = new Dictionary<int, byte[]>();
        foreach (int block in blocks)
        {
            byte[] bytes = Storage.GetSaveDatas(GetDataModelByBlock(block)!.ConvertToSaveData(false));
            // A block the next load would refuse to read must not take the place of one it can read.
            if (bytes.Length > BlockStore.MaxBlockBytes)
            {
                Log.Error($"Save block {GetFileNameByCurrentSlot(block)} came to {bytes.Length} bytes, more than a save can be; it was not saved.");
                return false;
            }
            records[block] = bytes;
        }

        var scan = Scan(files, blocks);
        foreach (var copy in scan.Blocks.SelectMany(b => b.Copies).Where(c => c.State == CopyState.Damaged && c.MovedTo != null))
            Log.Warn($"Save file {copy.FileName} was found damaged before a save ({copy.Problem}) and was moved aside as {copy.MovedTo}.");
        // A copy that could not be read just now is as untouchable as one found at the load.
        blocks = Writable(blocks, out bool refusedNow);
        if (blocks == null) return false;
        partRefused |= refusedNow;
        var chosen = Choose(scan);
        long generation = Math.Max(scan.SlotSums?.Generation ?? 0, scan.GlobalSums?.Generation ?? 0) + 1;

        SlotSums? slotSums = null;
        SlotSums? globalSums = null;
        foreach (var block in scan.Blocks.Where(b => blocks.Contains(b.Block)))
        {
            var sums = block.Shared
                ? globalSums ??= scan.GlobalSums?.Copy() ?? new SlotSums()
                : slotSums ??= scan.SlotSums?.Copy() ?? new SlotSums();
            sums.Generation = generation;
            sums.Replace(block.Name, SumsAfterWrite(block, chosen[block.Block], generation, records[block.Block]));
        }

        var staged = new List<(BlockState Block, StagedFile File)>();
        try
        {
            foreach (var block in scan.Blocks.Where(b => blocks.Contains(b.Block)))
                staged.Add((block, files.Stage(block.Name, records[block.Block])));
            using (var slotFile = slotSums == null ? null : files.Stage(GetSumsFileName(false), slotSums.ToBytes()))
            using (var globalFile = globalSums == null ? null : files.Stage(GetSumsFileName(true), globalSums.ToBytes()))
            {
                slotFile?.Commit();
                globalFile?.Commit();
            }
            foreach (var (block, file) in staged)
            {
                // The copy the last load would believe becomes the previous generation. A whole
                // copy left in the current place beside it belongs to a save that is not whole
                // on disk; it is put aside rather than written over.
                if (chosen[block.Block] is { IsBackup: false }) files.KeepAsBackup(block.Name);
                else if (block.Current.IsValid && files.MoveAside(block.Name, BlockStore.IncompleteMark) == null) return false;
                file.Commit();
            }
        }
        finally
        {
            foreach (var (_, file) in staged) file.Dispose();
        }
        return !partRefused;
    }

    /// <summary>
    /// The blocks of <paramref name="requested"/> that may be written, or null when the save is
    /// refused: a block that could not be read this run is never written over. The shared
    /// block is only left out, since it holds no career; the rest of the save goes ahead.
    /// </summary>
    private int[]? Writable(int[] requested, out bool partRefused)
    {
        partRefused = false;
        var writable = new List<int>();
        foreach (int block in requested)
        {
            if (!IsUntouchable(block))
            {
                writable.Add(block);
                continue;
            }
            Log.Warn($"Save block {GetFileNameByCurrentSlot(block)} is not saved: a save file of it could not be read this run and is left as it is.");
            if (!IsShared(block)) return null;
            partRefused = true;
        }
        return writable.Count > 0 ? writable.ToArray() : null;
    }

    // The new copy first, then the copy that becomes the previous generation, then whatever
    // else is on disk until the renames are done; the sums keep the first few.
    private static IEnumerable<BlockSum> SumsAfterWrite(BlockState block, BlockCopy? kept, long generation, byte[] record)
    {
        yield return SlotSums.SumOf(block.Name, generation, record);
        foreach (var copy in block.Copies.Where(c => c.IsValid).OrderByDescending(c => c == kept))
        {
            // Copies from before the sums covered this block count as the oldest generation.
            long[] generations = copy.Generations.Length > 0 ? copy.Generations : [0];
            foreach (long g in generations.OrderDescending()) yield return SlotSums.SumOf(block.Name, g, copy.Bytes);
        }
    }
}
