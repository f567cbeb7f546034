using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace VurGame.UI;

/// <summary>
/// The common star row: background stars and, laid over them, lit stars, each a <see cref="StarItem"/> copied from
/// its row's template star. Set the scale before the counts and the sprites after them.
/// </summary>
public sealed class FashionStarNode : UIWindowWidget, IFashionStarNode
{
    /// <summary>The layout resource of the widget.</summary>
    public const string ResPath = "UI/FashionStarNode";

    private RectTransform? m_rectHlayDefaultStar;
    private Image? m_imgDefault;
    private RectTransform? m_rectHlayCurStar;
    private Image? m_imgCur;
    private HorizontalLayoutGroup? m_defaultLayout;
    private HorizontalLayoutGroup? m_curLayout;
    private readonly List<StarItem?> m_defaultItems = new();
    private readonly List<StarItem?> m_curItems = new();

    /// <summary>The background stars.</summary>
    public IReadOnlyList<StarItem?> DefaultItems => m_defaultItems;

    /// <summary>The lit stars.</summary>
    public IReadOnlyList<StarItem?> CurItems => m_curItems;

    /// <summary>The spacing of the lit row.</summary>
    public float Spacing => m_curLayout?.Spacing ?? 0f;

    protected override void BindMemberProperty()
    {
        m_rectHlayDefaultStar = FindChild("m_rectHlayDefaultStar");
        m_imgDefault = FindChildComponent<Image>("m_rectHlayDefaultStar/m_imgDefault");
        m_rectHlayCurStar = FindChild("m_rectHlayCurStar");
        m_imgCur = FindChildComponent<Image>("m_rectHlayCurStar/m_imgCur");
        m_defaultLayout = m_rectHlayDefaultStar?.Object.GetComponent<HorizontalLayoutGroup>();
        m_curLayout = m_rectHlayCurStar?.Object.GetComponent<HorizontalLayoutGroup>();
    }

    /// <summary>Grows or shrinks the lit stars to a count and the background stars to another; stars that stay are kept.</summary>
    public void SetStar(int curNum, int maxNum)
    {
        AdjustIconNum(m_curItems, System.Math.Max(0, curNum), m_rectHlayCurStar, m_imgCur?.Object);
        AdjustIconNum(m_defaultItems, System.Math.Max(0, maxNum), m_rectHlayDefaultStar, m_imgDefault?.Object);
    }

    /// <summary>The scale of the two template stars; stars made afterwards take it.</summary>
    public void SetScale(float scale)
    {
        Scale(m_imgDefault, scale);
        Scale(m_imgCur, scale);
    }

    private static void Scale(Image? template, float scale)
    {
        if (template?.Rect is not { } rt)
        {
            return;
        }

        rt.Scale = new Vector2(scale);
        template.Object.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// Shrinks the whole row so that its background stars, at their size now, fit <paramref name="width"/>; a row that
    /// fits is drawn at its own size.
    /// </summary>
    public void FitWidth(float width)
    {
        if (transform is not { } rt) return;
        float row = 0f;
        foreach (StarItem? item in m_defaultItems)
        {
            if (item?.Image?.Rect is { } star) row += star.SizeDelta.X * star.Scale.X;
        }

        row += Spacing * System.Math.Max(0, m_defaultItems.Count - 1);
        float scale = row > width && row > 0f ? width / row : 1f;
        rt.Scale = new Vector2(scale);
        rt.Object.Transform.LocalScale = new Vector3(scale);
    }

    public void SetCurImage(string spriteName) => SetCurImage(spriteName, true);

    public void SetDefaultImage(string spriteName) => SetDefaultImage(spriteName, true);

    /// <summary>The sprite of every lit star there is now.</summary>
    public void SetCurImage(string spriteName, bool nativeSize) => SetSprites(m_curItems, spriteName, nativeSize);

    /// <summary>The sprite of every background star there is now.</summary>
    public void SetDefaultImage(string spriteName, bool nativeSize) => SetSprites(m_defaultItems, spriteName, nativeSize);

    private static void SetSprites(List<StarItem?> items, string spriteName, bool nativeSize)
    {
        foreach (StarItem? item in items)
        {
            item?.SetSprite(spriteName, nativeSize);
        }
    }

    public void SetSpacing(float space)
    {
        if (m_defaultLayout is not null)
        {
            m_defaultLayout.Spacing = space;
        }

        if (m_curLayout is not null)
        {
            m_curLayout.Spacing = space;
        }
    }

    /// <summary>Plays a common effect on the last lit star, replacing its effect; nothing without a lit star.</summary>
    public void CreateCurStarEffect(uint effectId)
    {
        if (m_curItems.Count > 0)
        {
            m_curItems[^1]?.CreateCurStarEffect(effectId);
        }
    }

    /// <summary>Hides the effect of the last lit star.</summary>
    public void HideCurStarEffect()
    {
        if (m_curItems.Count > 0)
        {
            m_curItems[^1]?.HideCurStarEffect();
        }
    }
}
