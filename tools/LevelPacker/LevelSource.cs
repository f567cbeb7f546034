/*
 * Turns JSON level sources into the binary collider and layout files, in two stages: read and
 * check everything, then write. PackFolder calls ReadFolder, which runs Parse on the files in name
 * order and adds the checks that need more than one source or concern the output name. Parse reads
 * the JSON through a Ctx, which holds the file name so that its refusals can say where the bad
 * entry is. Coordinates pass through ToFixed as decimals, without a binary floating-point step, so
 * the same text gives the same raw value on any machine.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using BattleCore;
using BattleCore.Level;
using BattleCore.Physics2D;

namespace LevelPacker;

/// <summary>A level source file that cannot be packed; the message names the file and the entry.</summary>
public sealed class LevelSourceException : Exception
{
    public LevelSourceException(string message) : base(message) { }
}

/// <summary>
/// One content/levels source: a map's colliders (boxes merged here, outlines as given) and its
/// level layout. Numbers are decimals, converted to fixed point by truncation toward zero.
/// </summary>
public sealed class LevelSource
{
    public required string File { get; init; }
    public required uint MapId { get; init; }
    public required string LayoutName { get; init; }
    public required LevelColliderData Colliders { get; init; }
    public required LevelData Layout { get; init; }

    /// <summary>
    /// Map 7 gives "Level_7", which PackFolder writes as Level_7.bytes; ReadFolder's check for
    /// repeated maps keeps these names distinct.
    /// </summary>
    public string ColliderName => "Level_" + MapId;

    /// <summary>
    /// Checks one source by itself. The layout name and repeated map ids are checked by ReadFolder,
    /// so a direct caller gets neither check.
    /// </summary>
    public static LevelSource Parse(string file, string json)
    {
        JsonElement root;
        try
        {
            root = JsonDocument.Parse(json).RootElement;
        }
        catch (JsonException e)
        {
            // Rethrown as LevelSourceException because that is the type the program catches and
            // prints as one line with exit code 1.
            throw new LevelSourceException($"{file}: not valid JSON: {e.Message}");
        }

        var ctx = new Ctx(file);
        // This first read goes through Get, which refuses a root that is not an object; the later
        // ctx.Array(root, ...) calls rely on that.
        uint mapId = ctx.UInt(root, "map");
        // The level id is stored inside both outputs, while the map id goes into the collider
        // file's name.
        uint levelId = ctx.UInt(root, "levelId");
        var colliders = new LevelColliderData { m_levelId = levelId };

        var simplify = new PhyBoxSimplify();
        // All boxes get the same (1, 0) vector, as a source box has no field for a direction.
        var unitX = new FixedVector2(FixedNum.One, FixedNum.Zero);
        foreach (JsonElement box in ctx.Array(root, "boxes"))
        {
            // A box without "merge" takes part in merging; "merge": false must be written out to
            // pass false.
            simplify.AddBox(ctx.Text(box, "name"), ctx.Vector(box, "center"), unitX, ctx.Vector(box, "size"),
                ctx.Int(box, "layer"), ctx.OptionalBool(box, "merge", true));
        }
        // Simplify runs after the last AddBox, since it works on the collected boxes. Its shapes
        // enter m_collider ahead of the outlines, so the order in the list is not the order of the
        // source's boxes.
        foreach (MergeShape shape in simplify.Simplify()) colliders.m_collider.Add(BattleLevelUtil.ConvertColliderFromPhy(shape));

        foreach (JsonElement outline in ctx.Array(root, "outlines"))
        {
            var c = new LevelCollider
            {
                name = ctx.Text(outline, "name"),
                center = ctx.Vector(outline, "center"),
                layer = ctx.Int(outline, "layer"),
                m_loop = ctx.OptionalBool(outline, "loop", false),
            };
            foreach (JsonElement v in ctx.Array(outline, "vertices")) c.m_listVertex.Add(ctx.VectorValue(v, "vertices"));
            // Missing "vertices" reads as an empty list, so it ends here with a count of 0 rather
            // than as a missing entry.
            if (c.m_listVertex.Count < 2) throw new LevelSourceException($"{file}: outline \"{c.name}\" needs at least two vertices");
            // An open outline may be a plain line of two points; a loop must also be accepted by
            // PolygonShape.CanBuild.
            if (c.m_loop && !PolygonShape.CanBuild(c.m_listVertex))
                throw new LevelSourceException($"{file}: closed outline \"{c.name}\" has no area");
            colliders.m_collider.Add(c);
        }

        var layout = new LevelData { m_LevelId = levelId };
        foreach (JsonElement m in ctx.Array(root, "monsters"))
        {
            int wave = ctx.Int(m, "wave");
            layout.m_Monsters.Add(new MonsterData(ctx.UInt(m, "id"), ctx.Vector(m, "cell"), wave));
        }
        foreach (JsonElement o in ctx.Array(root, "obstacles"))
        {
            layout.m_Obstacles.Add(new ObstacleData(ctx.UInt(o, "id"), ctx.Vector(o, "cell")));
        }

        return new LevelSource
        {
            File = file,
            MapId = mapId,
            LayoutName = ctx.Text(root, "layout"),
            Colliders = colliders,
            Layout = layout,
        };
    }

    /// <summary>Packs every source of a folder into "LevelCollider/Level_{map}.bytes" and "LevelData/{layout}.bytes".</summary>
    public static IReadOnlyList<LevelSource> PackFolder(string src, string outDir)
    {
        // The whole folder is read before a directory is made or a file written, so a bad source
        // leaves the output as it was.
        IReadOnlyList<LevelSource> sources = ReadFolder(src);
        string colliderDir = Path.Combine(outDir, "LevelCollider");
        string layoutDir = Path.Combine(outDir, "LevelData");
        Directory.CreateDirectory(colliderDir);
        Directory.CreateDirectory(layoutDir);
        foreach (LevelSource s in sources)
        {
            // Written as System.IO.File because plain File means this class's string property
            // here.
            System.IO.File.WriteAllBytes(Path.Combine(colliderDir, s.ColliderName + ".bytes"), LevelColliderFile.Write(s.Colliders));
            System.IO.File.WriteAllBytes(Path.Combine(layoutDir, s.LayoutName + ".bytes"), LevelDataFile.Write(s.Layout));
        }
        return sources;
    }

    /// <summary>Every source of a folder, parsed and checked, in file-name order.</summary>
    public static IReadOnlyList<LevelSource> ReadFolder(string src)
    {
        var sources = new List<LevelSource>();
        var maps = new HashSet<uint>();
        var files = new List<string>(Directory.GetFiles(src, "*.json"));
        // GetFiles promises no order. Ordinal sorting fixes the order of the result and which of
        // two clashing files is reported; "10.json" comes before "2.json".
        files.Sort(StringComparer.Ordinal);
        foreach (string path in files)
        {
            LevelSource source = Parse(Path.GetFileName(path), System.IO.File.ReadAllText(path));
            // Two sources with one map id would write the same Level_ file, the later replacing
            // the earlier.
            if (!maps.Add(source.MapId)) throw new LevelSourceException($"{source.File}: map {source.MapId} is described twice");
            CheckName(source.File, source.LayoutName);
            sources.Add(source);
        }
        return sources;
    }

    private static void CheckName(string file, string name)
    {
        // The name becomes part of an output path, so separators, a drive colon and ".." are
        // refused to keep the file in LevelData. The test for ".." is a plain search, so "a..b" is
        // refused too.
        if (name.Length == 0 || name.IndexOfAny(new[] { '/', '\\', ':' }) >= 0 || name.Contains("..", StringComparison.Ordinal))
            throw new LevelSourceException($"{file}: layout name \"{name}\" must be a plain file name");
    }

    /// <summary>Decimal text to fixed point: truncated toward zero.</summary>
    public static FixedNum ToFixed(decimal value)
    {
        // Raw units are dropped, not rounded: a product of 2.9 gives 2 and -2.9 gives -2. The
        // multiplication itself throws OverflowException when it leaves decimal's range.
        decimal raw = decimal.Truncate(value * FixedNum.OneRaw);
        // long.MinValue is excluded as well, so the raw range is symmetric and a result can be
        // negated without overflow.
        if (raw > long.MaxValue || raw < long.MinValue + 1) throw new OverflowException();
        return FixedNum.FromRaw((long)raw);
    }

    private sealed class Ctx
    {
        private readonly string _file;

        public Ctx(string file) => _file = file;

        /// <summary>
        /// A missing array counts as empty, but a present null is refused because its kind is not
        /// Array. The element must be an object, since TryGetProperty throws on other kinds;
        /// callers first read a required entry from it.
        /// </summary>
        public JsonElement.ArrayEnumerator Array(JsonElement e, string name)
        {
            if (!e.TryGetProperty(name, out JsonElement a)) return EmptyArray();
            if (a.ValueKind != JsonValueKind.Array) throw Fail($"\"{name}\" must be an array");
            return a.EnumerateArray();
        }

        private static JsonElement.ArrayEnumerator EmptyArray() => JsonDocument.Parse("[]").RootElement.EnumerateArray();

        public string Text(JsonElement e, string name)
            => Get(e, name).ValueKind == JsonValueKind.String ? Get(e, name).GetString()! : throw Fail($"\"{name}\" must be a text");

        /// <summary>
        /// A fraction such as 1.5 or a value beyond int, such as 3000000000, makes TryGetInt32
        /// return false.
        /// </summary>
        public int Int(JsonElement e, string name)
            => Get(e, name).TryGetInt32(out int v) ? v : throw Fail($"\"{name}\" must be a whole number");

        public uint UInt(JsonElement e, string name)
            => Get(e, name).TryGetUInt32(out uint v) ? v : throw Fail($"\"{name}\" must be a whole number of 0 or more");

        /// <summary>
        /// The fallback stands for a missing entry alone; a null is refused. As with Array, the
        /// element must already be known to be an object.
        /// </summary>
        public bool OptionalBool(JsonElement e, string name, bool fallback)
        {
            if (!e.TryGetProperty(name, out JsonElement v)) return fallback;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail($"\"{name}\" must be true or false"),
            };
        }

        public FixedVector2 Vector(JsonElement e, string name) => VectorValue(Get(e, name), name);

        /// <summary>
        /// Separate from Vector because outline vertices are bare pairs inside an array, with no
        /// property name to look up.
        /// </summary>
        public FixedVector2 VectorValue(JsonElement v, string name)
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2) throw Fail($"\"{name}\" must be a pair of numbers");
            return new FixedVector2(Number(v[0], name), Number(v[1], name));
        }

        private FixedNum Number(JsonElement v, string name)
        {
            // Two limits apply: a number too large for decimal fails here, one that fits decimal
            // but not the fixed-point range fails in ToFixed.
            if (!v.TryGetDecimal(out decimal d)) throw Fail($"\"{name}\" must hold numbers");
            try
            {
                return ToFixed(d);
            }
            catch (OverflowException)
            {
                throw Fail($"\"{name}\" holds a number out of range");
            }
        }

        /// <summary>
        /// An entry holding null counts as present and is returned; checking its kind is left to
        /// the caller.
        /// </summary>
        private JsonElement Get(JsonElement e, string name)
            => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) ? v : throw Fail($"missing \"{name}\"");

        private LevelSourceException Fail(string detail) => new($"{_file}: {detail}");
    }
}
