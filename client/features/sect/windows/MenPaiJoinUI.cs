using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The join page of a player in no sect: one card per sect that is not locked, in table order, each pressed to join at
/// once; a sect the player's chapters have not opened shows its lock. The rules open by themselves until closed once.
/// </summary>
[UILayout("ui/MenPaiJoinUI.json")]
public sealed partial class MenPaiJoinUI : UIWindowWidget
{
    public const int LockText = 20180001;
    public const int RuleTitle = 20560005;
    public const int RuleContent = 20560006;

    private readonly List<MenPaiBaseConfig> m_dataCache = new();
    private readonly List<MenPaiJoinUIItem?> m_items = new();
    private SceneObject? m_itemTemplate;

    public IReadOnlyList<MenPaiJoinUIItem?> Cards => m_items;

    protected override void BindMemberProperty()
    {
        m_itemTemplate = FindChildObject("m_itemMenPai");
        m_itemTemplate?.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, RefreshCards);

    protected override void OnCreate()
    {
        m_dataCache.Clear();
        foreach (MenPaiBaseConfig row in MenPaiCfgMgr.Instance.GetAllMenPaiBaseCfg())
        {
            if (row.IsLocked != 1) m_dataCache.Add(row);
        }

        AdjustIconNum(m_items, m_dataCache.Count, m_rectContent, m_itemTemplate);
        for (int i = 0; i < m_items.Count; i++)
        {
            MenPaiBaseConfig row = m_dataCache[i];
            m_items[i]?.AddCallback(() => OnClickItem(row.MenPaiID, row.UnlockChapter));
        }

        RefreshCards();
    }

    private void RefreshCards()
    {
        for (int i = 0; i < m_items.Count; i++) m_items[i]?.InitItem(m_dataCache[i]);
    }

    /// <summary>The lock's {0}: the name of the sect's unlock chapter, or its number without a chapter row.</summary>
    public static string LockArg(uint unlockChapter)
        => Battle.Flow.LevelCfgMgr.Instance.GetChapterCfg((int)unlockChapter, 1) is { } row ? row.Name ?? string.Empty : unlockChapter.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Joins an open sect at once; a locked one shows its lock.</summary>
    public void OnClickItem(uint menpaiId, uint unlockChapter)
    {
        if (MenPaiDataMgr.Instance.CheckMenPaiUnlock(menpaiId)) MenPaiNetMsgMgr.Instance.JoinMenPaiReq(menpaiId);
        else GameTips.Show(LockText, LockArg(unlockChapter));
    }

    private void OnClickRuleBtn() => ShowRules();

    private void ShowRules() => UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(RuleTitle, RuleContent, static () => Seams.Guides.PassGuide(ForceGuideType.FORCE_GUIDE_MENPAI));

    /// <summary>The rules open by themselves whenever the page comes into view until they were closed once.</summary>
    public void OnCenterOn(bool bCenterOnSelf)
    {
        if (bCenterOnSelf && !Seams.Guides.HavePassGuide(ForceGuideType.FORCE_GUIDE_MENPAI)) ShowRules();
    }
}
