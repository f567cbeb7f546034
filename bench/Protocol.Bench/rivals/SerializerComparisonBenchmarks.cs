/*
 * Times packing and unpacking of three messages with three codecs, on data built once in Setup.
 * Setup makes the objects, packs each with each codec into its own byte array, and then has Check
 * read them back, so a codec that fails stops the run before anything is timed. The pack
 * benchmarks write the objects into shared buffers that are rewound on each call, and the unpack
 * benchmarks read the stored arrays into receiving objects that are kept between calls. The shared
 * buffers hold only the latest result, so bytes that must last are copied out at once.
 */
using System;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using MemoryPack;
using net;
using ProtoBase;

namespace Protocol.Bench.Rivals;

/// <summary>
/// The project's codec beside Google.Protobuf and MemoryPack on the same three messages:
/// the full login reply, the battle-verify request with its whole record, and a heartbeat package.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SerializerComparisonBenchmarks
{
    /// <summary>
    /// Asked of RivalData.VerifyBattle as the record size. The 260,000 byte buffers below are
    /// 55,200 bytes larger, and that room has to hold the rest of the request.
    /// </summary>
    private const int RecordSize = 204_800;

    private readonly PbStack m_stack = new();
    private readonly PbWriteBuf m_write = new(260_000);
    private readonly PbReadBuf m_read = new();
    /// <summary>
    /// Receives both the login and the heartbeat in the project's unpack benchmarks. It is kept
    /// between calls, so the timing covers reading into a used package and not building a new one.
    /// </summary>
    private readonly CSPkg m_received = new();
    private readonly byte[] m_buffer = new byte[260_000];
    private readonly System.Buffers.ArrayBufferWriter<byte> m_writer = new(260_000);

    private readonly CSLevelVerifyBattleReq m_verifyIn = new();
    private CSPkg m_login = null!, m_beat = null!;
    private CSLevelVerifyBattleReq m_verify = null!;
    /// <summary>
    /// The first object is the one that gets packed; the one ending in In is what the readers fill.
    /// The verify and heartbeat pairs below work the same way.
    /// </summary>
    private RivalLoginReply m_rLogin = null!, m_rLoginIn = new();
    private RivalVerifyBattle m_rVerify = null!, m_rVerifyIn = new();
    private RivalHeartbeat m_rBeat = null!, m_rBeatIn = new();
    /// <summary>
    /// Packed bytes by codec: p for the project, g for protobuf, m for MemoryPack, in the order the
    /// size line prints them.
    /// </summary>
    private byte[] m_pLogin = [], m_pVerify = [], m_pBeat = [];
    private byte[] m_gLogin = [], m_gVerify = [], m_gBeat = [];
    private byte[] m_mLogin = [], m_mVerify = [], m_mBeat = [];

    [GlobalSetup]
    public void Setup()
    {
        m_login = PackageBenchmarks.LoginReply(withTexts: true);
        m_rVerify = RivalData.VerifyBattle(RecordSize);
        // Built from the rival request, so m_rVerify must exist first. This keeps the two requests
        // equal in content and their sizes comparable.
        m_verify = VerifyRequest(m_rVerify);
        m_beat = Heartbeat();
        m_rLogin = RivalData.LoginReply();
        m_rBeat = RivalData.Heartbeat();
        m_pLogin = Packed(m_login);
        m_pVerify = PackedVerify();
        m_pBeat = Packed(m_beat);
        // Pack returns the length written to m_buffer, and ToArray copies just that part. Without
        // the copy the next Pack would overwrite this payload.
        m_gLogin = m_buffer.AsSpan(0, RivalProtobuf.Pack(m_rLogin, m_buffer)).ToArray();
        m_gVerify = m_buffer.AsSpan(0, RivalProtobuf.Pack(m_rVerify, m_buffer)).ToArray();
        m_gBeat = m_buffer.AsSpan(0, RivalProtobuf.Pack(m_rBeat, m_buffer)).ToArray();
        m_mLogin = MemoryPackSerializer.Serialize(m_rLogin);
        m_mVerify = MemoryPackSerializer.Serialize(m_rVerify);
        m_mBeat = MemoryPackSerializer.Serialize(m_rBeat);
        // Runs last because it reads the payloads of all three codecs and compares against the
        // source objects.
        Check();
        Console.WriteLine(
            $"// sizes: login {m_pLogin.Length}/{m_gLogin.Length}/{m_mLogin.Length}, "
            + $"verify {m_pVerify.Length}/{m_gVerify.Length}/{m_mVerify.Length}, "
            + $"heartbeat {m_pBeat.Length}/{m_gBeat.Length}/{m_mBeat.Length} (project/protobuf/MemoryPack)");
    }

    /// <summary>
    /// Results are grouped by category, so each category needs a baseline of its own; the project's
    /// codec is that baseline in all six.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("Login pack")]
    public int ProjectPackLogin() => Pack(m_login);

    [Benchmark, BenchmarkCategory("Login pack")]
    public int ProtobufPackLogin() => RivalProtobuf.Pack(m_rLogin, m_buffer);

    [Benchmark, BenchmarkCategory("Login pack")]
    public int MemoryPackPackLogin() => MemoryPackPack(m_rLogin);

    [Benchmark(Baseline = true), BenchmarkCategory("Login unpack")]
    public int ProjectUnpackLogin() => Unpack(m_pLogin);

    [Benchmark, BenchmarkCategory("Login unpack")]
    public uint ProtobufUnpackLogin()
    {
        RivalProtobuf.Unpack(m_gLogin, m_gLogin.Length, m_rLoginIn);
        // Returning a field that was read gives the benchmark a result to consume, so the work
        // can't be dropped as unused. The project's methods return their result code for the same
        // use.
        return m_rLoginIn.Uin;
    }

    [Benchmark, BenchmarkCategory("Login unpack")]
    public uint MemoryPackUnpackLogin()
    {
        // Passing the object by ref lets MemoryPack fill the existing instance where it can, which
        // matches how the other two readers reuse theirs.
        MemoryPackSerializer.Deserialize(m_mLogin, ref m_rLoginIn!);
        return m_rLoginIn.Uin;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Verify pack")]
    public int ProjectPackVerify()
    {
        // The buffer must be rewound first, or each call would add to the last one's bytes until
        // the space ran out.
        m_write.clearUsedData();
        return m_verify.pack(m_write, 1, m_stack);
    }

    [Benchmark, BenchmarkCategory("Verify pack")]
    public int ProtobufPackVerify() => RivalProtobuf.Pack(m_rVerify, m_buffer);

    [Benchmark, BenchmarkCategory("Verify pack")]
    public int MemoryPackPackVerify() => MemoryPackPack(m_rVerify);

    [Benchmark(Baseline = true), BenchmarkCategory("Verify unpack")]
    public int ProjectUnpackVerify()
    {
        m_read.set(m_pVerify, m_pVerify.Length);
        return m_verifyIn.unpack(m_read, 0, m_stack);
    }

    [Benchmark, BenchmarkCategory("Verify unpack")]
    public int ProtobufUnpackVerify()
    {
        RivalProtobuf.Unpack(m_gVerify, m_gVerify.Length, m_rVerifyIn);
        return m_rVerifyIn.Uin;
    }

    [Benchmark, BenchmarkCategory("Verify unpack")]
    public int MemoryPackUnpackVerify()
    {
        MemoryPackSerializer.Deserialize(m_mVerify, ref m_rVerifyIn!);
        return m_rVerifyIn.Uin;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Heartbeat pack")]
    public int ProjectPackHeartbeat() => Pack(m_beat);

    [Benchmark, BenchmarkCategory("Heartbeat pack")]
    public int ProtobufPackHeartbeat() => RivalProtobuf.Pack(m_rBeat, m_buffer);

    [Benchmark, BenchmarkCategory("Heartbeat pack")]
    public int MemoryPackPackHeartbeat() => MemoryPackPack(m_rBeat);

    [Benchmark(Baseline = true), BenchmarkCategory("Heartbeat unpack")]
    public int ProjectUnpackHeartbeat() => Unpack(m_pBeat);

    [Benchmark, BenchmarkCategory("Heartbeat unpack")]
    public float ProtobufUnpackHeartbeat()
    {
        RivalProtobuf.Unpack(m_gBeat, m_gBeat.Length, m_rBeatIn);
        return m_rBeatIn.HeatEchoTime;
    }

    [Benchmark, BenchmarkCategory("Heartbeat unpack")]
    public float MemoryPackUnpackHeartbeat()
    {
        MemoryPackSerializer.Deserialize(m_mBeat, ref m_rBeatIn!);
        return m_rBeatIn.HeatEchoTime;
    }

    // Each reader must give back what was written before its time means anything.
    private void Check()
    {
        ProtobufUnpackLogin();
        ProtobufUnpackVerify();
        ProtobufUnpackHeartbeat();
        bool protobuf = Same(m_rLoginIn, m_rVerifyIn, m_rBeatIn);
        // Fresh objects keep the MemoryPack comparison from passing on values that the protobuf
        // reader left behind.
        m_rLoginIn = new();
        m_rVerifyIn = new();
        m_rBeatIn = new();
        MemoryPackUnpackLogin();
        MemoryPackUnpackVerify();
        MemoryPackUnpackHeartbeat();
        // Beyond the field checks, the request read by MemoryPack is packed with protobuf and must
        // give the stored protobuf bytes, which ties the two rival codecs to the same content.
        bool memoryPack = Same(m_rLoginIn, m_rVerifyIn, m_rBeatIn)
            && RivalProtobuf.Pack(m_rVerifyIn, m_buffer) == m_gVerify.Length && m_buffer.AsSpan(0, m_gVerify.Length).SequenceEqual(m_gVerify);
        // The project's login and heartbeat are judged by their result code, where 0 is success,
        // and its request by a full round trip. The message names only the rival codecs, so when
        // both show True the project's codec is the one that failed.
        if (!protobuf || !memoryPack || Unpack(m_pLogin) != 0 || !ProjectVerifyRoundTrips() || Unpack(m_pBeat) != 0)
        {
            throw new InvalidOperationException($"round trip differs (protobuf {protobuf}, MemoryPack {memoryPack})");
        }
    }

    /// <summary>
    /// The login is sampled at chosen fields, while the request is compared whole by serializing it
    /// again and matching the stored bytes. The literals repeat values made in RivalData and must
    /// change with them; 123.5 is exact in binary, so comparing it with == holds.
    /// </summary>
    private bool Same(RivalLoginReply login, RivalVerifyBattle verify, RivalHeartbeat beat) =>
        login.Sign == m_rLogin.Sign && login.Bag.Length == 300 && login.Bag[295].Stones[3] == 14
        && login.Equip[5].ItemID == m_rLogin.Equip[5].ItemID && login.Fashions.AsSpan().SequenceEqual(m_rLogin.Fashions)
        && login.Head.SvrTime == m_rLogin.Head.SvrTime && verify.Record.AsSpan().SequenceEqual(m_rVerify.Record)
        && MemoryPackSerializer.Serialize(verify).AsSpan().SequenceEqual(m_mVerify)
        && beat.HeatEchoTime == 123.5f && beat.Head.Ver == 1;

    // The project's request read back packs to the very bytes it was read from.
    private bool ProjectVerifyRoundTrips()
    {
        if (ProjectUnpackVerify() != 0)
        {
            return false;
        }

        m_write.clearUsedData();
        return m_verifyIn.pack(m_write, 1, m_stack) == 0 && m_write.getBeginPtr()!.AsSpan(0, m_write.getUsedSize()).SequenceEqual(m_pVerify);
    }

    private int MemoryPackPack<T>(T value)
    {
        // Sets the written count back to zero but keeps the grown array, so repeated calls don't
        // pay for new space.
        m_writer.ResetWrittenCount();
        MemoryPackSerializer.Serialize(m_writer, value);
        return m_writer.WrittenCount;
    }

    private int Pack(CSPkg pkg)
    {
        m_write.clearUsedData();
        return pkg.pack(m_write, 1, m_stack);
    }

    private int Unpack(byte[] bytes)
    {
        m_read.set(bytes, bytes.Length);
        return m_received.unpack(m_read, 0, m_stack);
    }

    private byte[] Packed(CSPkg pkg) => Packed(Pack(pkg));

    private byte[] PackedVerify() => Packed(ProjectPackVerify());

    /// <summary>
    /// Expects the result of a pack that has just run into m_write, and copies the used part out of
    /// that shared buffer. Any other pack in between would change what is returned.
    /// </summary>
    private byte[] Packed(int result)
    {
        if (result != 0)
        {
            throw new InvalidOperationException("package does not pack");
        }

        return m_write.getBeginPtr()!.AsSpan(0, m_write.getUsedSize()).ToArray();
    }

    // The request alone, as a stored battle file holds it: with its record it is too long for one package.
    // It carries what the rival request carries.
    private static CSLevelVerifyBattleReq VerifyRequest(RivalVerifyBattle r)
    {
        var req = new CSLevelVerifyBattleReq();
        req.Uin = r.Uin;
        req.RoleID = r.RoleID;
        req.BattleGID = r.BattleGID;
        RivalToProject.Copy(r.Chapter, req.Chapter);
        req.Stage = r.Stage;
        RivalToProject.Copy(r.StartParam, req.StartParam);
        // DataSize is the real record length, as the Data array may be longer than the record; it
        // must not be shorter, or CopyTo throws.
        req.InputData.DataSize = r.Record.Length;
        r.Record.CopyTo(req.InputData.Data, 0);
        RivalToProject.Copy(r.PlayerRunCheckData, req.PlayerRunCheckData);
        req.BattleVersion = r.BattleVersion;
        req.IsBattleFin = r.IsBattleFin;
        return req;
    }

    private static CSPkg Heartbeat()
    {
        var pkg = new CSPkg();
        // The command is set before create(), and the body is touched only after it. HeatBeatReq
        // is used without a null test, so a body that create() did not provide would throw here
        // during Setup.
        pkg.Head.Cmd = CSHeatBeatReq.CmdId;
        pkg.create();
        pkg.Head.Echo = 77;
        pkg.Head.SvrTime = 1_700_000_000;
        pkg.Body.HeatBeatReq!.HeatEchoTime = 123.5f;
        return pkg;
    }
}
