using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The level-up window of a transformation skill: this level's and the next level's descriptions and the cost; it
/// stays open after a level-up and shows the new level once the data changes.
/// </summary>
[UILayout("ui/BianShenSkillUpLvUI.json")]
public sealed partial class BianShenSkillUpLvUI : UIWindow
{
    public const int MaxSkillLvText = 20680006;

    private BianShenSkillParam? m_param;
    private BianShenInfo? m_bianShenInfo;
    private EquipItem? m_materialItem;
    private bool m_canUpLv;

    public BianShenSkillParam? Param => m_param;

    public (string Cur, string Next, string Name, string Count) Texts => (m_textCur.Value, m_textNext.Value, m_textMaterialName.Value, m_textMaterialNum.Value);

    public bool CanUpLv => m_canUpLv;

    protected override void BindMemberProperty()
    {
        m_materialItem = CompanionCost.CreateItem(this, m_tfMaterialItem);
        m_materialItem?.RootObject?.SetAsFirstSibling();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IBianShenUI_Event.UpdateBianShenData, Reread);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Reread);
    }

    /// <summary>Shows a position's level; nothing unless both the position and the info are given.</summary>
    public void Init(BianShenSkillParam? param, BianShenInfo? info)
    {
        if (param is null || info is null) return;
        m_param = param;
        m_bianShenInfo = info;
        Refresh();
    }

    // The position's level now; a whole push made a new info, so the type is looked up again.
    private void Reread()
    {
        if (m_param is not { } p) return;
        m_bianShenInfo = BianShenData.Current?.GetBianShenInfo(p.m_bianShenType) ?? m_bianShenInfo;
        p.m_skillLv = BianShenData.GetBianShenSkillLv(m_bianShenInfo, p.m_skillPos);
        Refresh();
    }

    private void Refresh()
    {
        if (m_param is not { } p) return;
        BianShenConfigMgr cfg = BianShenConfigMgr.Instance;
        if (cfg.GetBianShenSkillLvUpConfig(p.m_skillLv, p.m_bianShenType, p.m_skillPos) is not { } row) return;
        m_textTitle.Value = (row.SKillName ?? string.Empty) + (GameAppContext.Current?.GetText(BianShenSkillItem.LevelText, p.m_skillLv) ?? string.Empty);
        m_textCur.Value = row.SKillDesc ?? string.Empty;
        m_textNext.Value = cfg.FindBianShenSkillLvUpConfig(p.m_skillLv + 1, p.m_bianShenType, p.m_skillPos) is { } next
            ? next.SKillDesc ?? string.Empty
            : GameAppContext.Current?.GetText(MaxSkillLvText) ?? string.Empty;
        m_materialItem?.RefreshDataByItemId(row.NeedItemID, 0);
        (m_textMaterialName.Value, m_textMaterialNum.Value) = CompanionCost.Texts(UIMgr?.Texts, row.NeedItemID, row.NeedItemCnt, false);
        m_canUpLv = ActorHelper.GetItemNum(row.NeedItemID) >= row.NeedItemCnt;
    }

    private void OnClickUpLvBtn()
    {
        if (m_param is not { } p || m_bianShenInfo is not { } info) return;
        if (!m_canUpLv)
        {
            GameTips.Show(TextDefine.ID_LABEL_FIREWORKS_ITEM_NOT_ENOUGH);
            return;
        }

        BianShenOperations.SkillLevelUp(info, p.m_skillPos);
    }

    private void OnClickCloseBtn() => Close();
}
