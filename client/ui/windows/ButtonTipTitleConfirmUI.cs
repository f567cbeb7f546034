/*
 * Runs a confirmation dialog that is filled from one ButtonTipTitleConfirmUIParam. Binding comes
 * first: BindMemberProperty gathers the buttons under the grid with their labels and icons, one
 * slot number per button across all lists. Init then stores the question and writes it into those
 * slots through FillButton. A click goes to OnClickBtn, which reads the stored question, runs that
 * slot's action and may leave a mark in the manager's ConfirmMarks. ButtonConfirmUIMgr.CheckSkip
 * uses such a mark to answer the same tag without a dialog.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace VurGame.UI;

/// <summary>The titled confirmation with one to three buttons, optional costs, custom content and a show-once mark.</summary>
[UILayout("ui/ButtonTipTitleConfirmUI.json")]
public sealed partial class ButtonTipTitleConfirmUI : UIWindow
{
    /// <summary>
    /// These six lists run in parallel: index i is the same button in each. A part the layout lacks
    /// is stored as null, not left out, so later slots stay aligned.
    /// </summary>
    private readonly List<Button> m_btnList = new();
    private readonly List<Text?> m_arrLabelBtn = new();
    private readonly List<Image?> m_arrSpriteIcon = new();
    private readonly List<Text?> m_arrLabelTip = new();
    private readonly List<Image?> m_arrCostIcon = new();
    private readonly List<RichTextItem?> m_arrRichTextBtn = new();
    private Text m_skipTipText = null!;
    private Toggle m_selectSkip = null!;
    /// <summary>
    /// Null until the first Init; OnClickBtn ignores clicks while it is.
    /// </summary>
    private ButtonTipTitleConfirmUIParam? m_uiParam;

    /// <summary>The buttons in slot order.</summary>
    public IReadOnlyList<Button> Buttons => m_btnList;

    /// <summary>The question shown.</summary>
    public ButtonTipTitleConfirmUIParam? Param => m_uiParam;

    /// <summary>The show-once toggle.</summary>
    public Toggle SkipToggle => m_selectSkip;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override ModalType GetModalType() => ModalType.NormalType;

    // A question the player is answering keeps its place over an offer that pops up meanwhile (a level-up choice after
    // the boss fell while leaving is asked): the offer waits under its mask and takes no tap meant for these buttons.
    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.OpensUnasked;

    /// <summary>Fills the dialog with a question; calling it again re-fills the open dialog.</summary>
    public void Init(ButtonTipTitleConfirmUIParam uiParam)
    {
        System.ArgumentNullException.ThrowIfNull(uiParam);
        m_uiParam = uiParam;
        UIManager? mgr = UIMgr;
        string Txt(int id) => mgr?.GetText(id) ?? string.Empty;
        // Default captions are written back into the caller's param, so the object keeps them
        // after this call. Slots 0 and 2 share one text.
        if (string.IsNullOrEmpty(uiParam.m_arrBtnName[0])) uiParam.m_arrBtnName[0] = Txt(20010002);
        if (string.IsNullOrEmpty(uiParam.m_arrBtnName[1])) uiParam.m_arrBtnName[1] = Txt(20010001);
        if (string.IsNullOrEmpty(uiParam.m_arrBtnName[2])) uiParam.m_arrBtnName[2] = Txt(20010002);
        m_textTitle.Value = string.IsNullOrEmpty(uiParam.m_title) ? Txt(20010029) : uiParam.m_title;

        if (uiParam.m_content is null)
        {
            m_richTextContent.Object.SetActive(false);
        }
        else
        {
            RTIParam p = m_richTextContent.GetTemplateParamData();
            p.Content = uiParam.m_content;
            p.PivotType = uiParam.m_pivotType == TextPivotType.None ? TextPivotType.Center : uiParam.m_pivotType;
            p.FontSize = 23;
            // A width or icon size below 1 counts as not set and leaves the value from the
            // template data.
            if (uiParam.m_oneLineWidth >= 1) p.OneLineWidth = uiParam.m_oneLineWidth;
            if (uiParam.m_iconSize >= 1) p.IconSize = uiParam.m_iconSize;
            m_richTextContent.UpdateLabel(p, false);
            m_richTextContent.Object.SetActive(true);
        }

        bool once = !string.IsNullOrEmpty(uiParam.m_showOnceTag);
        m_goSkipNode.SetActive(once);
        m_skipTipText.Value = string.IsNullOrEmpty(uiParam.m_showOnceText) ? Txt(20010063) : uiParam.m_showOnceText;
        m_selectSkip.IsOn = uiParam.m_defaultIsOn;

        // Slots the question does not use are filled too and hidden just below: with m_btnNum 2,
        // slots 0 and 1 show and slot 2 is hidden. Slot 0 shows whatever the count.
        for (int i = 0; i < m_btnList.Count && i < ButtonTipTitleConfirmUIParam.MaxBtn; i++) FillButton(i, uiParam);
        if (m_btnList.Count > 1) m_btnList[1].Object.SetActive(uiParam.m_btnNum > 1);
        if (m_btnList.Count > 2) m_btnList[2].Object.SetActive(uiParam.m_btnNum > 2);
        if (m_btnList.Count > 0) m_btnList[0].Object.SetActive(true);
        // Must follow the visibility changes, so that the grid is laid out for the buttons now
        // shown.
        LayoutGroup.ForceRebuildLayoutImmediate(FindChild("bkg/BtnGrid"));

        uiParam.CreateExtraAction?.Invoke(this, m_rectExtra);
        // Set after the callback, so the param's height replaces any the callback gave this rect.
        m_rectExtra.SizeDelta = m_rectExtra.SizeDelta with { Y = uiParam.m_extraObjHeight };
    }

    /// <summary>Clicks button i: closes (unless told not to), runs its action, may record the show-once mark.</summary>
    public void OnClickBtn(int i)
    {
        if (m_uiParam is not { } p || i < 0 || i >= ButtonTipTitleConfirmUIParam.MaxBtn) return;
        // Read before closing and before the action, which may call Init with another question and
        // reset the toggle; the mark then still belongs to the question that was clicked.
        bool markOn = m_selectSkip.IsOn;
        UIManager? mgr = UIMgr;
        if (!p.m_clickNoClose[i]) Close();
        p.m_arrBtnAction[i]?.Invoke();
        // Slot 0 leaves a mark only when it is the sole button. With two buttons and the toggle
        // on, slot 1 records 1 and slot 0 records nothing; with one button, slot 0 records 0.
        if ((i != 0 || p.m_btnNum == 1) && !string.IsNullOrEmpty(p.m_showOnceTag) && markOn) mgr?.ConfirmMarks.AddSkip(p.m_showOnceTag, i);
    }

    /// <inheritdoc />
    protected override void BindMemberProperty()
    {
        m_skipTipText = BindComponent<Text>("bkg/Image/m_goSkipNode/Text_SkipTip");
        m_selectSkip = BindComponent<Toggle>("bkg/Image/m_goSkipNode/Text_SkipTip/SelectSkip");
        SceneObject grid = BindObject("bkg/BtnGrid");
        foreach (Button b in grid.GetComponentsInChildren<Button>(includeInactive: true))
        {
            // Taken before the add, so the first button gets 0. Each listener captures its own
            // copy; reading the list's count at click time would give the total instead.
            int slot = m_btnList.Count;
            m_btnList.Add(b);
            SceneObject o = b.Object;
            m_arrLabelBtn.Add(o.Find("Text_ValName")?.GetComponent<Text>());
            // This is the image on the button object itself, so FillButton's sprite, tint and
            // width change the button, not a child icon.
            m_arrSpriteIcon.Add(o.GetComponent<Image>());
            m_arrLabelTip.Add(o.Find("ContainerCost/Text_ValTip")?.GetComponent<Text>());
            m_arrCostIcon.Add(o.Find("ContainerCost/Image_ValCostIcon")?.GetComponent<Image>());
            m_arrRichTextBtn.Add(o.Find("RichText_ValName")?.GetComponent<RichTextItem>());
            b.OnClick.AddListener(() => OnClickBtn(slot));
        }
    }

    /// <summary>
    /// Closes without running a button action or recording a mark.
    /// </summary>
    private void OnClickCloseBtn() => Close();

    private void FillButton(int i, ButtonTipTitleConfirmUIParam p)
    {
        string name = p.m_arrBtnName[i] ?? string.Empty;
        // A rich label takes precedence and hides the plain one; the plain label gets the caption
        // only in slots without a rich one.
        if (m_arrRichTextBtn[i] is { } rich)
        {
            RTIParam rp = rich.GetTemplateParamData();
            rp.Content = name;
            rp.IconSize = p.m_arrBtnRichIconSize[i];
            rich.IconOffset = p.m_arrBtnRichIconOffset[i];
            rich.UpdateLabel(rp, false);
            m_arrLabelBtn[i]?.Object.SetActive(false);
        }
        else if (m_arrLabelBtn[i] is { } label)
        {
            label.Value = name;
        }

        if (m_arrLabelTip[i] is { } tip)
        {
            // Only null hides the tip; an empty string still leaves it active.
            if (p.m_arrBtnTip[i] is { } t) tip.Value = t;
            tip.Object.SetActive(p.m_arrBtnTip[i] is not null);
        }

        if (!string.IsNullOrEmpty(p.m_arrBtnIcon[i]) && m_arrSpriteIcon[i] is { } icon)
        {
            // The named button sprite carries its own colour; the layout's tint is for the plain panel only.
            UICommonCfg.SetSprite(icon, p.m_arrBtnIcon[i]!);
            icon.Color = Engine.Rendering.Color32.White;
        }
        // Zero means no width was given, and the present one stays.
        if (p.m_arrBtnWidth[i] != 0f && m_arrSpriteIcon[i]?.Rect is { } rt) rt.SizeDelta = rt.SizeDelta with { X = p.m_arrBtnWidth[i] };
        if (m_arrCostIcon[i] is { } cost)
        {
            bool show = !string.IsNullOrEmpty(p.m_arrBtnCostIcon[i]);
            cost.Object.SetActive(show);
            if (show) UICommonCfg.SetIcon(cost, p.m_arrBtnCostIcon[i]!);
        }
    }
}
