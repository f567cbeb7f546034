using System.Buffers.Binary;

namespace Engine.Text;

/// <summary>
/// Horizontal metrics read from a TrueType file: character map, advances and line metrics.
/// Both backends lay text out from these, so headless and windowed layouts agree.
/// </summary>
public sealed class TrueTypeMetrics
{
    private readonly byte[] _data;
    private readonly int _hmtx;
    private readonly int _numHMetrics;
    private readonly int _cmap;
    private readonly int _cmapFormat;
    // PERF: room for the characters a game's texts use, so a window showing characters never drawn before (a result's
    // first draw) grows nothing.
    private readonly Dictionary<int, int> _glyphCache = new(GlyphRoom);
    private int _loca;
    private int _glyf;
    private bool _longLoca;

    private TrueTypeMetrics(byte[] data, int hmtx, int numHMetrics, int cmap, int cmapFormat, int ascent, int descent, int lineGap)
    {
        _data = data;
        _hmtx = hmtx;
        _numHMetrics = numHMetrics;
        _cmap = cmap;
        _cmapFormat = cmapFormat;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
    }

    /// <summary>The code points whose glyph indices are kept from the start.</summary>
    public const int GlyphRoom = 4096;

    /// <summary>Ascent in font units (positive).</summary>
    public int Ascent { get; }

    /// <summary>Descent in font units (negative).</summary>
    public int Descent { get; }

    /// <summary>Extra gap between lines in font units.</summary>
    public int LineGap { get; }

    /// <summary>Scale from font units to pixels for a pixel height (ascent to descent).</summary>
    public float ScaleForPixelHeight(float pixels) => pixels / (Ascent - Descent);

    /// <summary>Reads the metrics; absent when the bytes are not a usable TrueType font.</summary>
    public static TrueTypeMetrics? TryRead(byte[] data)
    {
        try { return Read(data); }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Glyph index of a code point; 0 when the font lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (_glyphCache.TryGetValue(codepoint, out int g)) return g;
        g = _cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);
        _glyphCache[codepoint] = g;
        return g;
    }

    /// <summary>Whether the font has a glyph for the code point.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>
    /// Whether the font has a glyph for the code point, looked up without keeping the answer: for probing a whole page of
    /// code points (an atlas), which would fill the kept room with characters no text shows.
    /// </summary>
    public bool HasGlyphUnkept(int codepoint)
        => _glyphCache.TryGetValue(codepoint, out int g) ? g != 0 : (_cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint)) != 0;

    /// <summary>
    /// The ink box of a code point's outline in font units, y up from the baseline; false when the font lacks the glyph,
    /// the glyph has no outline (a space) or the font has no outline tables.
    /// </summary>
    public bool TryGetGlyphBounds(int codepoint, out int xMin, out int yMin, out int xMax, out int yMax)
    {
        xMin = yMin = xMax = yMax = 0;
        int glyph = GlyphIndex(codepoint);
        if (glyph == 0 || _loca == 0 || _glyf == 0) return false;
        try
        {
            int start = _longLoca ? (int)U32(_data, _loca + 4 * glyph) : 2 * U16(_data, _loca + 2 * glyph);
            int end = _longLoca ? (int)U32(_data, _loca + 4 * glyph + 4) : 2 * U16(_data, _loca + 2 * glyph + 2);
            if (end - start < 10) return false;
            int at = _glyf + start;
            xMin = (short)U16(_data, at + 2);
            yMin = (short)U16(_data, at + 4);
            xMax = (short)U16(_data, at + 6);
            yMax = (short)U16(_data, at + 8);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    /// <summary>Advance width of a code point in font units.</summary>
    public int AdvanceWidth(int codepoint)
    {
        int glyph = GlyphIndex(codepoint);
        int i = glyph < _numHMetrics ? glyph : _numHMetrics - 1;
        return BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(_hmtx + 4 * i));
    }

    private static TrueTypeMetrics? Read(byte[] data)
    {
        if (data.Length < 12) return null;
        int offset = 0;
        uint tag0 = U32(data, 0);
        if (tag0 == 0x74746366) offset = (int)U32(data, 12); // collection: first font
        int numTables = U16(data, offset + 4);
        int head = 0, hhea = 0, hmtx = 0, cmap = 0, loca = 0, glyf = 0;
        for (int i = 0; i < numTables; i++)
        {
            int rec = offset + 12 + 16 * i;
            uint tag = U32(data, rec);
            int at = (int)U32(data, rec + 8);
            switch (tag)
            {
                case 0x68656164: head = at; break;
                case 0x68686561: hhea = at; break;
                case 0x686D7478: hmtx = at; break;
                case 0x636D6170: cmap = at; break;
                case 0x6C6F6361: loca = at; break;
                case 0x676C7966: glyf = at; break;
            }
        }

        if (head == 0 || hhea == 0 || hmtx == 0 || cmap == 0) return null;
        int ascent = (short)U16(data, hhea + 4), descent = (short)U16(data, hhea + 6), gap = (short)U16(data, hhea + 8);
        int numH = U16(data, hhea + 34);
        int best = 0, bestFormat = 0;
        int count = U16(data, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            int sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = sub;
                bestFormat = format;
            }
        }

        if (best == 0 || ascent - descent <= 0 || numH <= 0) return null;
        return new TrueTypeMetrics(data, hmtx, numH, best, bestFormat, ascent, descent, gap)
        {
            _loca = loca,
            _glyf = glyf,
            _longLoca = (short)U16(data, head + 50) == 1,
        };
    }

    private int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        int segX2 = U16(_data, _cmap + 6);
        int ends = _cmap + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
        int lo = 0, hi = segX2 / 2 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int end = U16(_data, ends + mid * 2);
            int start = U16(_data, starts + mid * 2);
            if (cp > end) lo = mid + 1;
            else if (cp < start) hi = mid - 1;
            else
            {
                int delta = (short)U16(_data, deltas + mid * 2);
                int rangeAt = ranges + mid * 2;
                int range = U16(_data, rangeAt);
                if (range == 0) return (cp + delta) & 0xFFFF;
                int g = U16(_data, rangeAt + range + (cp - start) * 2);
                return g == 0 ? 0 : (g + delta) & 0xFFFF;
            }
        }

        return 0;
    }

    private int Format12(int cp)
    {
        int groups = (int)U32(_data, _cmap + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int rec = _cmap + 16 + mid * 12;
            uint start = U32(_data, rec), end = U32(_data, rec + 4);
            if ((uint)cp < start) hi = mid - 1;
            else if ((uint)cp > end) lo = mid + 1;
            else return (int)(U32(_data, rec + 8) + ((uint)cp - start));
        }

        return 0;
    }

    private static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at, 2));

    private static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at, 4));
}
