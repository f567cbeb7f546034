/*
 * Checks the binary level files from both ends: LevelColliderFile and LevelDataFile turn an object
 * into bytes and back, and broken bytes must end in a LevelFileFormatException. One byte-for-byte
 * comparison and the round trips pin the layout; files cut short or spelled out in hex pin the
 * refusals and their wording. A change of the format or of a message has to be repeated in the
 * expected values here. The tests keep no shared state, since SampleColliders builds a new set per
 * call.
 */
using System;
using System.IO;
using System.Linq;
using BattleCore;
using BattleCore.Level;
using Xunit;
using static BattleCore.Tests.Physics.Fixed;

namespace BattleCore.Tests.Level.Files;

public class LevelFileTests
{
    private static LevelColliderData SampleColliders()
    {
        // The two colliders differ in layer, loop flag and vertex count, and the wall's centre is
        // negative and fractional, so swapped fields or a lost sign or fraction show up after
        // reading.
        var data = new LevelColliderData { m_levelId = 1001 };
        var wall = new LevelCollider { name = "wall", layer = 10, m_loop = false, center = V(N(-3, 2), N(5)) };
        wall.m_listVertex.AddRange(new[] { V(0, 0), V(4, 0), V(4, 1) });
        var gate = new LevelCollider { name = "GateClose", layer = 9, m_loop = true, center = V(0, 18) };
        gate.m_listVertex.AddRange(new[] { V(-1, -1), V(1, -1), V(1, 1), V(-1, 1) });
        data.m_collider.Add(wall);
        data.m_collider.Add(gate);
        return data;
    }

    [Fact]
    public void A_collider_set_is_written_byte_exact_and_reads_back()
    {
        var one = new LevelColliderData { m_levelId = 7 };
        var c = new LevelCollider { name = "G", layer = 2, m_loop = true, center = V(N(1, 2), N(0)) };
        c.m_listVertex.AddRange(new[] { V(0, 0), V(-1, 0) });
        one.m_collider.Add(c);

        byte[] bytes = LevelColliderFile.Write(one);

        // Numbers stand high byte first. After the magic come version 1, level id 7 and one
        // collider; its name is preceded by its length. A coordinate takes eight bytes, the lower
        // four being the fraction: 0.5 is 0000000080000000 and -1 is FFFFFFFF00000000.
        Assert.Equal(Convert.FromHexString(
            "4C434F4C" + "0001" + "00000007" + "0001"
            + "0001" + "47" + "00000002" + "01"
            + "0000000080000000" + "0000000000000000"
            + "0002"
            + "0000000000000000" + "0000000000000000"
            + "FFFFFFFF00000000" + "0000000000000000"), bytes);

        // The name passed to Read does not set the level id: "Level_101" still gives the 1001
        // stored in the bytes.
        LevelColliderData back = LevelColliderFile.Read(LevelColliderFile.Write(SampleColliders()), "Level_101");
        Assert.Equal(1001u, back.m_levelId);
        Assert.Equal(new[] { "wall", "GateClose" }, back.m_collider.Select(x => x.name));
        Assert.Equal(V(N(-3, 2), N(5)), back.m_collider[0].center);
        Assert.Equal(new[] { V(0, 0), V(4, 0), V(4, 1) }, back.m_collider[0].m_listVertex);
        Assert.Equal((10, false), (back.m_collider[0].layer, back.m_collider[0].m_loop));
        Assert.Equal((9, true), (back.m_collider[1].layer, back.m_collider[1].m_loop));
    }

    [Fact]
    public void A_level_layout_reads_back_in_order()
    {
        var data = new LevelData { m_LevelId = 5 };
        data.m_Monsters.Add(new MonsterData(2001, V(8, 20), 1));
        data.m_Monsters.Add(new MonsterData(2101, V(11, 27), 2));
        data.m_Obstacles.Add(new ObstacleData(3003, V(11, 12)));

        LevelData back = LevelDataFile.Read(LevelDataFile.Write(data), "Stage_101");

        Assert.Equal(5u, back.m_LevelId);
        Assert.Equal(new[] { (2001u, V(8, 20), 1), (2101u, V(11, 27), 2) }, back.m_Monsters.Select(m => (m.m_Id, m.m_Position, m.m_Wave)));
        Assert.Equal((3003u, V(11, 12)), (back.m_Obstacles[0].m_Id, back.m_Obstacles[0].m_Position));
    }

    /// <summary>
    /// Cuts run from the empty file to one byte short of the whole, so the end falls inside every
    /// field once, and between fields too.
    /// </summary>
    [Fact]
    public void Every_cut_of_a_file_is_refused_with_its_name()
    {
        byte[] colliders = LevelColliderFile.Write(SampleColliders());
        for (int n = 0; n < colliders.Length; n++)
        {
            var e = Assert.Throws<LevelFileFormatException>(() => LevelColliderFile.Read(colliders.AsSpan(0, n).ToArray(), "Level_9"));
            Assert.Contains("\"Level_9\"", e.Message);
        }

        var layout = new LevelData();
        layout.m_Monsters.Add(new MonsterData(1, V(1, 1), 1));
        byte[] data = LevelDataFile.Write(layout);
        for (int n = 0; n < data.Length; n++)
        {
            Assert.Throws<LevelFileFormatException>(() => LevelDataFile.Read(data.AsSpan(0, n).ToArray(), "x"));
        }
    }

    /// <summary>
    /// In the rows on left-over bytes the counts are 0, so the single extra 00 is what gets
    /// refused. A count is checked against the bytes that remain: two monsters of 24 bytes need 48,
    /// and 30 are there.
    /// </summary>
    [Theory]
    [InlineData("4C4C4159000100000000FFFF", "cannot hold")]           // 65535 monsters in no bytes
    [InlineData("4C434F4C00020000000000000000", "version 2")]
    [InlineData("58585858", "does not start")]
    [InlineData("4C4C41590001000000000000000000", "after its last entry")]
    [InlineData("4C434F4C0001000000000000" + "00", "after its last entry")]  // a collider file too
    [InlineData("4C4C41590001000000000002" + "000000000000000000000000000000000000000000000000000000000000", "cannot hold")] // 2 × 24 in 30
    [InlineData("4C434F4C", "ends early")]  // the magic alone
    public void Malformed_files_are_refused(string hex, string reason)
    {
        byte[] bytes = Convert.FromHexString(hex);
        var e = Assert.Throws<LevelFileFormatException>(() =>
        {
            // Both magics begin with 4C, so it takes two bytes to tell them apart. The row with an
            // unknown start goes to the collider reader.
            if (hex.StartsWith("4C4C", StringComparison.Ordinal)) LevelDataFile.Read(bytes, "f");
            else LevelColliderFile.Read(bytes, "f");
        });
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(65535, true)]
    [InlineData(65536, false)]
    [InlineData(-1, false)]
    public void A_16_bit_field_takes_0_to_65535_and_refuses_the_rest(int value, bool fits)
    {
        var w = new LevelFileWriter();
        if (fits) w.UInt16(value);
        else Assert.Throws<ArgumentOutOfRangeException>(() => w.UInt16(value));
    }

    [Fact]
    public void A_collider_of_one_vertex_is_neither_written_nor_read()
    {
        var data = new LevelColliderData();
        var c = new LevelCollider { name = "dot" };
        c.m_listVertex.Add(V(0, 0));
        data.m_collider.Add(c);
        Assert.Throws<LevelFileFormatException>(() => LevelColliderFile.Write(data));

        // The count says one vertex, yet 32 bytes follow, room for two. The refusal therefore
        // comes from the count and not from running out of data.
        byte[] bytes = Convert.FromHexString("4C434F4C" + "0001" + "00000000" + "0001" + "0000" + "00000000" + "00"
            + new string('0', 32) + "0001" + new string('0', 32) + new string('0', 32));
        Assert.Contains("fewer than two", Assert.Throws<LevelFileFormatException>(() => LevelColliderFile.Read(bytes, "f")).Message);
    }
}
