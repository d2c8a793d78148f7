namespace WakeDuel.Persistence;

/// <summary>The kinds of field a typed record can hold. The numbers are part of no file, but keep them stable.</summary>
public enum FileManagerTypes
{
    Int32 = 0,
    Int64 = 1,
    Single = 2,
    String = 3,
    Boolean = 4,
    Int16 = 5,
    DynamicList = 6,
    Byte = 7,
}
