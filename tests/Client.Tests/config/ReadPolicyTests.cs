using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

/// <summary>The one table reader under the client's policy and under the battle core's, on the same files.</summary>
public class ReadPolicyTests
{
    private static FuncParamConfig Row(int key, float tag) => new() { FuncID = key, FuncVal = tag };

    private static readonly byte[] s_repeated = Tables.File(Row(5, 1), Row(7, 2), Row(5, 3), Row(9, 4));

    private static TableReadPolicy Policy(string side) => side == "client" ? TableReadPolicy.Default : BattleCore.ResBinUtil.Policy;

    private static (ResBinUtil Util, MemorySource Source, RecordingLog Log) Reader(string side, byte[] file)
    {
        TableReadPolicy policy = Policy(side);
        var source = new MemorySource().Add(policy.Folder + "FuncParamConfig", file);
        var log = new RecordingLog();
        return (new ResBinUtil(source, log, policy), source, log);
    }

    [Theory]
    [InlineData("client", new[] { 5, 7, 9 }, 4)]
    [InlineData("core", new[] { 5, 7 }, 0)]
    public void A_repeated_key_is_skipped_by_the_client_and_stops_the_core(string side, int[] keys, int rows)
    {
        var (util, _, log) = Reader(side, s_repeated);
        var holder = new ResDictionary<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        Assert.Equal(keys, holder.Data.Keys);
        Assert.Equal(1f, holder.Data[5].FuncVal);
        Assert.Equal(rows, holder.RawList.Count);
        Assert.Equal("配置表: FuncParamConfig 第3行 有重复键值: 5 ", Assert.Single(log.Problems));
    }

    [Theory]
    [InlineData("client", new[] { 5, 7 }, 3)]
    [InlineData("core", new[] { 5, 7 }, 0)]
    public void A_repeated_key_in_a_source_holder_follows_the_same_policy(string side, int[] keys, int rows)
    {
        var (util, _, log) = Reader(side, Tables.File(Row(5, 1), Row(7, 2), Row(5, 3)));
        var list = new ResList<FuncParamConfig>(util);
        list.Init();
        var byKey = new ResDictionary<int, FuncParamConfig>(util);
        byKey.Init(static r => r.FuncID);
        byKey.SetSourceList(list);

        Assert.Equal(keys, byKey.Data.Keys);
        Assert.Equal(rows, byKey.RawList.Count);
        Assert.Single(log.Problems);
    }

    [Fact]
    public void A_count_beyond_the_bytes_is_refused_by_the_client_and_read_as_far_as_it_goes_by_the_core()
    {
        byte[] file = Tables.File(Row(5, 1), Row(7, 2));
        file[12] = 0xEE; // resnum, big-endian: far more rows than the bytes hold

        var (client, _, clientLog) = Reader("client", file);
        Assert.Null(client.ReadResBin<FuncParamConfig>());
        Assert.Contains("refused", Assert.Single(clientLog.Errors));

        var (core, _, coreLog) = Reader("core", file);
        Assert.Equal(new[] { 1f, 2f }, core.ReadResBin<FuncParamConfig>()!.Select(r => r.FuncVal));
        Assert.StartsWith("table FuncParamConfig announces ", Assert.Single(coreLog.Errors));
    }

    [Theory]
    [InlineData("client", "Config/ResBin/FuncParamConfig", 1)]
    [InlineData("core", "FuncParamConfig", 0)]
    public void Each_side_asks_its_own_path_and_only_the_client_times_its_loads(string side, string path, int timed)
    {
        var (util, source, log) = Reader(side, Tables.File(Row(5, 1)));
        var holder = new ResDictionaryList<int, FuncParamConfig>(util);
        holder.Init(static r => r.FuncID);

        Assert.Single(holder.Get(5)!);
        Assert.Null(holder.Get(6));
        Assert.Equal(1, source.Loads[path]);
        Assert.Equal(timed, log.Infos.Count(l => l.StartsWith("read config ", System.StringComparison.Ordinal)));
    }

    [Fact]
    public void Holders_asked_first_from_several_threads_read_once_and_all_see_the_whole_table()
    {
        var source = new SlowSource(Tables.File(Row(5, 1), Row(7, 2), Row(9, 3)));
        var holder = new ResDictionary<int, FuncParamConfig>(new ResBinUtil(source, new RecordingLog(), BattleCore.ResBinUtil.Policy));
        holder.Init(static r => r.FuncID);

        using var start = new Barrier(8);
        int[] seen = new int[8];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            start.SignalAndWait();
            seen[i] = holder.RawList.Count + holder.Data.Count;
        });

        Assert.All(seen, n => Assert.Equal(6, n));
        Assert.Equal(1, source.Loads);
    }

    /// <summary>A source whose read takes a while, so other threads arrive during it.</summary>
    private sealed class SlowSource(byte[] file) : IConfigFileSource
    {
        private int m_loads;

        public int Loads => m_loads;

        public byte[]? LoadBin(string path)
        {
            Interlocked.Increment(ref m_loads);
            Thread.Sleep(50);
            return file;
        }

        public void UnloadBin(string path)
        {
        }
    }
}
