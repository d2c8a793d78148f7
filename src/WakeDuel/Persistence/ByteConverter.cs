using System.Buffers.Binary;
using System.Globalization;

namespace WakeDuel.Persistence;

/// <summary>
/// The byte encoding of every field type: little-endian two's complement integers, IEEE 754
/// binary32 floats, one byte for flags, and strings as raw UTF-16 code units.
/// </summary>
public static class ByteConverter
{
    /// <summary>The bytes of a field's value; null for a list, which the writer handles itself.</summary>
    public static byte[]? GetBytes(FileManagerData fileData)
    {
        object? value = fileData.DataValue;
        return fileData.DataType switch
        {
            FileManagerTypes.Int32 => GetBytes((int)value!),
            FileManagerTypes.Int64 => GetBytes((long)value!),
            FileManagerTypes.Single => GetBytes((float)value!),
            FileManagerTypes.Boolean => GetBytes((bool)value!),
            FileManagerTypes.Int16 => GetBytes((short)value!),
            FileManagerTypes.Byte => GetBytes((byte)value!),
            FileManagerTypes.String => GetBytes((string?)value ?? string.Empty),
            FileManagerTypes.DynamicList => null,
            _ => GetBytes(Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty),
        };
    }

    /// <summary>Decodes <paramref name="byteValue"/> by the field's type into a new value of the matching kind.</summary>
    public static void GetData(FileManagerData fileData, byte[] byteValue)
    {
        fileData.DataValue = fileData.DataType switch
        {
            FileManagerTypes.Int32 => GetInt32(byteValue),
            FileManagerTypes.Int64 => GetInt64(byteValue),
            FileManagerTypes.Single => GetSingle(byteValue),
            FileManagerTypes.Boolean => GetBoolean(byteValue),
            FileManagerTypes.Int16 => GetInt16(byteValue),
            FileManagerTypes.Byte => GetInt8(byteValue),
            FileManagerTypes.String => GetString(byteValue),
            FileManagerTypes.DynamicList => null,
            _ => GetString(byteValue),
        };
    }

    /// <summary>Fixed size of a type in bytes; 0 for strings, lists and unknown types.</summary>
    public static int GetSize(FileManagerData fileData) => fileData.DataType switch
    {
        FileManagerTypes.Int32 => 4,
        FileManagerTypes.Int64 => 8,
        FileManagerTypes.Single => 4,
        FileManagerTypes.Boolean => 1,
        FileManagerTypes.Int16 => 2,
        FileManagerTypes.Byte => 1,
        _ => 0,
    };

    public static byte[] GetBytes(string str)
    {
        var bytes = new byte[str.Length * 2];
        for (int i = 0; i < str.Length; i++)
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * 2), str[i]);
        return bytes;
    }

    /// <summary>Code units back from their bytes. An odd byte count cannot be a string and fails.</summary>
    public static string GetString(byte[] bytes)
    {
        if ((bytes.Length & 1) != 0)
            throw new InvalidDataException($"A string cannot take an odd number of bytes ({bytes.Length}).");
        var chars = new char[bytes.Length / 2];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(i * 2));
        return new string(chars);
    }

    public static byte[] GetBytes(byte num) => [num];

    public static byte GetInt8(byte[]? bytes) => bytes == null || bytes.Length == 0 ? (byte)0 : bytes[0];

    public static byte[] GetBytes(short num)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, num);
        return bytes;
    }

    public static short GetInt16(byte[] bytes) => BinaryPrimitives.ReadInt16LittleEndian(bytes);

    public static byte[] GetBytes(int num)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, num);
        return bytes;
    }

    public static int GetInt32(byte[] bytes) => BinaryPrimitives.ReadInt32LittleEndian(bytes);

    public static byte[] GetBytes(long num)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, num);
        return bytes;
    }

    public static long GetInt64(byte[] bytes) => BinaryPrimitives.ReadInt64LittleEndian(bytes);

    public static byte[] GetBytes(float num)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, num);
        return bytes;
    }

    public static float GetSingle(byte[] bytes) => BinaryPrimitives.ReadSingleLittleEndian(bytes);

    public static byte[] GetBytes(bool val) => [val ? (byte)1 : (byte)0];

    public static bool GetBoolean(byte[] bytes) => bytes[0] != 0;
}
