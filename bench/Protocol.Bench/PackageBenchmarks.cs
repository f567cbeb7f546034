/*
 * Times a large login reply through the package codec and through ProtoUtil. LoginReply builds the
 * reply with or without texts, and Setup packs both forms into byte arrays for the unpack
 * benchmarks to read. Packing, direct unpacking and the utility path each reuse their buffers and
 * targets between runs, so the figures show the steady state rather than first-time allocation.
 */
using System;
using BenchmarkDotNet.Attributes;
using net;
using ProtoBase;

namespace Protocol.Bench;

/// <summary>
/// A full role login reply through the package: pack, and unpack into one reused package; and without texts through the
/// process's utility, as the client reads it (into the thread's cached package) and keeps a copy of the role.
/// </summary>
[MemoryDiagnoser]
public class PackageBenchmarks
{
    private readonly PbStack m_stack = new();
    private readonly PbWriteBuf m_write = new(70_000);
    private readonly PbReadBuf m_read = new();
    private readonly CSPkg m_reply = LoginReply(withTexts: true);
    private readonly CSPkg m_received = new();
    private byte[] m_bytes = [];
    private byte[] m_bytesNoTexts = [];
    private readonly PbReadBuf m_utilRead = new();
    /// <summary>
    /// The utility path has its own reader, apart from the one Unpack uses.
    /// </summary>
    private readonly CSRoleData m_roleNoTexts = LoginReply(withTexts: false).Body.RoleLoginRes!.RoleData;
    /// <summary>
    /// Passed by ref to ProtoUtil.Copy and kept between runs, so a later copy can reuse the object
    /// an earlier one left here.
    /// </summary>
    private CSRoleData? m_roleCopy;

    [GlobalSetup]
    public void Setup()
    {
        m_bytes = Packed(m_reply);
        m_bytesNoTexts = Packed(LoginReply(withTexts: false));
        // These two calls run the utility path once before measuring, so one-time allocations of
        // the cached package and the role copy fall in Setup.
        UnpackLoginReplyThroughUtility();
        CopyRoleThroughUtility();
    }

    [Benchmark]
    public int PackLoginReply()
    {
        m_write.clearUsedData();
        return m_reply.pack(m_write, 1, m_stack);
    }

    /// <summary>Decodes the role's name and signature anew each time, as every received text is.</summary>
    [Benchmark]
    public int UnpackLoginReply() => Unpack(m_bytes);

    [Benchmark]
    public int UnpackLoginReplyWithoutTexts() => Unpack(m_bytesNoTexts);

    [Benchmark]
    public CSPkg? UnpackLoginReplyThroughUtility()
    {
        m_utilRead.set(m_bytesNoTexts, m_bytesNoTexts.Length);
        return ProtoUtil.UnpackCSMsg(m_utilRead);
    }

    [Benchmark]
    public CSRoleData? CopyRoleThroughUtility() => ProtoUtil.Copy(m_roleNoTexts, ref m_roleCopy);

    private int Unpack(byte[] bytes)
    {
        // Set anew for each run, because unpacking moves the reader through the bytes.
        m_read.set(bytes, bytes.Length);
        return m_received.unpack(m_read, 0, m_stack);
    }

    private byte[] Packed(CSPkg pkg)
    {
        m_write.clearUsedData();
        // Zero means success. A reply that fails to pack stops Setup here, instead of leaving the
        // unpack benchmarks with cut-off input.
        if (pkg.pack(m_write, 1, m_stack) != 0)
        {
            throw new InvalidOperationException("login reply does not pack");
        }

        // Copied out because m_write is cleared and refilled by the next pack.
        return m_write.getBeginPtr()!.AsSpan(0, m_write.getUsedSize()).ToArray();
    }

    /// <summary>Every part of the role present: 300 bag items (one in five equipment), 100 chapters, full lists.</summary>
    internal static CSPkg LoginReply(bool withTexts)
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSRoleLoginRes.CmdId;
        pkg.Head.Echo = 42;
        // Comes after the command is set and before RoleLoginRes is used, which relies on the body
        // being there.
        pkg.create();
        CSRoleLoginRes res = pkg.Body.RoleLoginRes!;
        res.UinInfo.Uin = 10001;
        res.UinInfo.RoleID = 0x0102030405060708;
        CSRoleData role = res.RoleData;
        role.HaveBaseData = 1;
        if (withTexts)
        {
            role.BaseData.RoleName = "Wanderer of the Eastern Sea";
            role.BaseData.Sign = "Blades remember every hand that held them.";
        }

        // Each part pairs a Have flag with its data. Where only a count is set below, the entries
        // keep their default values and serve as volume.
        role.HaveBagData = 1;
        role.BagData.ItemCnt = 300;
        for (int i = 0; i < role.BagData.ItemCnt; i++)
        {
            // Indexes 0, 5, 10 and so on become type 2, which makes 60 of the 300 items equipment.
            Item(role.BagData.ItemData[i], i, i % 5 == 0 ? (byte)2 : (byte)1);
        }

        role.HaveEquipData = 1;
        role.EquipData.EquipCnt = 6;
        for (int i = 0; i < 6; i++)
        {
            // The offset keeps the ids apart: bag items get ItemGID 1 to 300, worn equipment 1001
            // to 1006.
            Item(role.EquipData.EquipList[i], 1000 + i, 2);
        }

        role.HaveLevelData = 1;
        role.LevelData.UnlockCount = 10;
        role.LevelData.ChapterDataCount = 100;
        role.HaveBuyBoxData = 1;
        role.BuyBoxData.BuyBoxDataCount = 4;
        role.HaveGuaJiData = 1;
        role.GuaJiData.BootyList.AwardItemCnt = 32;
        role.HaveAttrData = 1;
        role.AttrData.ZhaoShiAttrCount = 20;
        role.HaveKvAttrData = 1;
        role.KvAttrData.AttrItemNum = 64;
        role.KvAttrData.AttrFloatItemNum = 64;
        role.HaveFashionData = 1;
        role.FashionData.FashionCount = 256;
        role.HaveJingJieData = 1;
        return pkg;
    }

    private static void Item(CSItemData item, int n, byte type)
    {
        item.ItemGID = (uint)(n + 1);
        item.ItemID = (uint)(5000 + n);
        item.ItemType = type;
        // ItemType must be set first: the type 2 branch below expects EquipDetail to exist after
        // this call.
        item.create();
        if (type == 2)
        {
            item.Detail.EquipDetail!.StoneCnt = 4;
            item.Detail.EquipDetail.ExtraAttrData.ExtraAttrCount = 4;
        }
    }
}
