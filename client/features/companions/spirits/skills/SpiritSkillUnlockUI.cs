/*
 * Shows how far a locked slot is on its way to opening and spends a chosen item on it. Init stores
 * the slot and calls Refresh, which also runs on spirit data and equipment changes; it redraws the
 * progress, closes the window at full progress, or else rebuilds the item list. Clicks change
 * m_curSelectItemIds, and RefreshSelect then brings the marks and the preview bar in line with it.
 * The OK button only sends a request; the bar moves when a later change event reads new progress.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The unlocking of a locked slot: its progress bar with the preview of the chosen unlock item, the unlock items the
/// role holds (one chosen at a time), and the OK button, which spends the chosen item; the window closes itself once
/// the slot's progress is full.
/// </summary>
[UILayout("ui/SpiritSkillUnlockUI.json")]
public sealed partial class SpiritSkillUnlockUI : UIWindow
{
    public const float PreviewWidth = 410f;
    public const float PreviewHeight = 25f;

    /// <summary>
    /// Holds at most one id, since AddSelectItemList clears it before adding; the preview and the
    /// OK button still loop over it as a list.
    /// </summary>
    private readonly List<uint> m_curSelectItemIds = new();
    private readonly List<SpiritSkillUnlockItem?> m_skillUnlockItems = new();
    private int m_skillSlot;
    private SpiritSkillItem? m_spiritSkillItem;

    public int SkillSlot => m_skillSlot;

    public IReadOnlyList<SpiritSkillUnlockItem?> Items => m_skillUnlockItems;

    public IReadOnlyList<uint> Chosen => m_curSelectItemIds;

    public SpiritSkillItem? SlotIcon => m_spiritSkillItem;

    public (float Bar, string Text, Vector2 Preview) Progress
        => (m_sliderProcess.Value, m_textSliderNum.Value, m_imgPreview.Object.GetComponent<Engine.UI.RectTransform>()?.SizeDelta ?? Vector2.Zero);

    protected override void BindMemberProperty() => m_spiritSkillItem = CompanionCost.CreateWidgetAt<SpiritSkillItem>(this, m_tfSkillItem);

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpiritUI_Event.SpiritDataChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    public void Init(int slot)
    {
        m_skillSlot = slot;
        Refresh();
    }

    /// <summary>
    /// Read from the spirit data at each use, not cached; a slot without an entry counts as 0.
    /// </summary>
    private int CurProgress => SpiritData.Current?.GetSpiritSkillSlotEntry(m_skillSlot)?.UnlockProgress ?? 0;

    public void Refresh()
    {
        if (SpiritConfigMgr.Instance.GetSpiritSkillSlotConfig(m_skillSlot) is not { } row) return;
        m_spiritSkillItem?.Init(row);
        int progress = CurProgress;
        // A need of 0 is caught before the division. With progress 30 of 120 the bar stands at
        // 0.25.
        m_sliderProcess.Value = row.NeedUnlockProgress == 0 ? 0f : (float)progress / row.NeedUnlockProgress;
        m_textSliderNum.Value = progress.ToString(CultureInfo.InvariantCulture) + "/" + row.NeedUnlockProgress.ToString(CultureInfo.InvariantCulture);
        // A need of 0 also ends here, as progress 0 already reaches it. The return keeps the item
        // list from being rebuilt for a window that has just been closed.
        if (progress >= row.NeedUnlockProgress)
        {
            GameTips.Show(TextDefine.ID_LABEL_SPIRIT_SKILL_SLOT_UNLOCK);
            Close();
            return;
        }

        var rows = new List<SpiritSkillSlotUnlockConfig>(SpiritConfigMgr.Instance.GetSpiritSkillSlotUnlockConfigs());
        AdjustIconNum(m_skillUnlockItems, rows.Count, m_rectSpiritItem);
        for (int i = 0; i < rows.Count && i < m_skillUnlockItems.Count; i++)
        {
            if (m_skillUnlockItems[i] is not { } item) continue;
            item.Init(rows[i]);
            // The id is bound as a uint because OnClickSkillItem tests for exactly that type; a
            // null row gives 0.
            item.BindClickEvent(OnClickSkillItem, rows[i]?.ItemID ?? 0u);
        }

        // Must follow the loop: the marks compare each item's id, which item.Init has just set,
        // with the chosen one.
        RefreshSelect();
    }

    public void RefreshPreview()
    {
        uint need = SpiritConfigMgr.Instance.GetSpiritSkillSlotConfig(m_skillSlot)?.NeedUnlockProgress ?? 0;
        float f = PreviewFraction(CurProgress, m_curSelectItemIds, need);
        // The width carries the fraction and the height stays fixed. Progress 30 with a chosen
        // item worth 30 and a need of 120 gives 0.5, so 205 of the 410 wide.
        if (m_imgPreview.Object.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.SizeDelta = new Vector2(PreviewWidth * f, PreviewHeight);
    }

    /// <summary>(progress + the chosen items' progress) / need, 0 for a need of 0, clamped to 0..1.</summary>
    public static float PreviewFraction(int progress, IReadOnlyList<uint> chosen, uint need)
    {
        System.ArgumentNullException.ThrowIfNull(chosen);
        long sum = 0;
        // An id without a config row adds nothing. The sum is a long, so adding progress values
        // does not wrap at the 32-bit limit.
        foreach (uint id in chosen) sum += SpiritConfigMgr.Instance.GetSpiritSkillSlotUnlockConfig(id)?.Progress ?? 0;
        return need == 0 ? 0f : VurMath.Clamp01((float)(progress + sum) / need);
    }

    private void OnClickSkillItem(SpiritSkillUnlockItem item)
    {
        uint id = item.EventParam1 is uint v ? v : 0;
        // A click on the chosen item takes the choice back; a click on another one replaces it.
        if (m_curSelectItemIds.Contains(id)) RemoveSelectItemList(id);
        else AddSelectItemList(id);
        RefreshSelect();
    }

    /// <summary>Chooses an item in the place of any chosen before: one at a time.</summary>
    public void AddSelectItemList(uint itemId)
    {
        m_curSelectItemIds.Clear();
        m_curSelectItemIds.Add(itemId);
    }

    public void RemoveSelectItemList(uint itemId) => m_curSelectItemIds.Remove(itemId);

    public void RefreshSelect()
    {
        foreach (SpiritSkillUnlockItem? item in m_skillUnlockItems) item?.RefreshSelect(m_curSelectItemIds.Contains(item.GetItemID()));
        RefreshPreview();
    }

    private void OnClickOkBtn()
    {
        if (m_curSelectItemIds.Count == 0)
        {
            GameTips.Show(TextDefine.ID_LABEL_SPIRIT_CHOOSE_USE_ITEM);
            return;
        }

        // The window stays open after sending, so further items can be spent until Refresh finds
        // the progress full.
        foreach (uint id in m_curSelectItemIds) SpiritNetMgr.Instance.SpiritUnlockSkillSlotReq(id, m_skillSlot);
    }

    private void OnClickCloseBtn() => Close();
}
