/*
 * Shows the skill in a filled slot and offers to level it up or take it off. Init stores a slot
 * other than 0 and calls Refresh, which runs again on spirit data and equipment changes. Refresh
 * leaves its results in m_skillSlotEntry and m_canUpLv, and the level-up button decides from these
 * two without reading the slot or the held items again. Both actions are requests through
 * SpiritNetMgr.
 */
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The level-up of a filled slot: the skill's icon, this level's and the next level's descriptions, the material with
/// its held / needed count, the level-up button (the window stays open) and the take-off button (it closes).
/// </summary>
[UILayout("ui/SpiritSkillUpLvUI.json")]
public sealed partial class SpiritSkillUpLvUI : UIWindow
{
    public const int MaxSkillLvText = 20680006;

    private int m_skillSlot;
    private CSSpiritSkillSlotEntry? m_skillSlotEntry;
    /// <summary>
    /// Whether the held material covered the need at the last Refresh that found a level row.
    /// </summary>
    private bool m_canUpLv;
    private SpiritSkillItem? m_skillItem;
    private EquipItem? m_materialItem;

    public int SkillSlot => m_skillSlot;

    public CSSpiritSkillSlotEntry? Entry => m_skillSlotEntry;

    public bool CanUpLv => m_canUpLv;

    public SpiritSkillItem? Icon => m_skillItem;

    public EquipItem? Material => m_materialItem;

    public (string Cur, string Next, string Name, string Count) Texts => (m_textCur.Value, m_textNext.Value, m_textMaterialName.Value, m_textMaterialNum.Value);

    /// <summary>
    /// The icon and the material item are created here, before Refresh fills them; Refresh skips
    /// either one if it is null.
    /// </summary>
    protected override void BindMemberProperty()
    {
        m_skillItem = CompanionCost.CreateWidgetAt<SpiritSkillItem>(this, m_tfSkillItem);
        m_materialItem = CompanionCost.CreateItem(this, m_tfMaterialItem);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpiritUI_Event.SpiritDataChange, Refresh);
        // The held material count feeds m_canUpLv, so the window must follow equipment changes as
        // well as spirit data.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    /// <summary>Shows a slot; slot 0 shows nothing.</summary>
    public void Init(int slot)
    {
        // The stored slot stays as it was, which is 0 in a new window, and the take-off button
        // refuses 0.
        if (slot == 0) return;
        m_skillSlot = slot;
        Refresh();
    }

    public void Refresh()
    {
        // A slot emptied (or not yet filled) shows what it showed.
        if (SpiritData.Current?.GetSpiritSkillSlotEntry(m_skillSlot) is not { Skill.SkillID: not 0 } entry) return;
        m_skillSlotEntry = entry;
        CSSpiritSkillEntry skill = entry.Skill;
        m_skillItem?.Init(skill);
        SpiritConfigMgr cfg = SpiritConfigMgr.Instance;
        SpiritSkillLvUpConfig? cur = cfg.GetSpiritSkillLvUpConfig(skill.SkillID, skill.Level);
        m_textCur.Value = cur?.SKillDesc ?? string.Empty;
        // No next row means the last level, so the max-level text takes the place of a
        // description.
        m_textNext.Value = cfg.GetNextSpiritSkillLvUpConfig(skill.SkillID, skill.Level) is { } next
            ? next.SKillDesc ?? string.Empty
            : UIMgr?.GetText(MaxSkillLvText) ?? string.Empty;
        // The material and its count come from the current level's row, so nothing below can be
        // filled without it.
        if (cur is null) return;
        m_materialItem?.RefreshDataByItemId(cur.NeedItemID, 0);
        m_textMaterialName.Value = ItemConfigDataMgr.Instance.GetItemConfig(cur.NeedItemID)?.ItemName ?? string.Empty;
        uint held = ActorHelper.GetItemNum(cur.NeedItemID);
        // Holding exactly the needed count is enough: 5 held of 5 passes, 4 of 5 does not. The
        // same flag picks the wording of the count text.
        m_canUpLv = held >= cur.NeedItemCnt;
        m_textMaterialNum.Value = UIMgr?.Texts?.GetText(m_canUpLv ? CompanionCost.EnoughText : CompanionCost.ShortText, new object?[] { held, cur.NeedItemCnt }) ?? string.Empty;
    }

    private void OnClickUpLvBtn()
    {
        if (m_skillSlotEntry?.Skill is not { } skill) return;
        // The last level is tested before the material, so a maxed skill gets the max-level tip
        // even when the material is short.
        if (SpiritConfigMgr.Instance.GetNextSpiritSkillLvUpConfig(skill.SkillID, skill.Level) is null)
        {
            GameTips.Show(TextDefine.ID_TIPS_DAN_YAO_MAX_LV);
            return;
        }

        // The request names only the skill, not the slot; the window stays open and redraws on the
        // next change event.
        if (m_canUpLv) SpiritNetMgr.Instance.SpiritSkillUpLvReq(skill.SkillID);
        else GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
    }

    private void OnClickUnWearBtn()
    {
        if (m_skillSlot == 0) return;
        SpiritNetMgr.Instance.SpiritUnEquipSkillReq(m_skillSlot);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}
