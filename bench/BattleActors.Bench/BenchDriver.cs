using System;
using System.Collections.Generic;
using BattleCore;
using ProtoBase;
using VurGame.Config;

namespace BattleActors.Bench;

/// <summary>A host driver that serves in-memory tables and skill definitions.</summary>
internal sealed class BenchDriver : IBattleCoreDriver
{
    public readonly Dictionary<string, byte[]> Tables = new();
    public readonly Dictionary<string, SkillDispData> SkillDisp = new();

    public byte[]? LoadBinAsset(string fileName) => Tables.TryGetValue(fileName, out var b) ? b : null;
    public float GetHostTime() => 0;
    public float GetHostRealTime() => 0;
    public int GetHostFrameCount() => 0;

    // The core keeps the first answer per name for the whole process, and the level packer writes the engine's ids
    // into collider sets: any other answer (say, in the order battles on several threads happen to ask) would make
    // every later battle in the process collide with the wrong layers.
    public int GetLayerIdByName(string name) => VurGame.Battle.Flow.BattleLayerTable.GetLayerIdByName(name);

    public void PushDebugColor(uint r, uint g, uint b) { }
    public void PopDebugColor() { }
    public void DrawDebugSphere(FixedVector3 center, FixedNum radius) { }
    public void DrawDebugCube(FixedVector3 center, FixedVector3 size, FixedVector3 forward) { }
    public void DrawLine(FixedVector3 center, FixedVector3 end) { }
    public SkillDispData? LoadSkillDispData(string path) => SkillDisp.TryGetValue(path, out var d) ? d : null;
    public BattleCore.Level.LevelColliderData? LoadLevelColliderData(string fileName) => null;
    public BattleCore.Level.LevelColliderData? LoadSkillEditorCollider() => null;
    public BattleCore.Level.LevelData? LoadLevelData(string path) => null;

    /// <summary>A core table file: the 20-byte head and the records in their codec encoding.</summary>
    public static byte[] Table(params ProtoBaseStruct[] rows)
    {
        var body = new PbWriteBuf(new byte[1 << 16], 1 << 16);
        foreach (var r in rows) r.pack(body, 1, new PbStack());
        int size = ResTableFile.HeadSize + body.getUsedSize();
        var file = new PbWriteBuf(new byte[size], size);
        file.writeUInt32(ResTableFile.Tag);
        file.writeUInt32((uint)body.getUsedSize());
        file.writeUInt32(1);
        file.writeUInt32((uint)rows.Length);
        file.writeUInt32(0);
        file.writeBytes(body.getBeginPtr().AsSpan(0, body.getUsedSize()));
        return file.getBeginPtr()!;
    }
}
