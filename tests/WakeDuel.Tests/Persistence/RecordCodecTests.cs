using WakeDuel.Persistence;

namespace WakeDuel.Tests.Persistence;

public class RecordCodecTests
{
    private static readonly FileSystem Codec = new PlayFabSystem();

    private static FileManagerData F(FileManagerTypes type, object? value) => new(type, value);

    private static byte[] Write(params FileManagerData[] fields) => Codec.GetSaveDatas(fields.ToList());

    public static TheoryData<string, FileManagerData, string> FieldEncodings => new()
    {
        { "empty string", F(FileManagerTypes.String, ""), "00 00 00 00" },
        { "null string", F(FileManagerTypes.String, null), "00 00 00 00" },
        { "abc", F(FileManagerTypes.String, "abc"), "06 00 00 00 61 00 62 00 63 00" },
        { "non-Latin text keeps its code units", F(FileManagerTypes.String, "Яw"), "04 00 00 00 2F 04 77 00" },
        { "true", F(FileManagerTypes.Boolean, true), "01" },
        { "false", F(FileManagerTypes.Boolean, false), "00" },
        { "Int16 -1", F(FileManagerTypes.Int16, (short)-1), "FF FF" },
        { "Int32", F(FileManagerTypes.Int32, 0x01020304), "04 03 02 01" },
        { "Int64", F(FileManagerTypes.Int64, -2L), "FE FF FF FF FF FF FF FF" },
        { "Single 1.5", F(FileManagerTypes.Single, 1.5f), "00 00 C0 3F" },
        { "Byte", F(FileManagerTypes.Byte, (byte)0xAB), "AB" },
        { "empty list", F(FileManagerTypes.DynamicList, new FileManagedDynamicListSimple()), "00 00 00 00" },
    };

    [Theory]
    [MemberData(nameof(FieldEncodings))]
    public void Each_field_type_has_its_exact_bytes(string what, FileManagerData field, string hex)
    {
        Assert.True(Convert.ToHexString(Write(field)) == hex.Replace(" ", ""), what);
    }

    [Fact]
    public void A_simple_list_item_is_its_int_then_its_float()
    {
        var list = new FileManagedDynamicListSimple();
        list.Add(5, 1.5f);
        Assert.Equal("01000000" + "05000000" + "0000C03F", Convert.ToHexString(Write(F(FileManagerTypes.DynamicList, list))));
        Assert.Equal("050000000000C03F", Convert.ToHexString(Codec.GetSaveDatas(list.GetByIndex(0)!.ConvertToSaveData(false))));
    }

    [Theory]
    [InlineData(70000, 4464)]
    [InlineData(-1, -1)]
    [InlineData(40000, -25536)]
    [InlineData(32767, 32767)]
    public void A_wide_value_stored_narrow_keeps_its_low_16_bits_and_reads_back_sign_extended(int value, int readBack)
    {
        var tournament = new CareerTournamentSaveData { Number = value };
        var datas = tournament.ConvertToSaveData();
        var bytes = Codec.GetSaveDatas(datas);
        var target = new CareerTournamentSaveData();
        var into = target.ConvertToSaveData();
        Codec.LoadDatasFromArray(bytes, into, 0);
        int index = 0;
        target.LoadFromSaveDataAdd(into, ref index);
        Assert.Equal(readBack, target.Number);
        Assert.Equal(CareerTournamentSaveData.RecordFieldCount, index);
    }

    [Theory]
    [InlineData(new byte[] { 0x01 }, true)]
    [InlineData(new byte[] { 0x00 }, false)]
    [InlineData(new byte[] { 0x7F }, true)]
    [InlineData(new byte[] { 0xFF }, true)]
    public void Any_non_zero_byte_reads_as_true(byte[] bytes, bool expected)
    {
        var field = F(FileManagerTypes.Boolean, false);
        Assert.Equal(1, Codec.LoadDatasFromArray(bytes, [field], 0));
        Assert.Equal(expected, field.DataValue);
    }

    [Fact]
    public void Every_type_round_trips_through_one_record_and_reports_where_it_ended()
    {
        var list = new FileManagedDynamicListSimple();
        list.Add(-7, float.NegativeInfinity);
        list.Add(int.MaxValue, 0.1f);
        var written = new List<FileManagerData>
        {
            F(FileManagerTypes.Int32, int.MinValue), F(FileManagerTypes.Int64, long.MaxValue),
            F(FileManagerTypes.Single, -0.0f), F(FileManagerTypes.String, "x\0y"), F(FileManagerTypes.Boolean, true),
            F(FileManagerTypes.Int16, short.MinValue), F(FileManagerTypes.DynamicList, list), F(FileManagerTypes.Byte, (byte)200),
        };
        byte[] bytes = Codec.GetSaveDatas(written);

        var readList = new FileManagedDynamicListSimple();
        var read = new List<FileManagerData>
        {
            F(FileManagerTypes.Int32, 0), F(FileManagerTypes.Int64, 0L), F(FileManagerTypes.Single, 0f),
            F(FileManagerTypes.String, null), F(FileManagerTypes.Boolean, false), F(FileManagerTypes.Int16, (short)0),
            F(FileManagerTypes.DynamicList, readList), F(FileManagerTypes.Byte, (byte)0),
        };
        Assert.Equal(bytes.Length, Codec.LoadDatasFromArray(bytes, read, 0));
        Assert.Equal(ModelDump.Of(written), ModelDump.Of(read));
        Assert.Same(readList, read[6].DataValue);
    }

    [Fact]
    public void Reading_starts_at_the_given_offset_and_ignores_bytes_after_the_last_field()
    {
        byte[] bytes = [0xEE, 0xEE, 0x2A, 0x00, 0x00, 0x00, 0x99, 0x99, 0x99];
        var field = F(FileManagerTypes.Int32, 0);
        Assert.Equal(6, Codec.LoadDatasFromArray(bytes, [field], 2));
        Assert.Equal(42, field.DataValue);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    public void An_empty_or_missing_buffer_reads_nothing_and_changes_nothing(byte[]? bytes)
    {
        var list = new FileManagedDynamicListSimple();
        list.Add(1, 2f);
        var fields = new List<FileManagerData> { F(FileManagerTypes.Int32, 17), F(FileManagerTypes.String, "keep"), F(FileManagerTypes.DynamicList, list) };
        Assert.Equal(0, Codec.LoadDatasFromArray(bytes, fields, 5));
        Assert.Equal(17, fields[0].DataValue);
        Assert.Equal("keep", fields[1].DataValue);
        Assert.Equal(1, list.Count());
    }

    [Theory]
    [InlineData("00000000")]
    [InlineData("FFFFFFFF")]
    [InlineData("00000080")]
    public void A_list_count_of_zero_or_less_leaves_the_target_list_as_it_was(string countHex)
    {
        var list = new FileManagedDynamicListSimple();
        list.Add(3, 4f);
        Assert.Equal(4, Codec.LoadDatasFromArray(Convert.FromHexString(countHex), [F(FileManagerTypes.DynamicList, list)], 0));
        Assert.Equal(3, list.GetByIndex(0)!.Value1);
        Assert.Equal(1, list.Count());
    }

    public static TheoryData<string, string, FileManagerTypes> Damaged => new()
    {
        { "Int32 cut short", "2A0000", FileManagerTypes.Int32 },
        { "Int64 cut short", "01020304050607", FileManagerTypes.Int64 },
        { "string shorter than its length", "06000000610062", FileManagerTypes.String },
        { "negative string length", "FEFFFFFF6100", FileManagerTypes.String },
        { "odd string length", "03000000610062", FileManagerTypes.String },
        { "string length near 2 GB", "FFFFFF7F61006200", FileManagerTypes.String },
        { "list count without its items", "02000000" + "050000000000C03F" + "0700", FileManagerTypes.DynamicList },
        { "list count near 2 GB", "FFFFFF7F" + "050000000000C03F", FileManagerTypes.DynamicList },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_field_fails_the_read(string what, string hex, FileManagerTypes type)
    {
        object? value = type switch
        {
            FileManagerTypes.DynamicList => new FileManagedDynamicListSimple(),
            FileManagerTypes.String => "",
            FileManagerTypes.Int64 => 0L,
            _ => 0,
        };
        var error = Record.Exception(() => Codec.LoadDatasFromArray(Convert.FromHexString(hex), [F(type, value)], 0));
        Assert.True(error != null, what);
    }

    [Fact]
    public void A_list_field_without_a_list_is_an_error_both_ways()
    {
        Assert.ThrowsAny<Exception>(() => Write(F(FileManagerTypes.DynamicList, null)));
        Assert.ThrowsAny<Exception>(() => Codec.LoadDatasFromArray([1, 0, 0, 0], [F(FileManagerTypes.DynamicList, "not a list")], 0));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_cannot_be_written()
    {
        Assert.ThrowsAny<Exception>(() => Write(F(FileManagerTypes.Int16, 5)));
        Assert.ThrowsAny<Exception>(() => Write(F(FileManagerTypes.Int32, 5L)));
    }

    [Fact]
    public void Nested_lists_round_trip_and_a_cut_anywhere_inside_them_fails()
    {
        var outer = new NestedList();
        outer.Add(new NestedItem { Id = 1 });
        var second = new NestedItem { Id = 2 };
        second.Inner.Add(9, 0.5f);
        second.Inner.Add(10, 0.25f);
        outer.Add(second);
        byte[] bytes = Write(F(FileManagerTypes.DynamicList, outer), F(FileManagerTypes.Int16, (short)77));

        var back = new NestedList();
        var tail = F(FileManagerTypes.Int16, (short)0);
        Assert.Equal(bytes.Length, Codec.LoadDatasFromArray(bytes, [F(FileManagerTypes.DynamicList, back), tail], 0));
        Assert.Equal(ModelDump.Of(outer), ModelDump.Of(back));
        Assert.Equal((short)77, tail.DataValue);

        for (int cut = 1; cut < bytes.Length; cut++)
        {
            byte[] prefix = bytes[..cut];
            var target = new NestedList();
            Assert.ThrowsAny<Exception>(() => Codec.LoadDatasFromArray(prefix, [F(FileManagerTypes.DynamicList, target), F(FileManagerTypes.Int16, (short)0)], 0));
        }
    }

    private sealed class NestedItem : FileManagedClass
    {
        public int Id { get; set; }

        public FileManagedDynamicListSimple Inner { get; set; } = new();

        public override List<FileManagerData> ConvertToSaveData(bool fromLoad) =>
            [new FileManagerData(FileManagerTypes.Int32, Id), new FileManagerData(FileManagerTypes.DynamicList, Inner)];

        public override void LoadFromSaveData(List<FileManagerData> datas)
        {
            Id = (int)datas[0].DataValue!;
            Inner = (FileManagedDynamicListSimple)datas[1].DataValue!;
        }
    }

    private sealed class NestedList : FileManagedDynamicList
    {
        public override FileManagedClass GenerateListItem() => new NestedItem();
    }
}
