using System.Globalization;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// A spirit skill's icon in its quality frame with "Lv." and its level, or a slot of the skill row: locked, open (the
/// add image) or holding a skill; a slot's red mark follows its level-up and equip red points.
/// </summary>
[UILayout("ui/SpiritSkillItem.json")]
public sealed partial class SpiritSkillItem : UIEventItem<SpiritSkillItem>
{
    public const uint RedEffectId = 30;
    public const int WhiteQuality = 1;

    private SpiritSkillSlotConfig? m_skillSlotConfig;
    private Engine.Core.SceneObject? m_goRedEff;
    private bool m_redEffTried;

    public SpiritSkillSlotConfig? Slot => m_skillSlotConfig;

    /// <summary>What the icon shows: the lock, the add image, the icon with its level, and the quality frame.</summary>
    public (bool Lock, bool Add, bool Icon, string Level, string Quality) Look
        => (m_imgLock.Object.ActiveSelf, m_imgAdd.Object.ActiveSelf, m_imgIcon.Object.ActiveSelf, m_textLv.Object.ActiveSelf ? m_textLv.Value : string.Empty, m_imgQuality.Sprite?.Name ?? string.Empty);

    public bool RedShown => m_tfRedEff.Object.ActiveSelf;

    public bool RedEffectMade => m_goRedEff is not null;

    protected override void RegisterEvent() => AddUIEvent(ISpiritUI_Event.SpiritDataChange, RefreshRed);

    /// <summary>A skill at a level: its frame and icon from the level row when it exists, and "Lv." with the level.</summary>
    public void Init(uint skillId, uint level)
    {
        m_imgIcon.Object.SetActive(true);
        m_textLv.Object.SetActive(true);
        m_imgAdd.Object.SetActive(false);
        m_imgLock.Object.SetActive(false);
        if (SpiritConfigMgr.Instance.GetSpiritSkillLvUpConfig(skillId, level) is { } row)
        {
            UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(row.SkillQuality));
            UICommonCfg.SetSprite(m_imgIcon, row.SkillIcon ?? string.Empty);
        }

        m_textLv.Value = "Lv." + level.ToString(CultureInfo.InvariantCulture);
    }

    public void Init(CSSpiritSkillEntry? entry)
    {
        if (entry is not null) Init(entry.SkillID, entry.Level);
    }

    /// <summary>A slot of the row: hidden without its row; otherwise its look by the slot state rule, then its red mark.</summary>
    public void Init(SpiritSkillSlotConfig? row)
    {
        Show(row is not null);
        if (row is null) return;
        m_skillSlotConfig = row;
        SpiritData? data = SpiritData.Current;
        byte state = SpiritData.SlotState(data, row);
        m_imgLock.Object.SetActive(state == 0 && row.IsNeedUnlock != 0);
        m_imgAdd.Object.SetActive(state == 1);
        m_imgIcon.Object.SetActive(state == 2);
        m_textLv.Object.SetActive(state == 2);
        if (state < 2) UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(WhiteQuality));
        else if (data?.GetSpiritSkillSlotEntry(row.SkillSlot) is { } entry) Init(entry.Skill);
        RefreshRed();
    }

    /// <summary>On while the kept slot can level its skill or take one; the red effect is made the first time.</summary>
    public void RefreshRed()
    {
        bool on = m_skillSlotConfig is { } row && SpiritData.Current is { } d && (d.CheckSkillCanLvUp(row) || d.CheckSkillCanEquip(row));
        if (on && !m_redEffTried)
        {
            m_redEffTried = true;
            m_goRedEff = UIMgr?.Effects.CreateUIEffectGoById(RedEffectId, m_tfRedEff.Object);
        }

        m_tfRedEff.Object.SetActive(on);
    }
}
