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
    private readonly List<VurText> _labelPool = new();
    private readonly List<VurImage> _iconPool = new();
    private readonly List<VurLinkText> _linkPool = new();
    private TextRowData _row = new();
    private int _faceCount;

    private FontAsset? Font => m_font ?? Engine.Ui.DefaultFont;

    private void CreateElements(List<TextGrammarData> items, RTIParam p)
    {
        _labelPool.Clear();
        _labelPool.AddRange(m_listLabel);
        m_listLabel.Clear();
        _iconPool.Clear();
        _iconPool.AddRange(m_listIcon);
        m_listIcon.Clear();
        _linkPool.Clear();
        _linkPool.AddRange(m_listLink);
        m_listLink.Clear();
        m_rows.Clear();
        _faceCount = 0;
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

        if (m_listExpRunData.Count > _faceCount) m_listExpRunData.RemoveRange(_faceCount, m_listExpRunData.Count - _faceCount);
        foreach (VurText l in _labelPool) l.Object.Destroy();
        foreach (VurImage i in _iconPool) i.Object.Destroy();
        foreach (VurLinkText l in _linkPool) l.Object.Destroy();
        _labelPool.Clear();
        _iconPool.Clear();
        _linkPool.Clear();
        int w = 0, h = 0;
        foreach (TextRowData r in m_rows)
        {
            w = Math.Max(w, r.rowWidth);
            h += r.rowHeight;
        }

        RectTrans.SizeDelta = new Vector2(w, h);
    }

    private void NewRow()
    {
        _row = new TextRowData();
        m_rows.Add(_row);
    }

    private void AddImage(TextGrammarData item, RTIParam p)
    {
        VurImage img = Take(_iconPool, "sprite_icon", p, static _ => { });
        m_listIcon.Add(img);
        if (item.type == TextFormatType.Icon)
        {
            RichTextCfgHelper.SetSprite(img, item.formatString);
        }
        else
        {
            if (m_listExpRunData.Count <= _faceCount) m_listExpRunData.Add(new ExpressionRunData());
            ExpressionFrameData? frames = RichTextCfgHelper.GetExpressionData(item.formatString);
            m_listExpRunData[_faceCount++].Init(img, frames);
            if (frames is { m_listFrameIcon.Count: > 0 }) RichTextCfgHelper.SetSprite(img, frames.m_listFrameIcon[0].Icon);
        }

        RectTransform rt = img.Object.GetComponent<RectTransform>()!;
        img.SetNativeSize();
        Vector2 native = rt.SizeDelta;
        float iw = native.Y <= 0 ? p.IconSize : native.X / native.Y * p.IconSize, ih = p.IconSize;
        rt.SizeDelta = new Vector2(iw, ih);
        // MEND: an icon wider than the row goes on the current row when that row is still empty.
        bool rowEmpty = _row.rowWidth == 0 && _row.Count == 0;
        if (p.OneLineWidth > 0 && iw + _row.rowWidth > p.OneLineWidth && !rowEmpty)
        {
            NewRow();
            rt.AnchoredPosition = Vector2.Zero;
            _row.AddElem(item.type, rt);
            _row.rowWidth = (int)iw;
        }
        else
        {
            rt.AnchoredPosition = new Vector2(_row.rowWidth, 0);
            _row.AddElem(item.type, rt);
            _row.rowWidth += (int)iw;
        }

        _row.rowHeight = Math.Max(_row.rowHeight, (int)ih);
    }

    private void AddLink(TextGrammarData item, RTIParam p)
    {
        IVurLinkParam? param = RichTextCfgHelper.CreateLinkParam(item.formatString);
        if (param is null) return;
        param.InitParam(item.formatString, m_exData);
        (string color, string text) = StripLinkColor(param.GetText() ?? string.Empty);
        Walk(text, p, false, (piece, w) => EmitLink(piece, w, color, param, p));
    }

    private void AddRun(TextGrammarData item, RTIParam p)
    {
        string color = item.type == TextFormatType.Color ? item.formatString : string.Empty;
        Walk(item.text.ToString(), p, true, (piece, w) => EmitLabel(piece, w, item.type, color, p));
    }

    // Walks the characters of a run, emitting a piece at each wrap (and, for runs, each line feed) and at the end.
    private void Walk(string text, RTIParam p, bool lineFeeds, Action<string, float> emit)
    {
        FontAsset? font = Font;
        var piece = new StringBuilder();
        float w = 0f;
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out Rune r, out int used);
            if (lineFeeds && r.Value == '\n')
            {
                emit(piece.ToString(), w);
                piece.Clear();
                NewRow();
                w = 0f;
                i += used;
                continue;
            }

            float a = font?.Advance(r.Value, p.FontSize) ?? 0f;
            // MEND: a character wider than the whole row is placed alone on an empty row instead of wrapping for ever.
            bool rowEmpty = _row.rowWidth == 0 && _row.Count == 0 && w == 0f;
            if (p.OneLineWidth < 1 || _row.rowWidth + w + a <= p.OneLineWidth || rowEmpty)
            {
                piece.Append(text, i, used);
                w += a;
                i += used;
                continue;
            }

            emit(piece.ToString(), w);
            piece.Clear();
            NewRow();
            w = 0f;
        }

        if (piece.Length > 0) emit(piece.ToString(), w);
    }

    private void EmitLabel(string piece, float w, TextFormatType type, string color, RTIParam p)
    {
        VurText label = Take(_labelPool, "label_info", p, l => l.Color = p.TextColor);
        m_listLabel.Add(label);
        SetupLabel(label, p);
        label.RichText = p.RichText;
        label.Value = type == TextFormatType.Color ? string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, piece) : piece;
        Place(label, type, w, p);
    }

    private void EmitLink(string piece, float w, string color, IVurLinkParam param, RTIParam p)
    {
        VurLinkText link = Take(_linkPool, "link_text_info", p, static _ => { });
        m_listLink.Add(link);
        link.Color = p.TextColor;
        SetupLabel(link, p);
        link.RichText = true;
        string text = color.Length > 0 ? string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", color, piece) : piece;
        link.SetLinkInfo(text, param);
        Place(link, TextFormatType.Link, w, p);
    }

    private void SetupLabel(VurText label, RTIParam p)
    {
        label.Font = m_font;
        label.FontSize = p.FontSize;
        label.Alignment = TextAlignment.MiddleLeft;
        label.Wrap = false;
        Effect<Shadow>(label.Object, p.m_shadowEffect, p.EffColor);
        Effect<Outline>(label.Object, p.m_outlineEffect, p.EffColor);
    }

    private static void Effect<T>(SceneObject obj, bool on, Color32 color) where T : Shadow, new()
    {
        T? e = null;
        foreach (Component c in obj.Components)
        {
            if (c.GetType() == typeof(T) && c.IsAlive) e = (T)c;
        }

        if (on)
        {
            e ??= obj.AddComponent<T>();
            e.Enabled = true;
            e.EffectColor = color;
        }
        else if (e is not null)
        {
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
        rt.SizeDelta = new Vector2(w, _row.rowHeight);
    }

    private T Take<T>(List<T> pool, string name, RTIParam p, Action<T> onCreate) where T : Graphic, new()
    {
        if (pool.Count > 0)
        {
            T reused = pool[0];
            pool.RemoveAt(0);
            return reused;
        }

        SceneObject obj = Engine.CreateObject(name, Object);
        obj.Layer = Object.Layer;
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = Vector2.Zero;
        T g = obj.AddComponent<T>();
        g.RaycastTarget = typeof(T) == typeof(VurLinkText);
        onCreate(g);
        return g;
    }

    private void AdjustPositions(RTIParam p)
    {
        float width = RectTrans.SizeDelta.X;
        float y = 0f;
        for (int r = 0; r < m_rows.Count; r++)
        {
            TextRowData row = m_rows[r];
            float x = 0f;
            float shift = p.PivotType switch
            {
                TextPivotType.Center => (width - row.rowWidth) / 2f,
                TextPivotType.Right => width - row.rowWidth,
                _ => 0f,
            };
            foreach (TextElemData e in row.listElemData)
            {
                Vector2 size = e.rect.SizeDelta;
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
