using System.Text;
using Engine.Rendering;

namespace Engine.Content.Bundles;

/// <summary>An asset loaded from a bundle. Text, layouts, shaders and scenes give their text; pictures their texture.</summary>
public sealed class BundleAsset
{
    private Texture? _texture;
    private bool _textureTried;

    internal BundleAsset(AssetBundle bundle, BundleEntry entry)
    {
        Bundle = bundle;
        Name = entry.Name;
        Kind = entry.Kind;
        Bytes = entry.Data;
    }

    /// <summary>The bundle it came from.</summary>
    public AssetBundle Bundle { get; }

    /// <summary>Its name inside the bundle.</summary>
    public string Name { get; }

    /// <summary>What it is.</summary>
    public AssetKind Kind { get; }

    /// <summary>Its stored bytes.</summary>
    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The decoded picture of a texture asset; absent for other kinds or unreadable data.</summary>
    public Texture? Texture
    {
        get
        {
            if (!_textureTried && Kind == AssetKind.Texture)
            {
                _textureTried = true;
                _texture = Texture.FromPng(Name, Bytes);
            }

            return _texture;
        }
    }
}

/// <summary>An open bundle. Handles compare by identity; unloading keeps the assets already loaded from it.</summary>
public sealed class AssetBundle
{
    private readonly Dictionary<(string, AssetKind), BundleEntry> _byName = new();
    private readonly List<BundleEntry> _entries;
    private readonly Dictionary<BundleEntry, BundleAsset> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly BundleStore _store;

    internal AssetBundle(BundleStore store, string name, List<BundleEntry> entries)
    {
        _store = store;
        Name = name;
        _entries = entries;
        foreach (BundleEntry e in entries) _byName.TryAdd((e.Name, e.Kind), e);
    }

    /// <summary>The file name (or "memory") it was opened from.</summary>
    public string Name { get; }

    /// <summary>True after <see cref="Unload"/>.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Names and kinds of the assets held.</summary>
    public IEnumerable<(string Name, AssetKind Kind)> Contents => _entries.Select(e => (e.Name, e.Kind));

    /// <summary>The asset of that name and kind (<see cref="AssetKind.Any"/>: the first of that name); absent when missing or unloaded.</summary>
    public BundleAsset? LoadAsset(string name, AssetKind kind)
    {
        if (IsUnloaded) return null;
        BundleEntry? entry = null;
        if (kind == AssetKind.Any)
        {
            entry = _entries.Find(e => e.Name == name);
        }
        else
        {
            _byName.TryGetValue((name, kind), out entry);
        }

        return entry is null ? null : Wrap(entry);
    }

    /// <summary>Loads an asset over the next frame.</summary>
    public BundleAssetRequest LoadAssetAsync(string name, AssetKind kind) => new(_store.Time, () => LoadAsset(name, kind));

    /// <summary>Every asset of a kind, in stored order.</summary>
    public BundleAsset[] LoadAllAssets(AssetKind kind)
    {
        if (IsUnloaded) return Array.Empty<BundleAsset>();
        return _entries.Where(e => kind == AssetKind.Any || e.Kind == kind).Select(Wrap).ToArray();
    }

    /// <summary>Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> false, assets loaded before stay usable.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        _ = unloadAllLoadedObjects;
        _loaded.Clear();
        _store.Closed(this);
    }

    private BundleAsset Wrap(BundleEntry entry)
    {
        if (!_loaded.TryGetValue(entry, out BundleAsset? asset))
        {
            asset = new BundleAsset(this, entry);
            _loaded[entry] = asset;
        }

        return asset;
    }
}
