using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using Client.Tests.Support;
using ProtoBase;
using TablePacker;
using VurGame.Config;

namespace Client.Tests.Tools;

public class PackerRoundTripTests
{
    public static TheoryData<string> ConfigRecords()
    {
        var data = new TheoryData<string>();
        foreach (string name in Packer.ConfigRecords.Keys.Order(StringComparer.Ordinal))
        {
            data.Add(name);
        }

        return data;
    }

    [Fact]
    public void Every_configuration_record_is_offered_to_the_packer()
    {
        Assert.Contains("FuncParamConfig", Packer.ConfigRecords.Keys);
        Assert.Contains("HostTextConfig", Packer.ConfigRecords.Keys);
        Assert.All(Packer.ConfigRecords.Values, create => Assert.Equal("ResDef", create().GetType().Namespace));
    }

    [Theory]
    [MemberData(nameof(ConfigRecords))]
    public void Packed_sample_rows_read_back_through_the_holders_with_the_same_values(string name)
    {
        Func<ProtoBaseStruct> create = Packer.ConfigRecords[name];
        string json = "[" + SampleRows.Json(create(), 1) + "," + SampleRows.Json(create(), 2) + "]";
        using JsonDocument doc = JsonDocument.Parse(json);
        TableSource table = TableSource.FromJson(name, doc.RootElement, Packer.ConfigRecords, name);
        using var folder = new TempFolder();
        Packer.WriteTable(table, EnsureDir(folder.ResBin));

        var log = new RecordingLog();
        var util = new ResBinUtil(new FolderConfigSource(folder.Path), log);
        Type type = create().GetType();
        var read = (List<ProtoBaseStruct>)typeof(PackerRoundTripTests)
            .GetMethod(nameof(ReadBack), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type)
            .Invoke(null, new object[] { util })!;

        Assert.Empty(log.Problems);
        Assert.Equal(2, read.Count);
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(Bytes(table.Rows[i]), Bytes(read[i]));
        }

        Assert.NotEqual(Bytes(create()), Bytes(read[0]));
    }

    [Theory]
    [InlineData("[{\"FuncID\": 1, \"Nope\": 2}]", "FuncParamConfig row 0: FuncParamConfig has no field Nope")]
    [InlineData("[{\"FuncID\": \"one\"}]", "FuncParamConfig row 0.FuncID: expected a number")]
    [InlineData("[{\"FuncID\": 1.5}]", "FuncParamConfig row 0.FuncID: 1.5 does not fit a Int32")]
    [InlineData("[{\"FuncID\": 3000000000}]", "FuncParamConfig row 0.FuncID: 3000000000 does not fit a Int32")]
    [InlineData("[1]", "FuncParamConfig row 0: a row must be a JSON object")]
    [InlineData("{\"record\": \"NoSuchConfig\", \"rows\": []}", "FuncParamConfig: no configuration record is named NoSuchConfig")]
    public void Bad_sources_name_the_file_row_and_field(string json, string expected)
    {
        using JsonDocument doc = JsonDocument.Parse(json);

        var e = Assert.Throws<TableSourceException>(() => TableSource.FromJson("FuncParamConfig", doc.RootElement, Packer.ConfigRecords, "FuncParamConfig"));

        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Arrays_fill_their_leading_slots_and_refuse_too_many_elements()
    {
        using JsonDocument ok = JsonDocument.Parse("[{\"Param\": [4, 5]}]");
        using JsonDocument tooMany = JsonDocument.Parse("[{\"Param\": [1, 2, 3, 4]}]");

        var row = (ResDef.ResBehaviorRule)TableSource.FromJson("ResBehaviorRule", ok.RootElement, Packer.ConfigRecords, "r").Rows[0];
        Assert.Equal(new[] { 4, 5, 0 }, row.Param);
        var e = Assert.Throws<TableSourceException>(() => TableSource.FromJson("ResBehaviorRule", tooMany.RootElement, Packer.ConfigRecords, "r"));
        Assert.Equal("r row 0.Param: 4 elements given, the field holds 3", e.Message);
    }

    [Fact]
    public void A_text_beyond_its_limit_stops_the_packer_with_the_table_named()
    {
        using JsonDocument doc = JsonDocument.Parse("[{\"FuncID\": 1, \"FuncName\": \"" + new string('n', 64) + "\"}]");
        TableSource table = TableSource.FromJson("FuncOpenConfig", doc.RootElement, Packer.ConfigRecords, "FuncOpenConfig");
        using var folder = new TempFolder();

        var e = Assert.Throws<TableSourceException>(() => Packer.WriteTable(table, folder.Path));

        Assert.Equal("FuncOpenConfig: record 0 of FuncOpenConfig does not pack: PB_ERR_STR_LEN_TOO_BIG", e.Message);
    }

    private static List<ProtoBaseStruct> ReadBack<T>(ResBinUtil util)
        where T : class, ProtoBaseStruct, new()
    {
        var holder = new ResList<T>(util);
        holder.Init();
        return holder.Data.Cast<ProtoBaseStruct>().ToList();
    }

    private static string EnsureDir(string path)
    {
        System.IO.Directory.CreateDirectory(path);
        return path;
    }

    private static byte[] Bytes(ProtoBaseStruct record)
    {
        var buf = new PbWriteBuf(1 << 20);
        Assert.Equal(0, record.pack(buf, 0, new PbStack()));
        return buf.beginPtr!.AsSpan(0, buf.getUsedSize()).ToArray();
    }
}
