using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.Text;

namespace VurGame.UI;

/// <summary>
/// Laid-out rich texts shared by the items of one list: a text met again is placed from the pieces its first layout
/// recorded, without parsing, measuring or building its strings again. Keeps up to twice its capacity: when the newer
/// half is full the older half is dropped and the newer becomes the older; a text read from the older half moves to
/// the newer. A change of the rich-text registry (emoticons, link creator, sprites) empties it.
/// </summary>
public sealed class RichTextLayoutCache
{
    private readonly ObjectPool<RichTextLayout> _free = new(make: static () => new RichTextLayout(), onGive: static l => l.Clear());
    private Dictionary<RichTextLayoutKey, RichTextLayout> _newer = new();
    private Dictionary<RichTextLayoutKey, RichTextLayout> _older = new();
    private int _version = RichTextCfgHelper.Version;
    private int _capacity;

    /// <summary>A cache holding at least <paramref name="capacity"/> texts (at least 1).</summary>
    public RichTextLayoutCache(int capacity = 1024) => Capacity = capacity;

    /// <summary>Texts kept in the newer half before it turns older (at least 1); a list raises it as it grows.</summary>
    public int Capacity
    {
        get => _capacity;
        set => _capacity = System.Math.Max(1, value);
    }

    /// <summary>Texts kept now.</summary>
    public int Count => _newer.Count + _older.Count;

    internal bool TryGet(in RichTextLayoutKey key, [NotNullWhen(true)] out RichTextLayout? layout)
    {
        Sync();
        if (_newer.TryGetValue(key, out layout)) return true;
        if (!_older.Remove(key, out layout)) return false;
        Put(key, layout);
        return true;
    }

    /// <summary>An empty layout to record into (one dropped earlier when there is one).</summary>
    internal RichTextLayout Rent() => _free.Take();

    internal void Add(in RichTextLayoutKey key, RichTextLayout layout)
    {
        Sync();
        Put(key, layout);
    }

    private void Put(in RichTextLayoutKey key, RichTextLayout layout)
    {
        if (_newer.Count >= Capacity && !_newer.ContainsKey(key))
        {
            Drop(_older);
            (_older, _newer) = (_newer, _older);
        }

        _newer[key] = layout;
    }

    private void Sync()
    {
        int now = RichTextCfgHelper.Version;
        if (now == _version) return;
        _version = now;
        Drop(_newer);
        Drop(_older);
    }

    private void Drop(Dictionary<RichTextLayoutKey, RichTextLayout> half)
    {
        foreach (RichTextLayout l in half.Values) _free.Give(l);

        half.Clear();
    }
}

/// <summary>What a layout depends on besides the registry: the text, the font, its size, the icon size and the row width.</summary>
internal readonly record struct RichTextLayoutKey(string Content, FontAsset? Font, int FontSize, int IconSize, int OneLineWidth);

/// <summary>The kind of a recorded piece of a layout.</summary>
internal enum RichTextPieceKind : byte
{
    Row,
    Label,
    Link,
    Image,
}

/// <summary>
/// One recorded step of a layout: a new row, a label or link piece with its shown value and width, or an icon or face
/// with its sprite or frames and its size. A link piece that starts a new link carries the link's code.
/// </summary>
internal readonly record struct RichTextPiece(RichTextPieceKind Kind, TextFormatType Type, string Value, float Width, float Height, string? LinkCode, ExpressionFrameData? Frames);

/// <summary>The recorded pieces of one laid-out text.</summary>
internal sealed class RichTextLayout
{
    public readonly List<RichTextPiece> Pieces = new();

    public bool HasLinks;

    public void Clear()
    {
        Pieces.Clear();
        HasLinks = false;
    }
}
