using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Rendering3D;

/// <summary>What a world draw command draws.</summary>
public enum WorldDrawKind : byte
{
    /// <summary>A mesh with a material and a world matrix.</summary>
    Mesh,
    /// <summary>A square facing the camera (a particle), centred on <see cref="WorldCommand.A"/>.</summary>
    Billboard,
    /// <summary>A band from <see cref="WorldCommand.A"/> to <see cref="WorldCommand.B"/> facing the camera, or a thin line at width 0.</summary>
    Line,
}

/// <summary>How a camera starts its picture.</summary>
public enum CameraClearFlags : byte
{
    /// <summary>Fill with the background colour and clear depth.</summary>
    SolidColor,
    /// <summary>Keep the colour, clear depth only.</summary>
    Depth,
    /// <summary>Keep colour and depth.</summary>
    Nothing,
}

/// <summary>One camera's pass over the world in a frame.</summary>
public struct CameraPass
{
    /// <summary>The camera.</summary>
    public Camera Camera;
    /// <summary>World to view matrix (row vectors; view looks down −z).</summary>
    public Matrix4x4 View;
    /// <summary>View to clip matrix.</summary>
    public Matrix4x4 Projection;
    /// <summary>Pixel rectangle drawn into, from the top left of the target.</summary>
    public RectF Viewport;
    /// <summary>Clear behaviour.</summary>
    public CameraClearFlags Clear;
    /// <summary>Background colour for a solid clear.</summary>
    public Color32 Background;
    /// <summary>Render target; absent draws to the screen.</summary>
    public RenderTexture? Target;
    /// <summary>Camera position in world space.</summary>
    public Vector3 Position;
    /// <summary>Camera right in world space.</summary>
    public Vector3 Right;
    /// <summary>Camera up in world space.</summary>
    public Vector3 Up;
    /// <summary>Camera forward in world space.</summary>
    public Vector3 Forward;
    /// <summary>Layers drawn.</summary>
    public int CullingMask;
    /// <summary>First command of the pass in <see cref="WorldDrawList.Commands"/>.</summary>
    public int FirstCommand;
    /// <summary>Number of commands of the pass.</summary>
    public int CommandCount;
    /// <summary>Second colour target sharing the first one's depth buffer; absent for one target.</summary>
    public RenderTexture? SecondTarget;
    /// <summary>First render operation of the pass in <see cref="WorldDrawList.Ops"/>.</summary>
    public int FirstOp;
    /// <summary>Number of render operations of the pass.</summary>
    public int OpCount;
}

/// <summary>One value-type world draw command.</summary>
public struct WorldCommand
{
    /// <summary>What to draw.</summary>
    public WorldDrawKind Kind;
    /// <summary>Index of the camera pass.</summary>
    public int Pass;
    /// <summary>Render queue (lower first).</summary>
    public int Queue;
    /// <summary>Order key inside a queue: write order below 2500, distance far to near from 2500 on.</summary>
    public float SortKey;
    /// <summary>Local to world matrix of a mesh.</summary>
    public Matrix4x4 Transform;
    /// <summary>The mesh.</summary>
    public Mesh? Mesh;
    /// <summary>The material (absent: plain white unlit).</summary>
    public Material? Material;
    /// <summary>Billboard centre or line start.</summary>
    public Vector3 A;
    /// <summary>Line end.</summary>
    public Vector3 B;
    /// <summary>Billboard size or line start width.</summary>
    public float Size;
    /// <summary>Line end width.</summary>
    public float SizeB;
    /// <summary>Billboard colour or line start colour.</summary>
    public Color32 Color;
    /// <summary>Line end colour.</summary>
    public Color32 ColorB;
    /// <summary>The object that wrote the command.</summary>
    public SceneObject? Owner;
    /// <summary>Whether a skeletal clip of the mesh file poses the skin.</summary>
    public bool Posed;
    /// <summary>Index of that clip in the mesh file.</summary>
    public int PoseClip;
    /// <summary>Normalised time of that clip (0..1).</summary>
    public float PoseTime;
    /// <summary>Position of the writer's sorting layer (0 the default layer); orders commands of one queue first.</summary>
    public int SortingLayer;
    /// <summary>The writer's order inside its sorting layer; orders commands of one queue and layer before the order key.</summary>
    public int SortingOrder;
}

/// <summary>The lighting of a frame: one directional light and an ambient colour.</summary>
public struct FrameLighting
{
    /// <summary>Direction the light travels in world space (normalised).</summary>
    public Vector3 Direction;
    /// <summary>Light colour times intensity.</summary>
    public Vector4 Color;
    /// <summary>Ambient colour.</summary>
    public Vector4 Ambient;
}

/// <summary>The world part of a frame: camera passes in depth order, each with its commands in drawing order.</summary>
public sealed class WorldDrawList
{
    private CameraPass[] _passes = new CameraPass[4];
    private WorldCommand[] _items = new WorldCommand[256];
    private RenderOp[] _ops = new RenderOp[16];
    private int _opCount;
    private WorldCommand[] _scratch = new WorldCommand[256];
    private long[] _keys = new long[256];
    private int[] _order = new int[256];

    /// <summary>Number of camera passes.</summary>
    public int PassCount { get; private set; }

    /// <summary>Number of commands.</summary>
    public int Count { get; private set; }

    /// <summary>The passes in drawing order.</summary>
    public ReadOnlySpan<CameraPass> Passes => _passes.AsSpan(0, PassCount);

    /// <summary>Every command, grouped by pass.</summary>
    public ReadOnlySpan<WorldCommand> Commands => _items.AsSpan(0, Count);

    /// <summary>Every render operation, grouped by pass.</summary>
    public ReadOnlySpan<RenderOp> Ops => _ops.AsSpan(0, _opCount);

    /// <summary>Render operations of one pass, in the order issued.</summary>
    public ReadOnlySpan<RenderOp> OpsOf(int pass)
    {
        ref readonly CameraPass p = ref _passes[pass];
        return _ops.AsSpan(p.FirstOp, p.OpCount);
    }

    /// <summary>Shader globals of the frame (set by the world).</summary>
    public ShaderGlobals? Globals;

    /// <summary>The lighting the lit shader uses.</summary>
    public FrameLighting Lighting;

    /// <summary>Commands of one pass.</summary>
    public ReadOnlySpan<WorldCommand> CommandsOf(int pass)
    {
        ref readonly CameraPass p = ref _passes[pass];
        return _items.AsSpan(p.FirstCommand, p.CommandCount);
    }

    /// <summary>Empties the list, keeping its storage.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Array.Clear(_passes, 0, PassCount);
        Array.Clear(_ops, 0, _opCount);
        Count = 0;
        PassCount = 0;
        _opCount = 0;
    }

    /// <summary>Room for <paramref name="commands"/> commands in a frame, sorted and copied, made now (a level's start) rather than in a busier frame.</summary>
    public void Reserve(int commands)
    {
        if (_items.Length < commands) Array.Resize(ref _items, commands);
        if (_keys.Length >= commands) return;
        _keys = new long[commands];
        _order = new int[commands];
        _scratch = new WorldCommand[commands];
    }

    /// <summary>Opens a pass; commands added until the next pass belong to it.</summary>
    public int BeginPass(in CameraPass pass)
    {
        if (PassCount == _passes.Length) Array.Resize(ref _passes, _passes.Length * 2);
        _passes[PassCount] = pass;
        _passes[PassCount].FirstCommand = Count;
        _passes[PassCount].CommandCount = 0;
        _passes[PassCount].FirstOp = _opCount;
        _passes[PassCount].OpCount = 0;
        return PassCount++;
    }

    /// <summary>Appends a command to the open pass.</summary>
    public void Add(in WorldCommand command)
    {
        if (PassCount == 0) throw new InvalidOperationException("no camera pass is open");
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = command;
        _items[Count].Pass = PassCount - 1;
        Count++;
        _passes[PassCount - 1].CommandCount++;
    }

    /// <summary>Appends a render operation to the open pass.</summary>
    public void AddOp(in RenderOp op)
    {
        if (PassCount == 0) throw new InvalidOperationException("no camera pass is open");
        if (_opCount == _ops.Length) Array.Resize(ref _ops, _ops.Length * 2);
        _ops[_opCount++] = op;
        _passes[PassCount - 1].OpCount++;
    }

    /// <summary>Gives the commands from index <paramref name="first"/> to the end a sorting layer and order.</summary>
    public void SetSorting(int first, int layer, int order)
    {
        for (int i = Math.Max(first, 0); i < Count; i++)
        {
            _items[i].SortingLayer = layer;
            _items[i].SortingOrder = order;
        }
    }

    /// <summary>Sorts the open pass's commands by queue, then sorting layer, sorting order and their order key.</summary>
    public void SortOpenPass()
    {
        if (PassCount == 0) return;
        ref CameraPass p = ref _passes[PassCount - 1];
        int n = p.CommandCount, first = p.FirstCommand;
        if (n < 2) return;
        if (_keys.Length < n)
        {
            _keys = new long[Math.Max(n, _keys.Length * 2)];
            _order = new int[_keys.Length];
            _scratch = new WorldCommand[_keys.Length];
        }

        // PERF: sort packed (queue, order key) numbers with their indices; sorting the commands with a comparer
        // would allocate a delegate per call.
        for (int i = 0; i < n; i++)
        {
            ref readonly WorldCommand c = ref _items[first + i];
            _keys[i] = SortKeyOf(c);
            _order[i] = i;
        }

        Array.Sort(_keys, _order, 0, n);
        for (int i = 0; i < n; i++) _scratch[i] = _items[first + _order[i]];
        Array.Copy(_scratch, 0, _items, first, n);
        Array.Clear(_scratch, 0, n);
    }

    // Queue (13 bits), sorting layer (5), sorting order (16, offset to unsigned), the order key's top 29 bits.
    private static long SortKeyOf(in WorldCommand c)
    {
        long queue = Math.Clamp(c.Queue, 0, 8191);
        long layer = Math.Clamp(c.SortingLayer, 0, SortingLayers.MaxCount - 1);
        long order = Math.Clamp(c.SortingOrder, short.MinValue, short.MaxValue) + 32768;
        return (queue << 50) | (layer << 45) | (order << 29) | (SortableBits(c.SortKey) >> 3);
    }

    // Float bits mapped to an unsigned number of the same order.
    private static uint SortableBits(float f)
    {
        uint bits = BitConverter.SingleToUInt32Bits(f);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }

    /// <summary>Copies everything into another list.</summary>
    public void CopyTo(WorldDrawList target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Clear();
        // The copy keeps the room of its source, grown once after a reserve rather than in a busier frame.
        if (target._items.Length < _items.Length) Array.Resize(ref target._items, _items.Length);
        foreach (ref readonly CameraPass p in Passes)
        {
            int first = p.FirstCommand, n = p.CommandCount;
            target.BeginPass(p);
            for (int i = 0; i < n; i++) target.Add(_items[first + i]);
            for (int i = 0; i < p.OpCount; i++) target.AddOp(_ops[p.FirstOp + i]);
        }

        target.Lighting = Lighting;
        target.Globals = Globals;
    }
}
