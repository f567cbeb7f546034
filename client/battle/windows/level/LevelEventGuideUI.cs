using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The end of the guide level: its rewards; closing leaves the battle, reports the guide passed (2024), then closes.</summary>
[UILayout("ui/LevelEventGuideUI.json")]
public sealed partial class LevelEventGuideUI : UIWindow
{
    private readonly List<RewardItem?> m_rewardItems = new();

    public IReadOnlyList<RewardItem?> Rewards => m_rewardItems;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void OnCreate()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        m_goRewardTemplate.SetActive(false);
    }

    /// <summary>One reward widget per row of the reward id.</summary>
    public void InitUI(int bootyId)
    {
        List<BootyConfig>? rows = BootyConfigMgr.Instance.GetBootyConfigByBootyID(bootyId);
        // MEND: a reward id without rows shows no rewards (logged); the window still leaves and reports.
        if (rows is not { Count: > 0 }) DLogger.Error("[LevelEventGuideUI] no reward rows for {0}", bootyId);
        int n = rows?.Count ?? 0;
        AdjustIconNum(m_rewardItems, n, m_tfRewardRoot, m_goRewardTemplate);
        for (int i = 0; i < n; i++) m_rewardItems[i]?.InitItem(rows![i]);
    }

    public void OnClickCloseBtn()
    {
        BattleSys.Instance.LeaveBattle();
        Seams.NoviceGuide.PassGuide();
        Close();
    }
}
