using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The wish choice: the offered rewards, four chosen in choosing order, confirmed for the wish day.</summary>
[UILayout("ui/SpringWishChooseUI.json")]
public sealed partial class SpringWishChooseUI : UIWindow
{
    public const int MaxWishCount = 4;

    private readonly List<uint> m_selectItemIdList = new();
    private readonly List<BootyConfig> m_allList = new();
    private readonly List<SpringWishOptionItem?> m_rewardItemList = new();

    public IReadOnlyList<uint> Selected => m_selectItemIdList;

    public IReadOnlyList<SpringWishOptionItem?> Choices => m_rewardItemList;

    public string TipsText => m_textTips.Value;

    public bool MaskShown => m_goMask.ActiveSelf;

    protected override void OnCreate()
    {
        CSXinChunWishAwardCfg cfg = SpringActivityDataMgr.Instance.GetWishCfg();
        for (int i = 0; i < SpringActivityDataMgr.Count(cfg.AwardCnt, cfg.AwardList.Length); i++)
        {
            if (SpringActivityWishPageUI.Row(cfg.AwardList[i].BootyID) is { } row) m_allList.Add(row);
        }

        AdjustIconNum(m_rewardItemList, m_allList.Count, m_rectList);
        for (int i = 0; i < m_allList.Count; i++)
        {
            if (m_rewardItemList[i] is not { } item) continue;
            item.InitItem(m_allList[i]);
            item.SetExtraParam((uint)m_allList[i].BootyID);
            item.ShowHideSelect(false);
            item.SetCallBack(OnClickItem);
        }

        RefreshTips();
    }

    private void OnClickItem(RewardItemEx item)
    {
        uint id = item.ExtraParam is uint v ? v : 0;
        if (item.GetSelectState())
        {
            item.ShowHideSelect(false);
            m_selectItemIdList.Remove(id);
        }
        else if (m_selectItemIdList.Count < MaxWishCount)
        {
            item.ShowHideSelect(true);
            m_selectItemIdList.Add(id);
        }

        RefreshTips();
    }

    private void RefreshTips()
    {
        m_textTips.Value = FestivalText.Of(FestivalText.Chosen, m_selectItemIdList.Count, MaxWishCount);
        m_goMask.SetActive(m_selectItemIdList.Count < MaxWishCount);
    }

    private void OnClickConfirmBtn()
    {
        if (m_selectItemIdList.Count < MaxWishCount)
        {
            GameTips.Show(FestivalText.ChooseRewards);
            return;
        }

        SpringActivityNetMgr.Instance.SpringWishChangeReq(m_selectItemIdList, SpringActivityDataMgr.Instance.GetWishData().WishDay);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>A wish reward: its frame, a tap and the selection mark.</summary>
public sealed class SpringWishOptionItem : RewardItemEx
{
}
