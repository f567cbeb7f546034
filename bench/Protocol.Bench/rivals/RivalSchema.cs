using MemoryPack;

namespace Protocol.Bench.Rivals;

// The one schema of the three compared messages. MemoryPack reads it through its attributes;
// RivalProtobuf writes and reads the same types field by field with Google.Protobuf's coded
// streams, using the field numbers given here in the comments (protobuf field = declaration order).

/// <summary>Package head: cmd 1, echo 2, server time 3, version 4.</summary>
[MemoryPackable]
public sealed partial class RivalHead
{
    public ushort Cmd;
    public uint Echo;
    public uint SvrTime;
    public ushort Ver;
}

/// <summary>Heartbeat package: head 1, echo time 2.</summary>
[MemoryPackable]
public sealed partial class RivalHeartbeat
{
    public RivalHead Head = new();
    public float HeatEchoTime;
}

/// <summary>One item: gid 1, id 2, type 3, stones 4 (packed), extra attributes 5 (packed).</summary>
[MemoryPackable]
public sealed partial class RivalItem
{
    public uint ItemGID;
    public uint ItemID;
    public byte ItemType;
    public int[] Stones = [];
    public int[] ExtraAttrs = [];
}

/// <summary>
/// Login reply: head 1, uin 2, role id 3, role name 4, sign 5, bag 6, worn items 7, chapters 8 (packed),
/// attributes 9 (packed), key-values 10 (packed), fashions 11 (packed).
/// </summary>
[MemoryPackable]
public sealed partial class RivalLoginReply
{
    public RivalHead Head = new();
    public uint Uin;
    public ulong RoleID;
    public string RoleName = "";
    public string Sign = "";
    public RivalItem[] Bag = [];
    public RivalItem[] Equip = [];
    public int[] Chapters = [];
    public int[] Attrs = [];
    public int[] KvAttrs = [];
    public int[] Fashions = [];
}

/// <summary>
/// Battle-verify request, as stored in a battle file (too long for one package): uin 2, role id 3, battle gid 4,
/// chapter 5, stage 6, start parameters 7, record 8 (bytes), run-check data 9, battle version 10, finished 11.
/// </summary>
[MemoryPackable]
public sealed partial class RivalVerifyBattle
{
    public int Uin;
    public ulong RoleID;
    public uint BattleGID;
    public RivalChapterInfo Chapter = new();
    public int Stage;
    public RivalBattleLevelStartParam StartParam = new();
    public byte[] Record = [];
    public RivalBattlePlayerRunCheckData PlayerRunCheckData = new();
    public int BattleVersion;
    public byte IsBattleFin;
}
