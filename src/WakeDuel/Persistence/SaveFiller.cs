namespace WakeDuel.Persistence;

/// <summary>
/// Random filler values that make two saves of the same state differ byte for byte. They mean
/// nothing and the readers skip them. Saves run on a worker thread, so the source must be
/// thread-safe.
/// </summary>
internal static class SaveFiller
{
    // Not a game draw: filler is never replayed, and the save workers need a source that is
    // safe on any thread, which the game's own (one runtime's, one thread's) is not.
#pragma warning disable RS0030
    public static Random Source { get; set; } = Random.Shared;
#pragma warning restore RS0030

    /// <summary>A random integer in [min, max], both ends included.</summary>
    public static int Int(int min, int max) => Source.Next(min, max + 1);

    public static short Short(int min, int max) => (short)Int(min, max);

    public static float Float(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static FileManagerData IntField(int min, int max) => new(FileManagerTypes.Int32, Int(min, max));
}
