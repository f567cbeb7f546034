/*
 * Runs the infusion tab, where page 0 is epic and page 1 legend. ShowZhuHunInfo fills both pages
 * and their dots, then AttrPageMoveTo sets the end points of a slide that OnUpdate carries out
 * frame by frame. A drag ends in the same slide, to the neighbouring page or back to the shown
 * one. SetPageItemState redraws the dots, button and done text from m_showAttrIndex, and
 * OnClickZhuHunBtn makes its own checks before it sends the request.
 */
using System.Collections.Generic;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>The forge window's infusion tab: the epic and the legend page side by side, a one-third-second slide between them.</summary>
public sealed partial class EquipForgeUI
{
    /// <summary>
    /// Progress per second, where 1 is a whole slide: at 3 a slide takes a third of a second
    /// whatever its distance.
    /// </summary>
    public const float PageSlideSpeed = 3f;

    private readonly List<EquipZhuHunPage?> m_friendItemGroups = new();
    private readonly List<ZhuhunPageStateItem?> m_groupsPageItems = new();
    /// <summary>
    /// The page shown or being slid to; it changes before the slide starts, not when it ends.
    /// </summary>
    private int m_showAttrIndex;
    private int m_pageNum;
    private bool m_bForceMove;
    /// <summary>
    /// The slide's progress from 0 to 1 rather than a clock time; OnUpdate adds to it and sets it
    /// back to 0 when the slide ends.
    /// </summary>
    private float m_startMoveTime;
    private float m_oldNormalizePos;
    private float m_nowNormalizePos;
    private System.Numerics.Vector2 m_startDragPos;

    public int ShownPage => m_showAttrIndex;

    public bool PageMoving => m_bForceMove;

    public IReadOnlyList<EquipZhuHunPage?> ZhuHunPages => m_friendItemGroups;

    public IReadOnlyList<ZhuhunPageStateItem?> PageDots => m_groupsPageItems;

    public string InfuseSoulTitle => m_textInfuseSoul.Value;

    public string ZhuHunButtonText => m_textZhuhunType.Value;

    public bool ZhuHunButtonShown => m_btnZhuHun.Object.ActiveSelf;

    public bool ZhuHunButtonGrey => m_btnZhuHun.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string DoneText => m_textDone.Value;

    public bool DoneShown => m_textDone.Object.ActiveSelf;

    public float PagePosition => m_scrollViewZhunhun.NormalizedPosition.X;

    private void BindZhuHun()
    {
        EventTrigger trigger = VurGame.Host.DEngineUtil.AddBehaviour<EventTrigger>(m_scrollViewZhunhun.Object);
        trigger.Add(EventTriggerType.BeginDrag, _ => OnScrollBeginDrag());
        trigger.Add(EventTriggerType.EndDrag, _ => OnScrollEndDrag());
        m_showAttrIndex = 0;
    }

    public void ShowZhuHunInfo()
    {
        GoodsInfo? info = m_curChooseGoodsInfo;
        // The page count must be set before AttrPageMoveTo below, which divides by m_pageNum - 1.
        // Without a piece it is 0, so the loops don't run and info! isn't reached.
        m_pageNum = info is null ? 0 : 2;
        AdjustIconNum(m_friendItemGroups, m_pageNum, m_tfContent);
        for (int p = 0; p < m_pageNum; p++)
        {
            // Soul types start at 1 and pages at 0, so page 0 shows type 1 and page 1 type 2.
            m_friendItemGroups[p]?.Init(info!, (net.EquipInfuseSoulType)(p + 1));
        }

        AdjustIconNum(m_groupsPageItems, m_pageNum, m_tfPageList);
        for (int p = 0; p < m_pageNum; p++)
        {
            m_groupsPageItems[p]?.Init(p);
        }

        int s = info is null ? 0 : (int)info.InfuseSoulType;
        // The tab opens on the page of the next step: infusion 0 goes to page 0, infusion 1 to
        // page 1, and infusion 2 stays on page 1 because there is no third page.
        AttrPageMoveTo(s == 2 ? 1 : s);
        m_textInfuseSoul.Value = Text(s switch
        {
            2 => (int)TextDefine.ID_LABEL_ZHUHUN_LEGEND_TITLE,
            1 => (int)TextDefine.ID_LABEL_ZHUHUN_EPIC_TITLE,
            _ => (int)TextDefine.ID_LABEL_ZHUHUN_NONE,
        });
        SetPageItemState();
    }

    /// <summary>Starts the slide to a page; a slide already running goes on with its progress and the new end points.</summary>
    public void AttrPageMoveTo(int page)
    {
        m_oldNormalizePos = m_scrollViewZhunhun.NormalizedPosition.X;
        m_showAttrIndex = page;
        // The target in the scroll's 0 to 1 range: with two pages, page 0 gives 0 and page 1 gives
        // 1. One page or none gives 0 and avoids a division by zero.
        m_nowNormalizePos = m_pageNum > 1 ? (float)page / (m_pageNum - 1) : 0f;
        m_bForceMove = true;
        // Scrolling is off while the slide sets the position; OnUpdate turns it on again at the
        // end.
        m_scrollViewZhunhun.Scrolling = false;
    }

    protected override void OnUpdate()
    {
        if (!m_bForceMove)
        {
            return;
        }

        m_startMoveTime += PageSlideSpeed * (UIMgr?.Engine.Time.DeltaTime ?? 0f);
        // The clamp keeps a long frame from overshooting: progress 0.9 plus a 0.1 second frame
        // makes 1.2, which is drawn as 1, exactly the end point.
        float t = System.Math.Clamp(m_startMoveTime, 0f, 1f);
        System.Numerics.Vector2 pos = m_scrollViewZhunhun.NormalizedPosition;
        m_scrollViewZhunhun.NormalizedPosition = new System.Numerics.Vector2(m_oldNormalizePos + ((m_nowNormalizePos - m_oldNormalizePos) * t), pos.Y);
        if (m_startMoveTime >= 1f)
        {
            m_bForceMove = false;
            m_startMoveTime = 0f;
            m_scrollViewZhunhun.Scrolling = true;
            SetPageItemState();
        }
    }

    /// <summary>The dots, the button's caption, look and state and the done text of the shown page.</summary>
    public void SetPageItemState()
    {
        int p = m_showAttrIndex;
        foreach (ZhuhunPageStateItem? dot in m_groupsPageItems)
        {
            dot?.SetState(p);
        }

        m_textZhuhunType.Value = Text(p == 1 ? (int)TextDefine.ID_LABEL_ZHUHUN_LEGEND : (int)TextDefine.ID_LABEL_ZHUHUN_EPIC);
        // The caption and sprite depend on the page alone, so they are set before the check for a
        // piece.
        if (m_btnZhuHun.Object.GetComponent<Engine.UI.Image>() is { } look) UICommonCfg.SetSprite(look, p == 1 ? "ty_btn_orange" : "ty_btn_violet");
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        (uint q, int g, int quality, int s, uint min) = InfusionState(info, p);
        bool grey = IsZhuHunGrey(p, q, g, quality, s, min);
        if (m_btnZhuHun.Object.GetComponent<Engine.UI.Image>() is { } image) UISpriteHelper.SetGray(image, grey);
        // Shown only while the page still has a step to offer: on the epic page at infusion 0, on
        // the legend page at 0 or 1. The done text below takes the opposite cases, so one of the
        // two is visible.
        m_btnZhuHun.Object.SetActive(p == 1 ? s < 2 : s == 0);
        m_textDone.Value = Text(p == 1 ? (int)TextDefine.ID_LABEL_ZHUHUN_LEGEND_DONE : (int)TextDefine.ID_LABEL_ZHUHUN_EPIC_DONE);
        m_textDone.Object.SetActive(p == 1 ? s == 2 : s > 0);
    }

    /// <summary>
    /// The legend page's button is grey below the page's least quality or grade, or unless the piece is epic; the epic
    /// page's below the least quality or grade, or once the piece is legend.
    /// </summary>
    public static bool IsZhuHunGrey(int page, uint leastQuality, int grade, int quality, int infusion, uint leastGrade)
        => page == 1
            ? quality < leastQuality || infusion != 1 || grade < leastGrade
            : quality < leastQuality || infusion == 2 || grade < leastGrade;

    // The page's least quality q, the piece's grade g, its quality and infusion s, and the least grade of infusion.
    private static (uint Q, int G, int Quality, int S, uint Min) InfusionState(GoodsInfo info, int page)
        => (ItemConfigMgr.Instance.GetEquipInfuseSoulParam((uint)page + 1), info.ConfigData?.EquipCfg?.PinJie ?? 0, info.EquipQuality,
            (int)info.InfuseSoulType, ItemConfigMgr.Instance.GetMinPinjieZhuhun());

    private void OnScrollBeginDrag() => m_startDragPos = m_tfContent.AnchoredPosition;

    private void OnScrollEndDrag()
    {
        // Content that moved right (d above 0) uncovers the previous page, content that moved left
        // the next one; the first and last page stop the index.
        float d = m_tfContent.AnchoredPosition.X - m_startDragPos.X;
        if (d > 0f && m_showAttrIndex > 0) m_showAttrIndex--;
        else if (d < 0f && m_showAttrIndex < m_pageNum - 1) m_showAttrIndex++;
        // Called even when the index stayed the same, so that a drag past the edge slides back
        // onto its page.
        if (m_pageNum > 1) AttrPageMoveTo(m_showAttrIndex);
    }

    /// <summary>The infusion click: nothing below the grade or quality or when done; legend before epic refused.</summary>
    public void OnClickZhuHunBtn()
    {
        if (m_curChooseGoodsInfo is not { } info)
        {
            return;
        }

        (uint q, int g, int quality, int s, uint min) = InfusionState(info, m_showAttrIndex);
        if (g < min || quality < q || s == 2)
        {
            return;
        }

        // On the legend page an uninfused piece gets a tip instead of a request, since epic must
        // come first.
        if (m_showAttrIndex == 1 && s == 0)
        {
            GameTips.Show(TextDefine.ID_LABEL_ZHUHUN_NOT_TO_LEGEND);
            return;
        }

        // The request names only the piece, not the page.
        EquipNetMgr.Instance.EquipInfuseSoulReq(info.ItemGID);
    }
}
