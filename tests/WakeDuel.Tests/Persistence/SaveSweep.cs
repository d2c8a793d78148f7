using System.Text;
using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

/// <summary>
/// Random damage to a real save slot, case after case: one block flipped, cut, lengthened,
/// emptied, overwritten with noise or with another block, replaced by its previous save, or the
/// shared block lost. Each case loads the slot, saves once as the game would, and loads again,
/// and counts what went wrong for the player. Seeded, so a figure can be reproduced.
/// </summary>
public static class SaveSweep
{
    public static readonly string[] Blocks = ["QRT_MX_sd_sg", "QRT_MX_sd_s0_b12", "QRT_MX_sd_s0_b13", "QRT_MX_sd_s0_b14"];

    private const int User = 1;

    public static readonly string[] Kinds = ["flip", "cut", "lengthen", "empty", "noise", "other block", "previous save", "lost global"];

    public sealed class Figures
    {
        public int Cases;
        public int ReportedOk;
        /// <summary>A model loaded with values that no save ever held (the previous save and, after a reported failure, a fresh model do not count).</summary>
        public int WrongValues;
        /// <summary>The career of one save with the statistics of another, although both files of one save were whole on disk.</summary>
        public int Mixed;
        /// <summary>A file's bytes that were on disk before the load are nowhere on disk after it.</summary>
        public int FilesLost;
        /// <summary>The career block was untouched, yet a new career was loaded.</summary>
        public int IntactCareerHidden;
        /// <summary>The career block was untouched, yet the next save wrote a new career over it.</summary>
        public int BlankOverIntactCareer;
        /// <summary>The career block was untouched, yet after the next save its bytes are on disk no more and that career does not load.</summary>
        public int IntactCareerGoneAfterSave;
        /// <summary>
        /// The career block was untouched, but the statistics on disk were a whole older save's,
        /// so that save's career was loaded with them: what a save killed between its renames
        /// leaves looks the same, and then the older save is the one that finished.
        /// </summary>
        public int OlderSaveWithItsStatistics;
        public readonly Dictionary<string, int> WrongByKind = new();

        public string Format()
        {
            var text = new StringBuilder();
            text.Append($"{Cases} damaged slots: load reported OK {ReportedOk}, loaded wrong values {WrongValues}, ")
                .Append($"mixed two whole saves {Mixed}, files lost {FilesLost}, intact career replaced by a new one {IntactCareerHidden}, ")
                .Append($"new career saved over an intact one {BlankOverIntactCareer}, intact career gone after the next save {IntactCareerGoneAfterSave}; ")
                .Append($"(the save before loaded with its statistics while the last career was whole: {OlderSaveWithItsStatistics})");
            if (WrongByKind.Count > 0)
                text.Append("\n  wrong values by damage: ")
                    .Append(string.Join(", ", WrongByKind.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")));
            return text.ToString();
        }
    }

    public static Figures Run(int cases, int seed)
    {
        string root = Directory.CreateTempSubdirectory("wakeduel-sweep-").FullName;
        try
        {
            var (previous, last, previousFiles, lastFiles) = Pristine(Path.Combine(root, "pristine"));
            var pristine = Snapshot(Path.Combine(root, "pristine"));
            var figures = new Figures { Cases = cases };
            var rnd = new Random(seed);
            for (int i = 0; i < cases; i++)
            {
                string folder = Path.Combine(root, "case" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                foreach (var (name, bytes) in lastFiles) File.WriteAllBytes(Path.Combine(folder, name), bytes);
                string kind = Damage(folder, rnd, lastFiles, previousFiles);
                RunCase(folder, kind, figures, previous, last, pristine);
                Directory.Delete(folder, recursive: true);
            }
            return figures;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void RunCase(string folder, string kind, Figures figures, string[] previous, string[] last, Dictionary<string, byte[]> pristine)
    {
        var before = Snapshot(folder);
        bool Intact(string name) => before.TryGetValue(name, out var bytes) && pristine.TryGetValue(name, out var whole) && bytes.AsSpan().SequenceEqual(whole);
        bool intact = Intact(Blocks[User]);
        const int Stats = 3;
        // Both files of one save whole where that save left them (the older save's as the previous copies, where there are such).
        bool wholeSave = (intact && Intact(Blocks[Stats])) || (Intact(Blocks[User] + ".bak") && Intact(Blocks[Stats] + ".bak"));

        var data = Manager(folder);
        bool ok = false;
        data.LoadGame(0, r => ok = r);
        string[] loaded = Dumps(data);
        var fresh = Dumps(new DataManager(new PlayFabSystem()));
        fresh[User] = ModelDump.Of(UserStateData.DefaultUser());

        if (ok) figures.ReportedOk++;
        bool wrong = false;
        for (int b = 0; b < Blocks.Length; b++)
            if (loaded[b] != last[b] && loaded[b] != previous[b] && (ok || loaded[b] != fresh[b])) wrong = true;
        if (wrong)
        {
            figures.WrongValues++;
            figures.WrongByKind[kind] = figures.WrongByKind.GetValueOrDefault(kind) + 1;
        }
        bool mixed = (loaded[User] == last[User] && loaded[Stats] == previous[Stats]) || (loaded[User] == previous[User] && loaded[Stats] == last[Stats]);
        if (mixed && wholeSave) figures.Mixed++;

        var after = Snapshot(folder);
        if (before.Values.Any(bytes => !after.Values.Any(a => a.AsSpan().SequenceEqual(bytes)))) figures.FilesLost++;
        if (intact && loaded[User] == fresh[User]) figures.IntactCareerHidden++;
        if (intact && loaded[User] == previous[User] && loaded[Stats] == previous[Stats]) figures.OlderSaveWithItsStatistics++;

        data.SaveGame(0, _ => { });
        var again = Manager(folder);
        again.LoadGame(0, _ => { });
        if (intact && ModelDump.Of(again.UserState) == fresh[User]) figures.BlankOverIntactCareer++;
        if (intact && ModelDump.Of(again.UserState) != last[User]
            && !Snapshot(folder).Values.Any(a => a.AsSpan().SequenceEqual(pristine[Blocks[User]])))
            figures.IntactCareerGoneAfterSave++;
    }

    private static string Damage(string folder, Random rnd, Dictionary<string, byte[]> lastFiles, Dictionary<string, byte[]> previousFiles)
    {
        string kind = Kinds[rnd.Next(Kinds.Length)];
        string block = Blocks[rnd.Next(Blocks.Length)];
        string path = Path.Combine(folder, block);
        byte[] bytes = lastFiles[block];
        switch (kind)
        {
            case "flip":
                bytes = (byte[])bytes.Clone();
                for (int n = rnd.Next(1, 5); n > 0; n--) bytes[rnd.Next(bytes.Length)] ^= (byte)rnd.Next(1, 256);
                break;
            case "cut":
                bytes = bytes[..rnd.Next(bytes.Length)];
                break;
            case "lengthen":
                bytes = [.. bytes, .. RandomBytes(rnd, rnd.Next(1, 17))];
                break;
            case "empty":
                bytes = [];
                break;
            case "noise":
                bytes = RandomBytes(rnd, rnd.Next(1, 400));
                break;
            case "other block":
                string other = Blocks[(Array.IndexOf(Blocks, block) + rnd.Next(1, Blocks.Length)) % Blocks.Length];
                bytes = lastFiles[other];
                break;
            case "previous save":
                bytes = previousFiles[block];
                break;
            case "lost global":
                File.Delete(Path.Combine(folder, Blocks[0]));
                return kind;
        }
        File.WriteAllBytes(path, bytes);
        return kind;
    }

    private static byte[] RandomBytes(Random rnd, int length)
    {
        var bytes = new byte[length];
        rnd.NextBytes(bytes);
        return bytes;
    }

    private static (string[] Previous, string[] Last, Dictionary<string, byte[]> PreviousFiles, Dictionary<string, byte[]> LastFiles) Pristine(string folder)
    {
        Directory.CreateDirectory(folder);
        var data = Manager(folder);
        SeededCareer.Fill(data, SeededCareer.PreviousCoins);
        data.SaveGame(0, null);
        data.SaveGameTracksOnly(null);
        var previousFiles = Blocks.ToDictionary(b => b, b => File.ReadAllBytes(Path.Combine(folder, b)));
        string[] previous = Dumps(data);
        SeededCareer.Fill(data, SeededCareer.LastCoins);
        data.SaveGame(0, null);
        data.SaveGameTracksOnly(null);
        return (previous, Dumps(data), previousFiles, Snapshot(folder));
    }

    private static DataManager Manager(string folder) => new(new LocalSystems(folder, folder));

    private static string[] Dumps(DataManager data) =>
        [ModelDump.Of(data.Global), ModelDump.Of(data.UserState), ModelDump.Of(data.TracksData), ModelDump.Of(data.Analytics)];

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).Where(f => !Path.GetFileName(f).Contains(".tmp", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
}
