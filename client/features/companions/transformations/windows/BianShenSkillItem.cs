/*
 * Shows one skill position and opens its level-up window. The skill page calls Init with a
 * position and an info; Init fills the texts, picks button or star text and ends with RefreshRed.
 * Afterwards the events renew the red point, and both that and the click look the info up again by
 * the type in m_param, so Init has to succeed before either does anything.
 */
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// One transformation skill position: the skill's name, level (unlocked only) and description from its row, the
/// level-up button with its cost for an unlocked position, the star a locked one needs, and the level-up red point.
/// A position needing no star shows neither button nor star text.
/// </summary>
[UILayout("ui/BianShenSkillItem.json")]
public sealed partial class BianShenSkillItem : UIEventItem<BianShenSkillItem>
{
    public const int LevelText = FaBaoSkillItem.LevelText;
    public const int NeedStarText = 20680004;

    private BianShenSkillParam? m_param;
    private BianShenInfo? m_bianShenInfo;

    public BianShenSkillParam? Param => m_param;

    public (string Name, string Level, bool LevelShown, string Desc) Texts => (m_textName.Value, m_textLevel.Value, m_textLevel.Object.ActiveSelf, m_textDes.Value);

    public (bool LevelUp, bool NeedStar) Shown => (m_btnLevelUp.Object.ActiveSelf, m_textNeedStarLv.Object.ActiveSelf);

    public string NeedStar => m_textNeedStarLv.Value;

    public string CostText => m_textNeedNum.Value;

    public bool RedShown => m_goRedLevelUp.ActiveSelf;

    protected override void RegisterEvent()
    {
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshRed());
    }

    /// <summary>
    /// Gives an empty string while there is no application context, so the callers need no null
    /// check.
    /// </summary>
    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    public void Init(BianShenSkillParam param, BianShenInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(param);
        System.ArgumentNullException.ThrowIfNull(info);
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        // Returns before the fields are set, so without a row the item keeps its earlier position
        // and texts.
        if (cfg.GetBianShenSkillLvUpConfig(param.m_skillLv, info.BianShenType, param.m_skillPos) is not { } row) return;
        m_param = param;
        m_bianShenInfo = info;
        bool unlocked = BianShenData.CheckBianShenSkillActive(info, param.m_skillPos);
        m_textName.Value = row.SKillName ?? string.Empty;
        m_textDes.Value = row.SKillDesc ?? string.Empty;
        m_textLevel.Object.SetActive(unlocked);
        m_textLevel.Value = Text(LevelText, param.m_skillLv);
        // The cost belongs to the level-up button, so a locked position skips it and keeps
        // whatever cost text it had.
        if (unlocked)
        {
            if (ItemConfigDataMgr.Instance.GetItemConfig(row.NeedItemID)?.IconName is { Length: > 0 } icon) UICommonCfg.SetSprite(m_imgNeedIcon, icon);
            uint held = ActorHelper.GetItemNum(row.NeedItemID);
            // Holding exactly the needed amount is enough: 5 held of 5 takes EnoughText, 4 of 5
            // takes ShortText.
            m_textNeedNum.Value = Text(held >= row.NeedItemCnt ? CompanionCost.EnoughText : CompanionCost.ShortText, held, row.NeedItemCnt);
        }

        if (cfg.GetBianShenSkillActivateConfig(param.m_skillPos, info.BianShenType) is { } open)
        {
            // With a needed star of 2, a locked position shows the star text with 2 and an
            // unlocked one shows the button; with 0 both are hidden. If the activation row is
            // missing, both keep their last state.
            bool needsStar = open.NeedBianShenStarLv != 0;
            m_btnLevelUp.Object.SetActive(needsStar && unlocked);
            m_textNeedStarLv.Object.SetActive(needsStar && !unlocked);
            m_textNeedStarLv.Value = Text(NeedStarText, open.NeedBianShenStarLv);
        }

        RefreshRed();
    }

    public void RefreshRed()
    {
        if (m_param is not { } p || BianShenData.Current?.GetBianShenInfo(p.m_bianShenType) is not { } info) return;
        m_goRedLevelUp.SetActive(BianShenData.CheckSkillCanLvUp(info, p.m_skillPos));
    }

    private void OnClickLevelUpBtn()
    {
        if (m_param is not { } p || BianShenData.Current?.GetBianShenInfo(p.m_bianShenType) is not { } info) return;
        // The window receives this same param object and writes the new level into it after a data
        // change, so m_param here changes with it until the page hands over a new one.
        UIMgr?.ShowWindow<BianShenSkillUpLvUI>()?.Init(p, info);
    }
}
