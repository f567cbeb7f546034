using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Content.Bundles;

/// <summary>Opens bundles from files or memory, at once or over the next frame, and counts the open ones.</summary>
public sealed class BundleStore
{
    private readonly EngineConsole _console;
    private int _open;

    internal BundleStore(GameTime time, EngineConsole console)
    {
        Time = time;
        _console = console;
    }

    /// <summary>Bundles opened and not yet unloaded.</summary>
    public int OpenCount => _open;

    internal GameTime Time { get; }

    /// <summary>Opens a bundle file; absent (with an error) when missing or not a bundle.</summary>
    public AssetBundle? LoadFromFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _console.LogError("bundle cannot be read: " + path);
            return null;
        }

        return Open(Path.GetFileName(path), bytes);
    }

    /// <summary>Opens a bundle from its bytes; absent (with an error) when they are not a bundle.</summary>
    public AssetBundle? LoadFromMemory(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Open("memory", bytes);
    }

    /// <summary>Opens a bundle file over the next frame.</summary>
    public BundleCreateRequest LoadFromFileAsync(string path) => new(Time, () => LoadFromFile(path));

    /// <summary>Opens a bundle from bytes over the next frame.</summary>
    public BundleCreateRequest LoadFromMemoryAsync(byte[] bytes) => new(Time, () => LoadFromMemory(bytes));

    internal void Closed(AssetBundle bundle)
    {
        _ = bundle;
        _open--;
    }

    private AssetBundle? Open(string name, byte[] bytes)
    {
        List<BundleEntry>? entries = BundleArchive.TryRead(bytes, out string error);
        if (entries is null)
        {
            _console.LogError("bundle cannot be opened: " + name + " (" + error + ")");
            return null;
        }

        _open++;
        return new AssetBundle(this, name, entries);
    }
}

/// <summary>A request completed on a later frame: done from the frame after it was made.</summary>
public abstract class FrameRequest : IRoutineWaitable
{
    private readonly GameTime _time;
    private readonly int _readyFrame;

    private protected FrameRequest(GameTime time)
    {
        _time = time;
        _readyFrame = time.FrameCount + 1;
    }

    /// <inheritdoc />
    public bool IsDone
    {
        get
        {
            if (!Completed && _time.FrameCount >= _readyFrame)
            {
                Completed = true;
                Complete();
            }

            return Completed;
        }
    }

    private protected bool Completed { get; private set; }

    private protected abstract void Complete();
}

/// <summary>An asynchronous bundle open: done on a later frame, then the bundle or absent.</summary>
public sealed class BundleCreateRequest : FrameRequest
{
    private readonly Func<AssetBundle?> _open;
    private AssetBundle? _bundle;

    internal BundleCreateRequest(GameTime time, Func<AssetBundle?> open) : base(time) => _open = open;

    /// <summary>The bundle once done (absent before, or when it could not be opened).</summary>
    public AssetBundle? AssetBundle => IsDone ? _bundle : null;

    private protected override void Complete() => _bundle = _open();
}

/// <summary>An asynchronous asset load: done on a later frame, then the asset or absent.</summary>
public sealed class BundleAssetRequest : FrameRequest
{
    private readonly Func<BundleAsset?> _load;
    private BundleAsset? _asset;

    internal BundleAssetRequest(GameTime time, Func<BundleAsset?> load) : base(time) => _load = load;

    /// <summary>The asset once done (absent before, or when missing).</summary>
    public BundleAsset? Asset => IsDone ? _asset : null;

    private protected override void Complete() => _asset = _load();
}
