using CsCheck;
using WakeDuel.Persistence;
using WakeDuel.Tests.Backend;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// Any bytes in any file of a real slot — the blocks, their copies, the global block and both
/// sums files: the load never throws, never deletes a file and stays within a small allocation
/// whatever a damaged length claims. With the sums whole it gives a career one of the saves held
/// or a new one, told to the player when a career was on disk; damage to the sums alone never
/// costs the career. (With the sums gone as well, a changed number inside a block cannot be told
/// from a real one: the blocks carry no checksum of their own.)
/// </summary>
public sealed class SaveFilesFuzzTests
{
    private static readonly string[] Files =
    [
        "QRT_MX_sd_sg", "QRT_MX_sd_s0_b12", "QRT_MX_sd_s0_b13", "QRT_MX_sd_s0_b14",
        "QRT_MX_sd_sg.bak", "QRT_MX_sd_s0_b12.bak", "QRT_MX_sd_s0_b13.bak", "QRT_MX_sd_s0_b14.bak",
        "QRT_MX_sd_s0_sums", "QRT_MX_sd_sg_sums",
    ];

    /// <summary>A damaged length or count could make a loader reach for gigabytes; a slot this size needs well under it.</summary>
    private const long AllocationBound = 8 << 20;

    // What is done to one file: noise in its place, cut short, one byte changed, one 32-bit number
    // set to an extreme (where lengths and counts live), noise appended, emptied, removed.
    private static readonly Gen<(int File, int Mode, byte[] Noise, int Position, int Value)> GenDamage = Gen.Select(
        Gen.Int[0, Files.Length - 1], Gen.Int[0, 6], new GenArray<byte>(Gen.Byte)[0, 200], Gen.Int[0, int.MaxValue],
        Gen.OneOf<int>([int.MaxValue, int.MinValue, -1, 0, 0x7FFF, 1 << 24, 1 << 30]));

    [Fact]
    public void Any_damage_to_any_file_of_a_slot_loads_a_saved_career_or_a_new_one_and_never_throws()
    {
        Dictionary<string, byte[]> pristine;
        using (var seed = new TempSaveFolder())
        {
            SeededCareer.SaveBoth(seed.NewManager());
            pristine = seed.Snapshot();
        }
        Assert.Subset(pristine.Keys.ToHashSet(), Files.ToHashSet());
        var careers = new[] { SeededCareer.LastCoins, SeededCareer.PreviousCoins }.Select(c =>
        {
            var data = new DataManager(new PlayFabSystem());
            SeededCareer.Fill(data, c);
            return ModelDump.Of(data.UserState);
        }).ToHashSet();
        string fresh = ModelDump.Of(UserStateData.DefaultUser());

        using var folder = new TempSaveFolder(inMemory: true);
        foreach (var (name, bytes) in pristine) folder.Write(name, bytes);
        SeededFuzz.Run(new GenArray<(int, int, byte[], int, int)>(GenDamage)[1, 3], 1500, 8086, damages =>
        {
            foreach (var d in damages) Spoil(folder, Files[d.Item1], d);
            var before = folder.Snapshot();

            var data = folder.NewManager();
            bool? reported = null;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            data.LoadGame(0, ok => reported = ok);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

            Assert.NotNull(reported);
            Assert.True(allocated < AllocationBound, $"the load took {allocated} bytes");
            var after = folder.Snapshot();
            Assert.Empty(before.Where(b => !after.Values.Any(a => a.AsSpan().SequenceEqual(b.Value))).Select(b => b.Key));
            string user = ModelDump.Of(data.UserState);
            bool sumsWhole = !damages.Any(d => Files[d.Item1].EndsWith("_sums", StringComparison.Ordinal));
            bool blocksWhole = damages.All(d => Files[d.Item1].EndsWith("_sums", StringComparison.Ordinal));
            if (sumsWhole) Assert.True(careers.Contains(user) || user == fresh, "a career no save held was loaded");
            if (blocksWhole) Assert.True(careers.Contains(user), "damage to the sums alone cost the career");
            bool hadCareer = before.ContainsKey("QRT_MX_sd_s0_b12") || before.ContainsKey("QRT_MX_sd_s0_b12.bak");
            if (user == fresh && hadCareer)
                Assert.True(data.TakeNotice()?.Kind is SaveNoticeKind.NewCareer or SaveNoticeKind.Unreadable, "a new career began without a word");

            // Back to the pristine slot for the next case, touching only what this one changed: files are slow to make here.
            foreach (var (name, bytes) in after)
                if (!pristine.ContainsKey(name)) File.Delete(folder.PathOf(name));
            foreach (var (name, bytes) in pristine)
                if (!after.TryGetValue(name, out var now) || !now.AsSpan().SequenceEqual(bytes)) folder.Write(name, bytes);
        }, d => string.Join("; ", d.Select(x => $"{Files[x.Item1]} mode {x.Item2} at {x.Item4} value {x.Item5} noise {x.Item3.Length}")));
    }

    private static void Spoil(TempSaveFolder folder, string file, (int File, int Mode, byte[] Noise, int Position, int Value) d)
    {
        if (!folder.Exists(file)) return;
        byte[] whole = folder.Read(file);
        int at = whole.Length == 0 ? 0 : d.Position % whole.Length;
        switch (d.Mode)
        {
            case 0: folder.Write(file, d.Noise); break;
            case 1: folder.Write(file, whole[..at]); break;
            case 2:
                if (whole.Length == 0) break;
                whole[at] ^= (byte)(1 + d.Value % 255);
                folder.Write(file, whole);
                break;
            case 3:
                if (whole.Length < 4) break;
                BitConverter.GetBytes(d.Value).CopyTo(whole, Math.Min(at, whole.Length - 4));
                folder.Write(file, whole);
                break;
            case 4: folder.Write(file, [.. whole, .. d.Noise]); break;
            case 5: folder.Write(file, []); break;
            case 6: File.Delete(folder.PathOf(file)); break;
        }
    }
}
