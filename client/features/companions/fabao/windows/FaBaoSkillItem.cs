/*
 * Draws one skill position and handles its two buttons. Init takes a parameter and the treasure's
 * info, picks the active or inactive layout, and ends in RefreshRed. The events registered here
 * redo only the red points; texts, cost and m_canActive change when the skill page calls Init
 * again. The level-up click reads the treasure's data afresh, while the activate click relies on
 * the m_canActive set by Init.
 */
using ResDef;
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// One skill position: its skill's name, level and description, the level-up button with its cost (an active position)
/// or the activate button, greyed below the treasure level it needs (an inactive one), and their red points.
/// </summary>
[UILayout("ui/FaBaoSkillItem.json")]
public sealed partial class FaBaoSkillItem : UIEventItem<FaBaoSkillItem>
{
    public const int LevelText = 20230009;
    public const int ActiveLevelTip = 20520004;
    public const int LvUpNeedLevelTip = 20520007;

    private FaBaoSkillParam? m_param;
    private FaBaoInfo? m_faBaoInfo;
    /// <summary>
    /// True when the treasure's level meets the activation row's; it says nothing about the items
    /// held.
    /// </summary>
    private bool m_canActive;

    public FaBaoSkillParam? Param => m_param;

    public (string Name, string Level, bool LevelShown, string Desc) Texts => (m_textName.Value, m_textLevel.Value, m_textLevel.Object.ActiveSelf, m_textDes.Value);

    public (bool LevelUp, bool Active) Buttons => (m_btnLevelUp.Object.ActiveSelf, m_btnActive.Object.ActiveSelf);

    public (bool LevelUp, bool Active) Reds => (m_goRedLevelUp.ActiveSelf, m_goRedActive.ActiveSelf);

    public string CostText => m_textNeedNum.Value;

    public bool CanActive => m_canActive;

    protected override void RegisterEvent()
    {
        AddUIEvent(IFaBaoUI_Event.UpdateFaBaoData, RefreshRed);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        // The two event values are dropped, since the red points are worked out from current data.
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshRed());
    }

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;

    public void Init(FaBaoSkillParam param, FaBaoInfo info)
    {
        System.ArgumentNullException.ThrowIfNull(param);
        System.ArgumentNullException.ThrowIfNull(info);
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        // Leaves before the fields are set, so without a level row the item keeps its former
        // parameter and display.
        if (cfg.GetFaBaoSkillLvUpConfig(param.m_skillLv, info.FaBaoType, param.m_skillPos) is not { } row) return;
        m_param = param;
        m_faBaoInfo = info;
        bool active = FaBaoData.CheckFaBaoSkillActive(info, param.m_skillPos);
        if (BattleWindowTables.GetLibrary((int)row.SkillLibraryID) is { } lib)
        {
            m_textLevel.Object.SetActive(active);
            m_textName.Value = lib.Name ?? string.Empty;
            m_textLevel.Value = Text(LevelText, param.m_skillLv);
            m_textDes.Value = lib.Desc ?? string.Empty;
        }

        m_btnLevelUp.Object.SetActive(active);
        m_btnActive.Object.SetActive(!active);
        if (active)
        {
            // No row for the next level means the last level: the mark replaces the cost icon and
            // count.
            bool max = cfg.FindFaBaoSkillLvUpConfig(param.m_skillLv + 1, info.FaBaoType, param.m_skillPos) is null;
            m_goMaxLv.SetActive(max);
            m_imgNeedIcon.Object.SetActive(!max);
            m_textNeedNum.Object.SetActive(!max);
            if (ItemConfigDataMgr.Instance.GetItemConfig(row.NeedItemID)?.IconName is { Length: > 0 } icon) UICommonCfg.SetSprite(m_imgNeedIcon, icon);
            uint held = ActorHelper.GetItemNum(row.NeedItemID);
            // The format follows the count: holding 3 of 5 uses ShortText, 5 of 5 uses EnoughText.
            // It is also written at the last level, where the text object is hidden.
            m_textNeedNum.Value = Text(held >= row.NeedItemCnt ? CompanionCost.EnoughText : CompanionCost.ShortText, held, row.NeedItemCnt);
        }

        if (cfg.GetFaBaoSkillActivateConfig(param.m_skillPos, info.FaBaoType) is { } open)
        {
            // Reaching the level exactly is enough: a row asking for 10 passes at 10 and greys the
            // button at 9.
            m_canActive = info.Level >= open.NeedFaBaoLv;
            if (m_btnActive.Object.GetComponent<Engine.UI.Image>() is { } image) UISpriteHelper.SetGray(image, !m_canActive);
        }

        RefreshRed();
    }

    public void RefreshRed()
    {
        // The info is looked up again by type, so the checks use the data's present entry and not
        // the one given to Init.
        if (m_param is not { } p || FaBaoData.Current?.GetFaBaoInfo(p.m_faBaoType) is not { } info) return;
        m_goRedActive.SetActive(FaBaoData.CheckSkillCanActive(info, p.m_skillPos));
        m_goRedLevelUp.SetActive(FaBaoData.CheckSkillCanLvUp(info, p.m_skillPos));
    }

    /// <summary>The checks in order: the last level, the treasure's level, the current row, the items; then the request.</summary>
    private void OnClickLevelUpBtn()
    {
        if (m_param is not { } p || FaBaoData.Current?.GetFaBaoInfo(p.m_faBaoType) is not { } info) return;
        FaBaoConfigMgr cfg = FaBaoConfigMgr.Instance;
        // The level comes from the data, not from the parameter, which holds the level as of the
        // last Init.
        uint lv = FaBaoData.GetFaBaoSkillLv(info, p.m_skillPos);
        if (cfg.FindFaBaoSkillLvUpConfig(lv + 1, info.FaBaoType, p.m_skillPos) is not { } next)
        {
            GameTips.Show(TextDefine.ID_TIPS_DAN_YAO_MAX_LV);
            return;
        }

        // The level needed comes from the next row but the items from the current one: going from
        // 2 to 3 checks the treasure level in row 3 and the cost in row 2.
        if (info.Level < next.NeedFaBaoLv)
        {
            GameTips.Show(LvUpNeedLevelTip, next.NeedFaBaoLv);
            return;
        }

        if (cfg.GetFaBaoSkillLvUpConfig(lv, info.FaBaoType, p.m_skillPos) is not { } cur) return;
        if (ActorHelper.GetItemNum(cur.NeedItemID) < cur.NeedItemCnt)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        FaBaoNetMgr.Instance.FaBaoSkillUpLvReq(info.FaBaoType, p.m_skillPos);
    }

    /// <summary>Opens the activation window once the treasure's level reaches the row's; the items are checked there.</summary>
    private void OnClickActiveBtn()
    {
        if (m_param is not { } p || FaBaoConfigMgr.Instance.GetFaBaoSkillActivateConfig(p.m_skillPos, p.m_faBaoType) is not { } open) return;
        // The same level test that greys the button decides here, so a greyed button still answers
        // a click with the level needed.
        if (m_canActive) GameEvent.Get<IFaBaoUI>()?.ShowFaBaoSkillActiveUI(p);
        else GameTips.Show(ActiveLevelTip, open.NeedFaBaoLv);
    }
}
