namespace WakeDuel.Engine.Storage;

/// <summary>
/// What <see cref="RegularFile.Read"/> found: the bytes of a regular file, or why there are
/// none (<see cref="Problem"/> says it in words for the log).
/// </summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[]? Bytes, long Size, string? Problem)
{
    public bool IsRead => Status == FileReadStatus.Read;

    internal static FileReadResult Ok(byte[] bytes) => new(FileReadStatus.Read, bytes, bytes.Length, null);

    internal static FileReadResult Missing() => new(FileReadStatus.Missing, null, 0, null);

    internal static FileReadResult NotRegular(string what) => new(FileReadStatus.NotRegular, null, 0, what);

    internal static FileReadResult TooLarge(long size) =>
        new(FileReadStatus.TooLarge, null, size, $"{size} bytes, more than a file of this kind can hold");

    internal static FileReadResult Unreadable(string why) => new(FileReadStatus.Unreadable, null, 0, why);
}
