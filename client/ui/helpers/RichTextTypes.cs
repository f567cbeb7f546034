using System.Collections.Generic;
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace VurGame.UI;

/// <summary>Horizontal alignment of rich-text rows.</summary>
public enum TextPivotType
{
    None = 0,
    Left = 1,
    Right = 2,
    Center = 3,
}

/// <summary>Kind of a grammar item and of a laid-out element.</summary>
public enum TextFormatType
{
    None = 0,
    Color = 1,
    Face = 2,
    Icon = 3,
    Link = 4,
    ColorClose = 5,
}

/// <summary>The parameters of one rich-text layout.</summary>
public sealed class RTIParam
{
    public string Content = string.Empty;
    public TextPivotType PivotType = TextPivotType.Center;
    public int FontSize = 22;
    public bool RichText = true;
    public int IconSize = 24;
    public int TextSpaceY;
    public int OneLineWidth;
    public bool m_shadowEffect;
    public bool m_outlineEffect;
    public Color32 EffColor = Color32.Black;
    public Color32 TextColor = Color32.Black;

    /// <summary>Parameters with a content and the defaults.</summary>
    public RTIParam(string content) => Content = content ?? string.Empty;

    /// <summary>Parameters with a content, an alignment and sizes.</summary>
    public RTIParam(string content, TextPivotType pivotType, int fontSize, int iconSize)
        : this(content)
    {
        PivotType = pivotType;
        FontSize = fontSize;
        IconSize = iconSize;
    }

    /// <summary>Sets the label colour.</summary>
    public void SetColor(Color32 color) => TextColor = color;

    /// <summary>Raises a positive row width to at least the larger of the font and icon sizes.</summary>
    public void CheckValidWidth()
    {
        if (OneLineWidth > 0) OneLineWidth = System.Math.Max(OneLineWidth, System.Math.Max(FontSize, IconSize));
    }
}

/// <summary>One parsed item of a rich text.</summary>
public sealed class TextGrammarData(TextFormatType type, string formatString)
{
    public TextFormatType type = type;
    public string formatString = formatString;
    public StringBuilder text = new();
    public object? parmValue;
}

/// <summary>One laid-out element: its kind and its rectangle.</summary>
public sealed class TextElemData(TextFormatType type, RectTransform rect)
{
    public TextFormatType type = type;
    public RectTransform rect = rect;
}

/// <summary>One laid-out row.</summary>
public sealed class TextRowData
{
    public int rowWidth;
    public int rowHeight;
    public List<TextElemData> listElemData = new();
    private readonly List<TextElemData> _spare = new();

    /// <summary>Element at an index.</summary>
    public TextElemData GetElem(int index) => listElemData[index];

    /// <summary>Number of elements.</summary>
    public int Count => listElemData.Count;

    /// <summary>Appends an element.</summary>
    public void AddElem(TextFormatType type, RectTransform rect)
    {
        if (_spare.Count == 0)
        {
            listElemData.Add(new TextElemData(type, rect));
            return;
        }

        TextElemData e = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        (e.type, e.rect) = (type, rect);
        listElemData.Add(e);
    }

    /// <summary>Empties the row for another layout, keeping its element records for reuse.</summary>
    public void Reset()
    {
        rowWidth = rowHeight = 0;
        _spare.AddRange(listElemData);
        listElemData.Clear();
    }

    /// <summary>Raises the row height to height + spaceY when that is larger.</summary>
    public void SetHeight(int height, int spaceY)
    {
        if (height + spaceY > rowHeight) rowHeight = height + spaceY;
    }
}

/// <summary>The frames of one emoticon: (atlas name, sprite name) in frame order.</summary>
public sealed class ExpressionFrameData
{
    public List<(string Atlas, string Icon)> m_listFrameIcon = new();

    /// <summary>Adds a frame numbered from 1: appended when fewer frames exist, else inserted at its place.</summary>
    public void AddOneFrameIcon(int frameIdx, string atlas, string icon)
    {
        // A frame number below 1 is taken as the first frame.
        if (m_listFrameIcon.Count < frameIdx) m_listFrameIcon.Add((atlas, icon));
        else m_listFrameIcon.Insert(System.Math.Max(0, frameIdx - 1), (atlas, icon));
    }
}

/// <summary>One animated face on screen.</summary>
public sealed class ExpressionRunData
{
    public Image? m_img;
    public int m_frameIdx;
    public ExpressionFrameData? m_frameData;

    /// <summary>Binds an image to the frames, from frame 0.</summary>
    public void Init(Image img, ExpressionFrameData? frameData)
    {
        m_img = img;
        m_frameData = frameData;
        m_frameIdx = 0;
    }

    /// <summary>Shows the next frame and moves on.</summary>
    public void NextFrame()
    {
        if (m_img is null || m_frameData is not { m_listFrameIcon.Count: > 0 } f) return;
        RichTextCfgHelper.SetSprite(m_img, f.m_listFrameIcon[m_frameIdx].Icon);
        m_frameIdx = (m_frameIdx + 1) % f.m_listFrameIcon.Count;
    }
}

/// <summary>Sets an image's sprite from a sprite name alone.</summary>
public interface ISpriteTool
{
    /// <summary>Sets the sprite of that name; an unknown name leaves the image as it is.</summary>
    void SetSprite(Image image, string spriteName);
}

/// <summary>Makes link parameters for rich texts.</summary>
public interface IVurLinkParamCreator
{
    /// <summary>A new link parameter.</summary>
    IVurLinkParam CreateParam();
}
