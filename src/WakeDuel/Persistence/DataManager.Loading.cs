using WakeDuel.Engine.Logging;

namespace WakeDuel.Persistence;

public sealed partial class DataManager
{
    private bool LoadBlocks(BlockStore files, int[] blocks)
    {
        // A save killed between writing and renaming leaves its temporaries; they can never be finished.
        foreach (int block in blocks) files.RemoveStaleTemps(GetFileNameByCurrentSlot(block));
        files.RemoveStaleTemps(GetSumsFileName(false));
        files.RemoveStaleTemps(GetSumsFileName(true));

        var scan = Scan(files, blocks);
        var chosen = Choose(scan);
        bool ok = scan.Unreadable.Count == 0;
        foreach (var block in scan.Blocks)
        {
            var copy = chosen[block.Block];
            bool loaded = copy != null && Decode(block, copy);
            ok &= loaded;
            Report(block, loaded ? copy : null);
        }

        var notice = NoticeOf(scan, chosen);
        if (notice != null && (_notice == null || Rank(notice.Kind) > Rank(_notice.Kind))) _notice = notice;
        return ok;
    }

    private bool Decode(BlockState block, BlockCopy copy)
    {
        var model = GetDataModelByBlock(block.Block)!;
        try
        {
            var datas = model.ConvertToSaveData(true);
            Storage.LoadDatasFromArray(copy.Bytes, datas, 0);
            model.LoadFromSaveData(datas);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or InvalidCastException)
        {
            Log.Error("Ошибка при чтении файла '" + copy.FileName + "': " + e.Message);
            return false;
        }
    }

    // One line per block that did not simply load from its current file.
    private static void Report(BlockState block, BlockCopy? loaded)
    {
        var damaged = block.Copies.FirstOrDefault(c => c.State == CopyState.Damaged);
        if (loaded == null)
        {
            if (damaged == null) return;
            string after = block.Block == (int)BlocksToSave.UserStateData ? "a new career begins"
                : block.Shared ? "it is made afresh" : "it starts afresh";
            Log.Error($"Save block {block.Name} was damaged ({damaged.Problem}) and {Moved(damaged)}; no good copy is left, so {after}.");
            return;
        }
        if (loaded.IsBackup)
        {
            var current = block.Current;
            switch (current.State)
            {
                case CopyState.Damaged:
                    Log.Warn($"Save block {block.Name} was damaged ({current.Problem}) and {Moved(current)}; the previous save was restored.");
                    break;
                case CopyState.Missing:
                    Log.Info($"Save block {block.Name} was missing; the previous save was loaded.");
                    break;
                case CopyState.Valid:
                    Log.Info($"Save block {block.Name} belongs to a save that did not finish; the previous save was loaded.");
                    break;
            }
            return;
        }
        if (block.Backup.State == CopyState.Damaged)
            Log.Warn($"The previous copy of save block {block.Name} was damaged ({block.Backup.Problem}) and {Moved(block.Backup)}; the last save is whole.");
    }

    private static string Moved(BlockCopy copy) =>
        copy.MovedTo != null ? "was moved aside as " + copy.MovedTo : "stays where it is, as it could not be moved";

    private SaveNotice? NoticeOf(DiskScan scan, Dictionary<int, BlockCopy?> chosen)
    {
        // A file that cannot be read is told about once a run, however often the menu loads.
        var unreadable = scan.Unreadable.Where(path => _told.Add(path)).ToList();
        if (unreadable.Count > 0)
        {
            string user = GetFileNameByCurrentSlot((int)BlocksToSave.UserStateData);
            return new SaveNotice(SaveNoticeKind.Unreadable, unreadable.Find(p => p.EndsWith(user, StringComparison.Ordinal)
                || p.EndsWith(user + BlockStore.BackupSuffix, StringComparison.Ordinal)) ?? unreadable[0]);
        }

        static string? MovedOf(BlockState block) =>
            block.Copies.FirstOrDefault(c => c.State == CopyState.Damaged && c.MovedTo != null)?.MovedTo;

        var career = scan.Blocks.Find(b => b.Block == (int)BlocksToSave.UserStateData);
        if (career != null && chosen[career.Block] == null && MovedOf(career) is string lostCareer)
            return new SaveNotice(SaveNoticeKind.NewCareer, lostCareer);
        var part = scan.Blocks.Find(b => !b.Shared && chosen[b.Block] == null && MovedOf(b) != null);
        if (part != null) return new SaveNotice(SaveNoticeKind.PartLost, MovedOf(part));
        var restored = scan.Blocks.Find(b => !b.Shared && b.Current.State == CopyState.Damaged && b.Current.MovedTo != null);
        return restored != null ? new SaveNotice(SaveNoticeKind.Restored, restored.Current.MovedTo) : null;
    }

    private static int Rank(SaveNoticeKind kind) => kind switch
    {
        SaveNoticeKind.Unreadable => 4,
        SaveNoticeKind.NewCareer => 3,
        SaveNoticeKind.PartLost => 2,
        _ => 1,
    };
}
