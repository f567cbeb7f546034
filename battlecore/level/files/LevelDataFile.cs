using System;

namespace BattleCore.Level;

/// <summary>
/// The level-layout file of a map (the map configuration's level data path). Big-endian:
/// "LLAY", version u16 = 1, level id u32, monster count u16, monsters (id u32, cell 2 × i64 raw,
/// wave i32), obstacle count u16, obstacles (id u32, cell 2 × i64 raw).
/// </summary>
public static class LevelDataFile
{
    public const ushort Version = 1;
    private static ReadOnlySpan<byte> Magic => "LLAY"u8;

    public static byte[] Write(LevelData data)
    {
        var w = new LevelFileWriter();
        w.Magic(Magic, Version);
        w.UInt32(data.m_LevelId);
        w.UInt16(data.m_Monsters.Count);
        foreach (MonsterData m in data.m_Monsters)
        {
            w.UInt32(m.m_Id);
            w.Vector2(m.m_Position);
            w.Int32(m.m_Wave);
        }
        w.UInt16(data.m_Obstacles.Count);
        foreach (ObstacleData o in data.m_Obstacles)
        {
            w.UInt32(o.m_Id);
            w.Vector2(o.m_Position);
        }
        return w.ToArray();
    }

    /// <summary>Reads a level layout; a file that breaks the format throws <see cref="LevelFileFormatException"/> naming <paramref name="name"/>.</summary>
    public static LevelData Read(byte[] bytes, string name)
    {
        var r = new LevelFileReader(bytes, $"level data \"{name}\"");
        r.ExpectMagic(Magic, Version);
        var data = new LevelData { m_LevelId = r.ReadUInt32() };
        int monsters = r.ReadCount(24, "monsters");
        for (int i = 0; i < monsters; i++) data.m_Monsters.Add(new MonsterData(r.ReadUInt32(), r.ReadVector2(), r.ReadInt32()));
        int obstacles = r.ReadCount(20, "obstacles");
        for (int i = 0; i < obstacles; i++) data.m_Obstacles.Add(new ObstacleData(r.ReadUInt32(), r.ReadVector2()));
        r.ExpectEnd();
        return data;
    }
}
