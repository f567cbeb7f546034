using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

public class HolderTests
{
    private static FuncParamConfig Row(int key, float tag) => new() { FuncID = key, FuncVal = tag };

    private static (ResBinUtil Util, MemorySource Source, RecordingLog Log) Rows(params (int Key, float Tag)[] rows)
        => Tables.Reader(("FuncParamConfig", Tables.File(rows.Select(r => Row(r.Key, r.Tag)).ToArray())));

    [Fact]
    public void One_row_per_key_reports_a_repeated_key_and_keeps_the_rows_around_it()
    {
        var (util, _, log) = Rows((5, 1), (7, 2), (5, 3), (9, 4));
        var holder = new ResDictionary<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        // MEND: the first row of the key stays, the rows after the duplicate are kept, the row list is whole.
        Assert.Equal(new[] { (5, 1f), (7, 2f), (9, 4f) }, holder.Data.Select(e => (e.Key, e.Value.FuncVal)));
        Assert.Equal(4, holder.RawList.Count);
        Assert.Equal("配置表: FuncParamConfig 第3行 有重复键值: 5 ", Assert.Single(log.Problems));
    }

    [Fact]
    public void Grouped_rows_keep_file_order_within_a_key_and_keys_by_first_appearance()
    {
        var (util, _, log) = Rows((5, 1), (7, 2), (5, 3));
        var holder = new ResDictionaryList<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        Assert.Equal(new[] { 5, 7 }, holder.Data.Keys);
        Assert.Equal(new[] { 1f, 3f }, holder.Data[5].Select(r => r.FuncVal));
        Assert.Equal(new[] { 2f }, holder.Data[7].Select(r => r.FuncVal));
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void Records_are_shared_between_the_row_list_and_the_map()
    {
        var (util, _, _) = Rows((5, 1), (7, 2));
        var holder = new ResDictionary<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        Assert.Same(holder.RawList[1], holder.Data[7]);
    }

    [Fact]
    public void Data_loads_once_and_Clear_reads_again()
    {
        var (util, source, log) = Rows((5, 1));
        var holder = new ResDictionary<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);
        Assert.False(holder.IsLoaded);

        _ = holder.Data;
        _ = holder.Data;
        Assert.Single(log.Infos, l => l.StartsWith("read config ResDef.FuncParamConfig used time: "));

        holder.Clear();
        _ = holder.RawList;
        Assert.Equal(2, log.Infos.Count(l => l.StartsWith("read config ")));
        Assert.Equal(2, source.Loads["Config/ResBin/FuncParamConfig"]);
    }

    [Fact]
    public void Init_reads_nothing()
    {
        var (util, source, _) = Rows((5, 1));
        var holder = new ResDictionaryList<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        Assert.Empty(source.Loads);
    }

    [Fact]
    public void Missing_key_logs_unless_hidden_and_a_missing_file_is_not_tried_again()
    {
        var (util, source, log) = Tables.Reader();
        var holder = new ResDictionary<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        Assert.False(holder.TryGetValue(3, out FuncParamConfig? item, hideErrorLog: true));
        Assert.Null(item);
        Assert.Empty(log.Errors);

        Assert.False(holder.TryGetValue(3, out _));
        Assert.False(holder.TryGetValue(3, out _));
        Assert.Equal(new[] { "get config ResDef.FuncParamConfig failed, key: 3!", "get config ResDef.FuncParamConfig failed, key: 3!" }, log.Errors);
        Assert.Equal(1, source.Loads["Config/ResBin/FuncParamConfig"]);
    }

    [Fact]
    public void Swapped_halves_put_the_level_high_and_the_type_low()
    {
        // The treasure level table is keyed by (level, type) although its first field is the type.
        var rows = new[]
        {
            new FaBaoLevelConfig { FaBaoType = 3, FaBaoLevel = 5 },
            new FaBaoLevelConfig { FaBaoType = 5, FaBaoLevel = 3 },
        };
        var (util, _, _) = Tables.Reader(("FaBaoLevelConfig", Tables.File(rows)));
        var holder = new ResDictionary<ulong, FaBaoLevelConfig>(util);
        holder.Init(static r => ResBinUtil.Make64Key(r.FaBaoLevel, r.FaBaoType));

        Assert.Equal(new[] { 0x0000000500000003ul, 0x0000000300000005ul }, holder.Data.Keys);
        Assert.True(holder.TryGetValue(5ul * 0x100000000ul + 3, out FaBaoLevelConfig? row));
        Assert.Equal((3u, 5u), (row.FaBaoType, row.FaBaoLevel));
    }

    [Fact]
    public void Text_keys_follow_their_table_order_not_the_field_order()
    {
        var (util, _, _) = Tables.Reader(("FaBaoSkillLvUpConfig", Tables.File(new FaBaoSkillLvUpConfig { FaBaoType = 3, SkillLv = 2, SkillPos = 1 })));
        var holder = new ResDictionary<string, FaBaoSkillLvUpConfig>(util);
        holder.Init(static r => ResBinUtil.MakeStringKey(r.SkillLv, r.FaBaoType, r.SkillPos));

        Assert.Equal("2_3_1", Assert.Single(holder.Data.Keys));
    }

    [Fact]
    public void Two_key_table_looks_up_both_keys_and_keeps_loading_after_a_repeated_pair()
    {
        var rows = new[]
        {
            new LadderPriceConfig { PriceID = 1, Num = 1, CurrencyNum = 10 },
            new LadderPriceConfig { PriceID = 1, Num = 2, CurrencyNum = 20 },
            new LadderPriceConfig { PriceID = 2, Num = 1, CurrencyNum = 30 },
            new LadderPriceConfig { PriceID = 1, Num = 2, CurrencyNum = 99 },
            new LadderPriceConfig { PriceID = 3, Num = 1, CurrencyNum = 40 },
        };
        var (util, _, log) = Tables.Reader(("LadderPriceConfig", Tables.File(rows)));
        var holder = new ResDictionary2<int, int, LadderPriceConfig>(util);
        holder.Init(static r => r.PriceID, static r => r.Num);

        Assert.Equal(new[] { 1, 2, 3 }, holder.Data.Keys);
        Assert.True(holder.TryGetValue(1, 2, out LadderPriceConfig? row));
        Assert.Equal(20, row.CurrencyNum);
        Assert.True(holder.TryGetValue(3, 1, out _));
        Assert.Equal(5, holder.RawList.Count);
        Assert.Equal("配置表: LadderPriceConfig 有重复键值, key1: 1, key2: 2", Assert.Single(log.Warnings));

        Assert.False(holder.TryGetValue(2, 2, out _));
        Assert.False(holder.TryGetValue(4, 1, out _, hideErrorLog: true));
        Assert.Equal("get config ResDef.LadderPriceConfig failed, key1: 2, key2: 2!", Assert.Single(log.Errors));
    }

    [Fact]
    public void Two_key_table_with_a_byte_second_key()
    {
        var rows = new[]
        {
            new FashionYuanfenConfig { YuanfenID = 7, YuanfenLevel = 1 },
            new FashionYuanfenConfig { YuanfenID = 7, YuanfenLevel = 2 },
        };
        var (util, _, _) = Tables.Reader(("FashionYuanfenConfig", Tables.File(rows)));
        var holder = new ResDictionary2<uint, byte, FashionYuanfenConfig>(util);
        holder.Init(static r => r.YuanfenID, static r => r.YuanfenLevel);

        Assert.Equal(new byte[] { 1, 2 }, holder.Data[7].Keys);
    }

    [Fact]
    public void Row_list_sorts_with_its_comparer_keeping_file_order_among_equals()
    {
        var (util, _, _) = Rows((3, 1), (1, 2), (3, 3), (2, 4));
        var sorted = new ResList<FuncParamConfig>(util);
        sorted.Init(Comparer<FuncParamConfig>.Create(static (a, b) => a.FuncID.CompareTo(b.FuncID)));
        var plain = new ResList<FuncParamConfig>(util);
        plain.Init();

        Assert.Equal(new[] { 2f, 4f, 1f, 3f }, sorted.Data.Select(r => r.FuncVal));
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, plain.Data.Select(r => r.FuncVal));
    }

    [Fact]
    public void Holder_built_from_a_source_holder_shares_its_rows_and_reports_repeats()
    {
        var (util, source, log) = Rows((5, 1), (7, 2), (5, 3));
        var list = new ResList<FuncParamConfig>(util);
        list.Init();
        var byKey = new ResDictionary<int, FuncParamConfig>(util);
        byKey.Init(static r => r.FuncID);
        byKey.SetSourceList(list);

        Assert.Equal(new[] { 1f, 2f }, byKey.Data.Values.Select(r => r.FuncVal));
        Assert.Same(list.RawList, byKey.RawList);
        Assert.Equal("Config ResDef.FuncParamConfig load error, repeat config, key:5", Assert.Single(log.Problems));
        Assert.Equal(1, source.Loads["Config/ResBin/FuncParamConfig"]);
    }
}
