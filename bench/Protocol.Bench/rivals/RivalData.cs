/*
 * Builds sample messages from constants and simple counters. Head, Item, Counted and Fill make the
 * repeated pieces, and the public builders assemble them. The login reply has fixed list lengths,
 * while the battle message takes the size of its record from the caller.
 */
namespace Protocol.Bench.Rivals;

/// <summary>The compared messages in the rival schema, every field non-zero.</summary>
internal static partial class RivalData
{
    public static RivalHead Head(ushort cmd) => new() { Cmd = cmd, Echo = 42, SvrTime = 1_700_000_000, Ver = 1 };

    public static RivalHeartbeat Heartbeat() => new() { Head = Head(2009), HeatEchoTime = 123.5f };

    public static RivalLoginReply LoginReply()
    {
        var m = new RivalLoginReply
        {
            Head = Head(2006),
            Uin = 10001,
            RoleID = 0x0102030405060708,
            RoleName = "Wanderer of the Eastern Sea",
            Sign = "Blades remember every hand that held them.",
            Bag = new RivalItem[300],
            Equip = new RivalItem[6],
            Chapters = Counted(100),
            Attrs = Counted(20),
            KvAttrs = Counted(128),
            Fashions = Counted(256),
        };
        for (int i = 0; i < m.Bag.Length; i++)
        {
            // Indexes divisible by 5 get type 2, so 60 of the 300 bag items carry stones and extra
            // attributes and the other 240 have empty lists.
            m.Bag[i] = Item(i, i % 5 == 0 ? (byte)2 : (byte)1);
        }

        for (int i = 0; i < m.Equip.Length; i++)
        {
            m.Equip[i] = Item(1000 + i, 2);
        }

        return m;
    }

    public static RivalVerifyBattle VerifyBattle(int recordSize)
    {
        // The initializer for Chapter sets members of an object that is already there, so
        // RivalVerifyBattle must create it itself.
        var m = new RivalVerifyBattle
        {
            Uin = 10001,
            RoleID = 0x0102030405060708,
            BattleGID = 777,
            Chapter = { ChapterID = 3, Difficult = 2 },
            Stage = 5,
            Record = new byte[recordSize],
            BattleVersion = 12,
            IsBattleFin = 1,
        };
        Fill(m.Record);
        int n = 1;
        // One counter goes by reference through both calls, so the second starts from the value
        // the first leaves.
        Fill(m.StartParam, ref n);
        Fill(m.PlayerRunCheckData, ref n);
        return m;
    }

    public static void Fill(byte[] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            // The values run from 1 to 251 and repeat, so no byte is zero: index 250 gives 251 and
            // index 251 gives 1.
            data[i] = (byte)(i % 251 + 1);
        }
    }

    private static RivalItem Item(int n, byte type) => new()
    {
        ItemGID = (uint)(n + 1),
        ItemID = (uint)(5000 + n),
        ItemType = type,
        Stones = type == 2 ? [11, 12, 13, 14] : [],
        ExtraAttrs = type == 2 ? [21, 22, 23, 24] : [],
    };

    private static int[] Counted(int count)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++)
        {
            values[i] = 100 + i;
        }

        return values;
    }
}
