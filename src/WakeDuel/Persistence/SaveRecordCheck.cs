using System.Buffers.Binary;
using WakeDuel.Tables;

namespace WakeDuel.Persistence;

/// <summary>
/// Whether a block's bytes are one whole record of its model and nothing else. The reader of the
/// format takes whatever it is given (a negative list count reads as an empty list, bytes past
/// the record are ignored, any number goes for an id), so a damaged block would load as a
/// career with made-up values; this is the stricter look a save gets before it is believed.
/// </summary>
internal static class SaveRecordCheck
{
    /// <summary>Null when <paramref name="bytes"/> are a whole record for <paramref name="blank"/>; otherwise what is wrong.</summary>
    public static string? FindDamage(FileManagedClass blank, byte[] bytes, FileSystem codec)
    {
        // A save always writes something; an empty block is what a crashed write leaves.
        if (bytes.Length == 0) return "it is empty";
        int end;
        try
        {
            end = Walk(bytes, blank.ConvertToSaveData(true), 0);
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        if (end != bytes.Length) return $"{bytes.Length - end} byte(s) follow the end of its record";

        try
        {
            var datas = blank.ConvertToSaveData(true);
            codec.LoadDatasFromArray(bytes, datas, 0);
            blank.LoadFromSaveData(datas);
            return FindWrongValue(blank, datas);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or InvalidCastException)
        {
            return e.Message;
        }
    }

    // The layout alone: every field whole, no negative or impossible counts.
    private static int Walk(byte[] data, List<FileManagerData> fields, int p)
    {
        foreach (var field in fields)
        {
            switch (field.DataType)
            {
                case FileManagerTypes.DynamicList:
                    int count = Int32At(data, p, "a list count");
                    p += 4;
                    if (count < 0) throw new InvalidDataException($"a list count of {count} at byte {p - 4}");
                    if (count > data.Length - p) throw new InvalidDataException($"a list of {count} items at byte {p - 4}, more than the bytes left");
                    if (field.DataValue is not FileManagedDynamicList list) throw new InvalidDataException("a list field holds no list");
                    for (int i = 0; i < count; i++) p = Walk(data, list.GenerateListItem().ConvertToSaveData(true), p);
                    break;
                case FileManagerTypes.String:
                    int length = Int32At(data, p, "a text length");
                    p += 4;
                    if (length < 0 || (length & 1) != 0 || length > data.Length - p)
                        throw new InvalidDataException($"a text of {length} bytes at byte {p - 4}");
                    p += length;
                    break;
                default:
                    int size = ByteConverter.GetSize(field);
                    if (size > data.Length - p) throw new InvalidDataException($"it is cut short at byte {data.Length}");
                    p += size;
                    break;
            }
        }
        return p;
    }

    private static int Int32At(byte[] data, int p, string what)
    {
        if (data.Length - p < 4) throw new InvalidDataException($"it is cut short at byte {data.Length}, inside {what}");
        return BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(p));
    }

    private static string? FindWrongValue(FileManagedClass model, List<FileManagerData> datas)
    {
        switch (model)
        {
            case UserStateData user:
                if (!Enum.IsDefined(user.CurrentBoatId)) return $"boat {(int)user.CurrentBoatId} is no boat of the game";
                string? flag = null;
                user.QuestFlags.Each(f => flag ??= Enum.IsDefined(f.QuestFlagIndex) ? null : $"story flag {(short)f.QuestFlagIndex} is no flag of the game");
                if (flag != null) return flag;
                string? boat = null;
                user.BoatSkills.Each(b => boat ??= Enum.IsDefined(b.BoatId) ? null : $"bought boat {(int)b.BoatId} is no boat of the game");
                return boat;
            case TracksData tracks:
                // A pair that does not add up would throw the records away; on disk that is damage, not an empty table.
                if ((short)datas[1].DataValue! + (short)datas[3].DataValue! != TracksData.CheckSum) return "its check pair does not add up";
                string? track = null;
                tracks.Tracks.Each(t => track ??= Enum.IsDefined(t.Id) ? null : $"track {(int)t.Id} is no track of the game");
                return track;
            default:
                return null;
        }
    }
}
