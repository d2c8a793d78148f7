namespace WakeDuel.Persistence;

/// <summary>
/// One typed field of a record. The value is boxed and must be exactly the kind its type names
/// (an <c>int</c> for <see cref="FileManagerTypes.Int32"/>, a <c>short</c> for Int16, ...); for a
/// list it is the owning model's live list, so the reader fills that list in place.
/// </summary>
public sealed class FileManagerData
{
    public FileManagerData()
    {
        DataType = FileManagerTypes.String;
    }

    public FileManagerData(FileManagerTypes dataType)
    {
        DataType = dataType;
    }

    public FileManagerData(FileManagerTypes dataType, object? dataValue)
    {
        DataType = dataType;
        DataValue = dataValue;
    }

    public FileManagerTypes DataType { get; set; }

    public object? DataValue { get; set; }

    public override string ToString() => $"{DataType}: {DataValue}";
}
