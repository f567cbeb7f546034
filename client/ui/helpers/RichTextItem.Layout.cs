/*
 * Turns parsed rich text into rows of labels, images and links, wrapped to a row width. Layout
 * either replays the pieces of a cached layout or parses the content and measures it in Walk and
 * AddImage. Both paths create and place elements through the same methods, which append to the
 * current row in _row. BeginElements and EndElements must enclose that work: the first returns the
 * last layout's elements to the pools, the second hides what was not taken back and sets the total
 * size. AdjustPositions needs a finished Layout, because it reads the rows and that size to apply
 * the pivot and the vertical offsets.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Effects;

namespace VurGame.UI;

public sealed partial class RichTextItem
{
    // PERF: elements, rows and the piece buffer are kept between layouts; elements a layout does not use wait hidden.
    private List<VurText> _labelPool = new();
    private List<VurImage> _iconPool = new();
    private List<VurLinkText> _linkPool = new();
    private List<TextRowData> _rowPool = new();
    private List<ExpressionRunData> _faceSpare = new();
    private StringBuilder _piece = new();
    private TextRowData _row = new();
    /// <summary>
    /// How many rows of _rowPool this layout has taken, so also the index NewRow takes next.
    /// </summary>
    private int _rowsUsed;
    /// <summary>
    /// How many entries of m_listExpRunData this layout has filled; EndElements moves the entries
    /// from this index on to _faceSpare.
    /// </summary>
    private int _faceCount;
    /// <summary>
    /// The code point handled last, carried from one run to the next so that a word split between
    /// two runs still counts as one word. It is 0 at the start and after an image, which belongs to
    /// no word.
    /// </summary>
    private int _prevCp;
    /// <summary>
    /// Set only while a text missing from the cache is laid out. The placing methods append their
    /// pieces to it; during Replay it is null, so replayed pieces are not recorded again.
    /// </summary>
    private RichTextLayout? _recording;
    /// <summary>
    /// Token of the link being laid out, handed to its first recorded piece and then cleared. A
    /// link wrapped over three rows is recorded as token, null, null, which tells Replay that the
    /// later pieces share one parameter.
    /// </summary>
    private string? _linkCode;

    /// <summary>
    /// Laid-out texts shared with other items (the rows of one list): a text laid out before is placed again from its
    /// recorded pieces. None lays every text out anew.
    /// </summary>
    public RichTextLayoutCache? LayoutCache { get; set; }

    /// <summary>
    /// The font Walk measures with. When neither font exists, characters advance by 0.
    /// </summary>
    private FontAsset? Font => m_font ?? Engine.Ui.DefaultFont;

    /// <summary>
    /// Makes new collections instead of clearing the old ones, so a list still referenced elsewhere
    /// keeps its content. Elements in the old pools are neither hidden nor destroyed here.
    /// </summary>
    private void ResetLayoutState()
    {
        _labelPool = new();
        _iconPool = new();
        _linkPool = new();
        _rowPool = new();
        _faceSpare = new();
        _piece = new();
        _row = new();
        _rowsUsed = 0;
        _recording = null;
        _linkCode = null;
    }

    // Lays the content out, from the cache when it holds the same text at the same sizes.
    private void Layout(RTIParam p)
    {
        string content = p.Content ?? string.Empty;
        RichTextLayoutCache? cache = LayoutCache;
        // Holds the inputs that decide wrapping and image size. Effects, line spacing and pivot
        // are left out because they are applied from p on a replay too.
        var key = new RichTextLayoutKey(content, Font, p.FontSize, p.IconSize, p.OneLineWidth);
        BeginElements();
        // Recorded links need a creator to build their parameters. Without one the text is parsed
        // again, and AddLink then leaves the links out.
        if (cache is not null && cache.TryGet(key, out RichTextLayout? known) && (!known.HasLinks || RichTextCfgHelper.LinkParamCreator is not null))
        {
            Replay(known, p);
        }
        else
        {
            _recording = cache?.Rent();
            List<TextGrammarData> items = Parse(content, m_exData);
            // The placing methods write to _row, so a first row must exist before any item.
            // Content without items gets no row and ends with size 0 by 0.
            if (items.Count > 0) NewRow();
            foreach (TextGrammarData item in items)
            {
                switch (item.type)
                {
                    case TextFormatType.Icon:
                    case TextFormatType.Face:
                        AddImage(item, p);
                        break;
                    case TextFormatType.Link:
                        AddLink(item, p);
                        break;
                    default:
                        AddRun(item, p);
                        break;
                }
            }

            if (_recording is not null) cache!.Add(key, _recording);
            // Let go once the cache holds it; otherwise a later Replay would append its pieces to
            // the stored layout.
            _recording = null;
        }

        EndElements();
    }

    /// <summary>
    /// Elements go back to the pools still active. TakeSpare activates what is reused and
    /// EndElements hides the rest, so this must run before anything is placed.
    /// </summary>
    private void BeginElements()
    {
        MoveAll(m_listLabel, _labelPool);
        MoveAll(m_listIcon, _iconPool);
        MoveAll(m_listLink, _linkPool);
        m_rows.Clear();
        _rowsUsed = 0;
        _faceCount = 0;
        _prevCp = 0;
    }

    private static void MoveAll<T>(List<T> from, List<T> to)
    {
        // The elements of the last layout go first, so a text laid out again takes back the same ones.
        to.InsertRange(0, from);
        from.Clear();
    }

    private void EndElements()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = m_listExpRunData.Count - 1; i >= _faceCount; i--)
        {
            _faceSpare.Add(m_listExpRunData[i]);
            m_listExpRunData.RemoveAt(i);
        }

        Hide(_labelPool);
        Hide(_iconPool);
        Hide(_linkPool);
        // The size is the widest row by the sum of the row heights: rows of 120 by 24 and 80 by 30
        // give 120 by 54.
        int w = 0, h = 0;
        foreach (TextRowData r in m_rows)
        {
            w = Math.Max(w, r.rowWidth);
            h += r.rowHeight;
        }

        RectTrans.SizeDelta = new Vector2(w, h);
    }

    /// <summary>
    /// Destroyed elements are dropped from the pool here; going backwards keeps the remaining
    /// indexes valid.
    /// </summary>
    private static void Hide<T>(List<T> spare) where T : Graphic
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            if (spare[i].IsAlive) spare[i].Object.SetActive(false);
            else spare.RemoveAt(i);
        }
    }

    /// <summary>
    /// Rebuilds the elements without measuring: row breaks, widths, image sizes and colour tags
    /// come from the record. _recording must be null here.
    /// </summary>
    private void Replay(RichTextLayout layout, RTIParam p)
    {
        IVurLinkParam? link = null;
        List<RichTextPiece> pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            RichTextPiece piece = pieces[i];
            switch (piece.Kind)
            {
                case RichTextPieceKind.Row:
                    NewRow();
                    break;
                case RichTextPieceKind.Label:
                    EmitLabel(piece.Value, piece.Width, piece.Type, p);
                    break;
                case RichTextPieceKind.Link:
                    // A token starts a new link; a piece without one continues the link before it
                    // with the same parameter object.
                    if (piece.LinkCode is { } code)
                    {
                        link = RichTextCfgHelper.CreateLinkParam(code);
                        link?.InitParam(code, ExDataNow());
                    }

                    // When no parameter could be created, the pieces of that link are skipped.
                    if (link is not null) EmitLink(piece.Value, piece.Width, link, p);
                    break;
                default:
                    PlaceImage(ShowImage(piece.Type, piece.Value, piece.Frames), piece.Type, piece.Value, piece.Frames, piece.Width, piece.Height);
                    break;
            }
        }
    }

    private void NewRow()
    {
        if (_rowsUsed == _rowPool.Count) _rowPool.Add(new TextRowData());
        _row = _rowPool[_rowsUsed++];
        _row.Reset();
        m_rows.Add(_row);
        // Row breaks are recorded as pieces of their own, so Replay breaks at the same places.
        _recording?.Pieces.Add(new RichTextPiece(RichTextPieceKind.Row, TextFormatType.None, string.Empty, 0f, 0f, null, null));
    }

    private void AddImage(TextGrammarData item, RTIParam p)
    {
        ExpressionFrameData? frames = item.type == TextFormatType.Face ? RichTextCfgHelper.GetExpressionData(item.formatString) : null;
        VurImage img = ShowImage(item.type, item.formatString, frames);
        RectTransform rt = img.Object.GetComponent<RectTransform>()!;
        // Sizes the rect to the sprite so that its proportions can be read back. A 64 by 32 sprite
        // with an icon size of 24 becomes 48 by 24; a native height of 0 or less gives a square.
        img.SetNativeSize();
        Vector2 native = rt.SizeDelta;
        float iw = native.Y <= 0 ? p.IconSize : native.X / native.Y * p.IconSize, ih = p.IconSize;
        // MEND: an icon wider than the row goes on the current row when that row is still empty.
        bool rowEmpty = _row.rowWidth == 0 && _row.Count == 0;
        if (p.OneLineWidth > 0 && iw + _row.rowWidth > p.OneLineWidth && !rowEmpty) NewRow();
        PlaceImage(img, item.type, item.formatString, frames, iw, ih);
        // Text after the image must not count as the continuation of a word before it.
        _prevCp = 0;
    }

    // Takes an image for an icon (a sprite name) or a face (its frames, from the first).
    private VurImage ShowImage(TextFormatType type, string format, ExpressionFrameData? frames)
    {
        VurImage img = TakeImage();
        m_listIcon.Add(img);
        if (type == TextFormatType.Icon)
        {
            RichTextCfgHelper.SetSprite(img, format);
        }
        else
        {
            // Entries are refilled by index, and the list grows only when this layout has more
            // faces than it holds.
            if (m_listExpRunData.Count <= _faceCount) m_listExpRunData.Add(TakeFace());
            m_listExpRunData[_faceCount++].Init(img, frames);
            if (frames is { m_listFrameIcon.Count: > 0 }) RichTextCfgHelper.SetSprite(img, frames.m_listFrameIcon[0].Icon);
        }

        return img;
    }

    // Places an image of a known size at the end of the current row.
    private void PlaceImage(VurImage img, TextFormatType type, string format, ExpressionFrameData? frames, float iw, float ih)
    {
        RectTransform rt = img.Object.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(iw, ih);
        rt.AnchoredPosition = new Vector2(_row.rowWidth, 0);
        _row.AddElem(type, rt);
        // The row width is a whole number, so the fraction is cut: an image 23.7 wide adds 23,
        // while its rect keeps 23.7.
        _row.rowWidth += (int)iw;
        _row.rowHeight = Math.Max(_row.rowHeight, (int)ih);
        _recording?.Pieces.Add(new RichTextPiece(RichTextPieceKind.Image, type, format, iw, ih, null, frames));
    }

    private void AddLink(TextGrammarData item, RTIParam p)
    {
        IVurLinkParam? param = RichTextCfgHelper.CreateLinkParam(item.formatString);
        // Without a creator there is no parameter, and the link's text is left out altogether.
        if (param is null) return;
        param.InitParam(item.formatString, ExDataNow());
        (string color, string text) = StripLinkColor(param.GetText() ?? string.Empty);
        if (_recording is not null) _recording.HasLinks = true;
        _linkCode = item.formatString;
        Walk(text, p, TextFormatType.Link, color, param);
    }

    private void AddRun(TextGrammarData item, RTIParam p)
        => Walk(item.text.ToString(), p, item.type, item.type == TextFormatType.Color ? item.formatString : string.Empty, null);

    // Walks the characters of a run or a link, emitting a piece at each wrap (and, for runs, each line feed) and at the end.
    // A wrap inside a word of spaced (Latin) text breaks at the word's start; CJK text and a word wider than a row break
    // at any character. The space at a wrap is dropped.
    private void Walk(string text, RTIParam p, TextFormatType type, string color, IVurLinkParam? link)
    {
        FontAsset? font = Font;
        // A line feed inside a link does not start a new row; it is measured like other
        // characters.
        bool lineFeeds = type != TextFormatType.Link;
        _piece.Clear();
        float w = 0f;
        // Index in _piece of its last space, or -1; wSpace is the piece's width before that space.
        int space = -1;
        float wSpace = 0f;
        // The piece begins a word when the row holds something that ended with a space.
        bool pieceAtWord = _prevCp == ' ';
        int i = 0;
        while (i < text.Length)
        {
            // Decodes a whole code point, so a surrogate pair (used is 2) is not split between
            // rows.
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune r, out int used);
            if (lineFeeds && r.Value == '\n')
            {
                // Emits even an empty piece: the empty label gives a blank line its height.
                Emit(w, type, color, link, p);
                NewRow();
                (w, space, pieceAtWord, _prevCp) = (0f, -1, false, '\n');
                i += used;
                continue;
            }

            float a = font?.Advance(r.Value, p.FontSize) ?? 0f;
            // MEND: a character wider than the whole row is placed alone on an empty row instead of wrapping for ever.
            bool rowEmpty = _row.rowWidth == 0 && _row.Count == 0 && w == 0f;
            // A row width below 1 turns wrapping off. With a limit of 100, a row at 80 and a piece
            // at 15, a character 5 wide still fits and one 6 wide wraps.
            if (p.OneLineWidth < 1 || _row.rowWidth + w + a <= p.OneLineWidth || rowEmpty)
            {
                if (r.Value == ' ') (space, wSpace) = (_piece.Length, w);
                _piece.Append(text, i, used);
                w += a;
                i += used;
                _prevCp = r.Value;
                continue;
            }

            bool rowHeld = _row.rowWidth > 0 || _row.Count > 0;
            if (r.Value == ' ')
            {
                Emit(w, type, color, link, p);
                NewRow();
                (w, space, pieceAtWord, _prevCp) = (0f, -1, false, ' ');
                i += used;
                continue;
            }

            if (InWord(_prevCp) && InWord(r.Value))
            {
                // A space at index 0 counts only when the row already holds something; breaking
                // there on an empty row would leave a blank row.
                if (space > 0 || (space == 0 && rowHeld))
                {
                    // With "ab cde" in the buffer and "f" not fitting, "ab" is emitted and "cde"
                    // opens the next row. The index i stays put, so "f" is tested again there.
                    string tail = _piece.ToString(space + 1, _piece.Length - space - 1);
                    _piece.Length = space;
                    Emit(wSpace, type, color, link, p);
                    NewRow();
                    _piece.Append(tail);
                    (w, space, pieceAtWord) = (Measure(font, tail, p.FontSize), -1, false);
                    continue;
                }

                if (space < 0 && pieceAtWord && rowHeld && _piece.Length > 0)
                {
                    // The word began this piece: it moves whole to the next row.
                    NewRow();
                    // Allows the move only once. If the word overflows the new row as well, it
                    // breaks at a character.
                    pieceAtWord = false;
                    continue;
                }
            }

            // Breaks before the current character, which is then tested again on the empty row,
            // where it is accepted whatever its width.
            Emit(w, type, color, link, p);
            NewRow();
            (w, space, pieceAtWord) = (0f, -1, false);
        }

        if (_piece.Length > 0) Emit(w, type, color, link, p);
    }

    // Letters of spaced scripts; CJK ideographs, kana and hangul (from U+2E80 on) break anywhere.
    private static bool InWord(int cp) => cp > ' ' && cp < 0x2E80;

    private static float Measure(FontAsset? font, string text, int size)
    {
        float w = 0f;
        foreach (Rune r in text.EnumerateRunes()) w += font?.Advance(r.Value, size) ?? 0f;
        return w;
    }

    // Emits the piece buffer as a label or a link piece, wrapped in the run's colour, and empties it.
    private void Emit(float w, TextFormatType type, string color, IVurLinkParam? link, RTIParam p)
    {
        string piece = _piece.ToString();
        _piece.Clear();
        // Each piece gets its own colour tags, because a run broken over rows ends up in separate
        // labels. The width w was measured without the tags.
        bool wrap = link is null ? type == TextFormatType.Color : color.Length > 0;
        string value = wrap ? string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, piece) : piece;
        if (link is null)
        {
            EmitLabel(value, w, type, p);
            return;
        }

        EmitLink(value, w, link, p);
    }

    private void EmitLabel(string value, float w, TextFormatType type, RTIParam p)
    {
        VurText label = TakeLabel(p);
        m_listLabel.Add(label);
        SetupLabel(label, p);
        label.RichText = p.RichText;
        label.Value = value;
        Place(label, type, w, p);
        _recording?.Pieces.Add(new RichTextPiece(RichTextPieceKind.Label, type, value, w, 0f, null, null));
    }

    private void EmitLink(string value, float w, IVurLinkParam param, RTIParam p)
    {
        VurLinkText link = TakeLink();
        m_listLink.Add(link);
        link.Color = p.TextColor;
        SetupLabel(link, p);
        // Rich text is on whatever p says, because Emit may have put the link's colour into the
        // text as a tag.
        link.RichText = true;
        link.SetLinkInfo(value, param);
        Place(link, TextFormatType.Link, w, p);
        _recording?.Pieces.Add(new RichTextPiece(RichTextPieceKind.Link, TextFormatType.Link, value, w, 0f, _linkCode, null));
        _linkCode = null;
    }

    private void SetupLabel(VurText label, RTIParam p)
    {
        label.Font = m_font;
        label.FontSize = p.FontSize;
        label.Alignment = TextAlignment.MiddleLeft;
        // Walk has already broken the text into rows, so the label must not wrap it again.
        label.Wrap = false;
        Effect<Shadow>(label.Object, p.m_shadowEffect, p.EffColor);
        Effect<Outline>(label.Object, p.m_outlineEffect, p.EffColor);
    }

    private static void Effect<T>(SceneObject obj, bool on, Color32 color) where T : Shadow, new()
    {
        T? e = null;
        IReadOnlyList<Component> comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Compares the exact type because Outline is itself a Shadow; a looser test would take
            // an outline for the shadow.
            if (comps[i].GetType() == typeof(T) && comps[i].IsAlive) e = (T)comps[i];
        }

        if (on)
        {
            e ??= obj.AddComponent<T>();
            e.Enabled = true;
            e.EffectColor = color;
        }
        else if (e is not null)
        {
            // Disabled, not removed, so a reused label can switch the effect on again without
            // adding a component.
            e.Enabled = false;
        }
    }

    private void Place(Graphic g, TextFormatType type, float w, RTIParam p)
    {
        RectTransform rt = g.Object.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = new Vector2(_row.rowWidth, 0);
        _row.AddElem(type, rt);
        _row.rowWidth += (int)w;
        _row.rowHeight = Math.Max(_row.rowHeight, p.FontSize + p.TextSpaceY);
        // Uses the row height reached so far; a taller element may follow, so AdjustPositions sets
        // the final height.
        rt.SizeDelta = new Vector2(w, _row.rowHeight);
    }

    private VurText TakeLabel(RTIParam p)
    {
        if (TakeSpare(_labelPool) is { } reused) return reused;
        VurText label = Create<VurText>("label_info");
        label.Color = p.TextColor;
        return label;
    }

    private ExpressionRunData TakeFace()
    {
        if (_faceSpare.Count == 0) return new ExpressionRunData();
        ExpressionRunData f = _faceSpare[^1];
        _faceSpare.RemoveAt(_faceSpare.Count - 1);
        return f;
    }

    private VurImage TakeImage() => TakeSpare(_iconPool) ?? Create<VurImage>("sprite_icon");

    private VurLinkText TakeLink() => TakeSpare(_linkPool) ?? Create<VurLinkText>("link_text_info");

    /// <summary>
    /// Takes from the front, discards destroyed elements on the way, and returns null when none is
    /// left, upon which the caller creates one.
    /// </summary>
    private static T? TakeSpare<T>(List<T> pool) where T : Graphic
    {
        while (pool.Count > 0)
        {
            T g = pool[0];
            pool.RemoveAt(0);
            if (!g.IsAlive) continue;
            g.Object.SetActive(true);
            return g;
        }

        return null;
    }

    private T Create<T>(string name) where T : Graphic, new()
    {
        SceneObject obj = Engine.CreateObject(name, Object);
        obj.Layer = Object.Layer;
        RectTransform rt = obj.AddComponent<RectTransform>();
        // Anchors and pivot sit at the parent's top left, so x grows to the right and lower rows
        // have negative y.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = Vector2.Zero;
        T g = obj.AddComponent<T>();
        // Only links take pointer hits; labels and images let them through.
        g.RaycastTarget = typeof(T) == typeof(VurLinkText);
        return g;
    }

    /// <summary>
    /// Replaces the provisional positions given during placing. The x offsets are summed again from
    /// the elements' unrounded widths.
    /// </summary>
    private void AdjustPositions(RTIParam p)
    {
        float width = RectTrans.SizeDelta.X;
        float y = 0f;
        for (int r = 0; r < m_rows.Count; r++)
        {
            TextRowData row = m_rows[r];
            float x = 0f;
            // In a text 100 wide, a row of 60 shifts by 20 when centred and by 40 when
            // right-aligned.
            float shift = p.PivotType switch
            {
                TextPivotType.Center => (width - row.rowWidth) / 2f,
                TextPivotType.Right => width - row.rowWidth,
                _ => 0f,
            };
            List<TextElemData> elems = row.listElemData;
            for (int k = 0; k < elems.Count; k++)
            {
                TextElemData e = elems[k];
                Vector2 size = e.rect.SizeDelta;
                // Centres an icon in its row: 20 high in a row of 30, it moves down by 5. Other
                // elements start at the row's y and are stretched to its height.
                float ey = e.type == TextFormatType.Icon ? y + (size.Y - row.rowHeight) / 2f : y;
                var pos = new Vector2(x + shift, ey);
                if (e.type == TextFormatType.Icon) pos += IconOffset;
                else e.rect.SizeDelta = new Vector2(size.X, row.rowHeight);
                e.rect.AnchoredPosition = pos;
                x += size.X;
            }

            if (r + 1 < m_rows.Count) y -= row.rowHeight / 2f + m_rows[r + 1].rowHeight / 2f;
        }
    }
}
