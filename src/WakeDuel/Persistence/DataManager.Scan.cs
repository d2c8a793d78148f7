using WakeDuel.Engine.Logging;
using WakeDuel.Engine.Storage;

namespace WakeDuel.Persistence;

public sealed partial class DataManager
{
    /// <summary>What is on disk for some blocks: their copies, the sums, and the files that could not be read.</summary>
    private sealed class DiskScan
    {
        public SlotSums? SlotSums;
        public SlotSums? GlobalSums;
        public readonly List<BlockState> Blocks = new();
        public readonly List<string> Unreadable = new();
    }

    private static bool IsShared(int block) => block == (int)BlocksToSave.Global;

    // Statistics are saved with the career in one operation, so their copies must come from one save.
    private static bool IsCareer(int block) => block is (int)BlocksToSave.UserStateData or (int)BlocksToSave.Analytics;

    private bool IsUntouchable(int block) =>
        _untouchable.Contains(GetFileNameByCurrentSlot(block)) || _untouchable.Contains(GetSumsFileName(IsShared(block)));

    private DiskScan Scan(BlockStore files, IReadOnlyList<int> blocks)
    {
        var scan = new DiskScan();
        scan.SlotSums = ReadSums(files, GetSumsFileName(false), scan);
        scan.GlobalSums = ReadSums(files, GetSumsFileName(true), scan);
        foreach (int block in blocks)
        {
            string name = GetFileNameByCurrentSlot(block);
            var sums = IsShared(block) ? scan.GlobalSums : scan.SlotSums;
            bool covered = sums?.Knows(name) ?? false;
            var current = ReadCopy(files, block, name, name, isBackup: false, covered ? sums : null, scan);
            var backup = ReadCopy(files, block, name, name + BlockStore.BackupSuffix, isBackup: true, covered ? sums : null, scan);
            scan.Blocks.Add(new BlockState(block, name, IsShared(block), current, backup, covered));
        }
        return scan;
    }

    private SlotSums? ReadSums(BlockStore files, string name, DiskScan scan)
    {
        var file = files.Read(name, BlockStore.MaxSumsBytes);
        string? problem = file.Problem;
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return null;
            case FileReadStatus.Read:
                var sums = SlotSums.Parse(file.Bytes!, out problem);
                if (sums != null) return sums;
                break;
            case FileReadStatus.NotRegular:
            case FileReadStatus.Unreadable:
                Untouchable(name, files, scan);
                Log.Error($"The save sums {files.PathOf(name)} cannot be read ({problem}); they are left as they are, and nothing they cover is saved this run.");
                return null;
        }
        // Damaged sums cost only the cross-check: the blocks are then judged on their own, as saves from before the sums were.
        string? moved = files.MoveAside(name);
        if (moved == null) Untouchable(name, files, scan);
        Log.Warn($"The save sums {files.PathOf(name)} were damaged ({problem}) and were moved aside as {moved ?? "nothing: they stay"}; the blocks are checked on their own.");
        return null;
    }

    private BlockCopy ReadCopy(BlockStore files, int block, string blockName, string fileName, bool isBackup, SlotSums? sums, DiskScan scan)
    {
        var copy = new BlockCopy(fileName, isBackup);
        var file = files.Read(fileName, BlockStore.MaxBlockBytes);
        copy.Problem = file.Problem;
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                copy.State = CopyState.Missing;
                return copy;
            case FileReadStatus.NotRegular:
            case FileReadStatus.Unreadable:
                copy.State = CopyState.Unreadable;
                Untouchable(blockName, files, scan, fileName);
                Log.Error("Ошибка при чтении файла '" + fileName + "': " + copy.Problem
                    + ". The file is left as it is, and nothing is saved over it this run.");
                return copy;
            case FileReadStatus.Read:
                string? problem = SaveRecordCheck.FindDamage(NewModel(block), file.Bytes!, Storage);
                if (problem == null && sums != null)
                {
                    copy.Generations = sums.GenerationsOf(blockName, file.Bytes);
                    if (copy.Generations.Length == 0) problem = "its bytes are not those of any save the sums know";
                }
                copy.Problem = problem;
                if (problem == null)
                {
                    copy.State = CopyState.Valid;
                    copy.Bytes = file.Bytes;
                    return copy;
                }
                break;
        }
        copy.State = CopyState.Damaged;
        copy.MovedTo = files.MoveAside(fileName);
        if (copy.MovedTo == null) Untouchable(blockName, files, scan, fileName);
        return copy;
    }

    private void Untouchable(string name, BlockStore files, DiskScan scan, string? fileName = null)
    {
        _untouchable.Add(name);
        scan.Unreadable.Add(files.PathOf(fileName ?? name));
    }

    /// <summary>
    /// The copy of each block to believe. Blocks that one save operation writes together come
    /// from the newest generation they all have, so a save cut off between two renames never
    /// mixes two saves; the shared block follows the career's generation where it can and is
    /// otherwise taken on its own, and never holds a career back.
    /// </summary>
    private static Dictionary<int, BlockCopy?> Choose(DiskScan scan)
    {
        var chosen = new Dictionary<int, BlockCopy?>();
        var career = scan.Blocks.Where(b => IsCareer(b.Block)).ToList();
        long? careerGeneration = null;
        if (career.Count > 0 && career.TrueForAll(b => b.Covered))
        {
            var common = career.Select(b => b.Copies.Where(c => c.IsValid).SelectMany(c => c.Generations).ToHashSet())
                .Aggregate((a, b) => { a.IntersectWith(b); return a; });
            if (common.Count > 0) careerGeneration = common.Max();
        }
        else if (career.Count > 1)
        {
            // Without sums to tell generations apart, copies in the same place were written by
            // the same save: all current files, or else all previous ones.
            var place = career.TrueForAll(b => b.Current.IsValid) ? career.Select(b => b.Current)
                : career.TrueForAll(b => b.Backup.IsValid) ? career.Select(b => b.Backup) : null;
            if (place != null)
                foreach (var (block, copy) in career.Zip(place)) chosen[block.Block] = copy;
        }
        foreach (var block in scan.Blocks)
        {
            if (chosen.ContainsKey(block.Block)) continue;
            BlockCopy? copy = null;
            if (careerGeneration is long generation && (IsCareer(block.Block) || block.Shared)) copy = block.CopyOf(generation);
            chosen[block.Block] = copy ?? block.Newest();
        }
        return chosen;
    }
}
