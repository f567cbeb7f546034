using System;
using System.Collections.Generic;
using ProtoBase;
using VurGame.Config;
using Xunit;

namespace BattleCore.Tests;

/// <summary>Builds core table files for the test driver.</summary>
internal static class TableBytes
{
    public static byte[] Of(params ProtoBaseStruct[] rows) => WithHead(ResTableFile.Tag, (uint)rows.Length, rows);

    public static byte[] WithHead(uint tag, uint resnum, params ProtoBaseStruct[] rows)
    {
        var body = new PbWriteBuf(new byte[1 << 16], 1 << 16);
        foreach (ProtoBaseStruct r in rows) Assert.Equal(0, r.pack(body, 1, new PbStack()));
        var file = new PbWriteBuf(new byte[ResTableFile.HeadSize + body.getUsedSize()], ResTableFile.HeadSize + body.getUsedSize());
        file.writeUInt32(tag);
        file.writeUInt32((uint)body.getUsedSize());
        file.writeUInt32(1);
        file.writeUInt32(resnum);
        file.writeUInt32(0);
        file.writeBytes(body.getBeginPtr().AsSpan(0, body.getUsedSize()));
        return file.getBeginPtr()!;
    }

    /// <summary>Installs tables on the test driver (other tables stay as they are).</summary>
    public static void Use(params (string Name, byte[] Bytes)[] tables)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        foreach (var (name, bytes) in tables) TestBattle.Driver.Tables[name] = bytes;
    }

    /// <summary>Takes tables off the test driver, so that reading them finds nothing.</summary>
    public static void Remove(params string[] names)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        foreach (string name in names) TestBattle.Driver.Tables.Remove(name);
    }
}
