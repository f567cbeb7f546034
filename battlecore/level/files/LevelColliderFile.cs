using System;

namespace BattleCore.Level;

/// <summary>
/// The collider-set file of a map ("Level_{map id}"). Big-endian:
/// "LCOL", version u16 = 1, level id u32, collider count u16, then per collider:
/// name (u16 byte length + UTF-8), layer i32, loop u8, centre (2 × i64 raw FixedNum),
/// vertex count u16 (at least 2), vertices (2 × i64 raw each, relative to the centre).
/// </summary>
public static class LevelColliderFile
{
    public const ushort Version = 1;
    private static ReadOnlySpan<byte> Magic => "LCOL"u8;

    // name length + layer + loop + centre + vertex count + two vertices
    private const int MinColliderSize = 2 + 4 + 1 + 16 + 2 + 32;

    public static byte[] Write(LevelColliderData data)
    {
        var w = new LevelFileWriter();
        w.Magic(Magic, Version);
        w.UInt32(data.m_levelId);
        w.UInt16(data.m_collider.Count);
        foreach (LevelCollider c in data.m_collider)
        {
            if (c.m_listVertex.Count < 2) throw new LevelFileFormatException($"collider \"{c.name}\" has fewer than two vertices");
            w.String(c.name);
            w.Int32(c.layer);
            w.Bool(c.m_loop);
            w.Vector2(c.center);
            w.UInt16(c.m_listVertex.Count);
            foreach (FixedVector2 v in c.m_listVertex) w.Vector2(v);
        }
        return w.ToArray();
    }

    /// <summary>Reads a collider set; a file that breaks the format throws <see cref="LevelFileFormatException"/> naming <paramref name="name"/>.</summary>
    public static LevelColliderData Read(byte[] bytes, string name)
    {
        var r = new LevelFileReader(bytes, $"collider file \"{name}\"");
        r.ExpectMagic(Magic, Version);
        var data = new LevelColliderData { m_levelId = r.ReadUInt32() };
        int count = r.ReadCount(MinColliderSize, "colliders");
        for (int i = 0; i < count; i++)
        {
            var c = new LevelCollider
            {
                name = r.ReadString(),
                layer = r.ReadInt32(),
                m_loop = r.ReadBool(),
                center = r.ReadVector2(),
            };
            int vertices = r.ReadCount(16, "vertices");
            if (vertices < 2) throw new LevelFileFormatException($"collider file \"{name}\": collider \"{c.name}\" has fewer than two vertices");
            for (int k = 0; k < vertices; k++) c.m_listVertex.Add(r.ReadVector2());
            data.m_collider.Add(c);
        }
        r.ExpectEnd();
        return data;
    }
}
