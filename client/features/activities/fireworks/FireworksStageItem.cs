using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The selected stage's panel: its rewards, the two counts against their targets and the take button.</summary>
[UILayout("ui/FireworksStageItem.json")]
public sealed partial class FireworksStageItem : UIWindowWidget
{
    public const string Short = "<color=#FF7A6B>{0}</color>";

    private CSYanHuaActStageBootyCfgEntry? m_entry;
    private uint m_stageIdx;
    private FireworksRewardState m_rewardState;
    private readonly List<RewardItemEx?> m_rewardItems = new();

    private static FireworksDataMgr Data => FireworksDataMgr.Instance;

    public uint Stage => m_stageIdx;

    public FireworksRewardState State => m_rewardState;

    public IReadOnlyList<RewardItemEx?> Rewards => m_rewardItems;

    public (string Server, string Personal) Progress => (m_textSvrProgress.Value, m_textPersonalProgress.Value);

    public (bool Shown, bool Interactable, string Caption, bool Taken) Button => (m_btnGet.Object.ActiveSelf, m_btnGet.Interactable, m_textGet.Value, m_goTaken.ActiveSelf);

    public void SetValue(CSYanHuaActStageBootyCfgEntry? entry, uint stage)
    {
        if (entry is null) return;
        m_entry = entry;
        m_stageIdx = stage;
        ShowReward();
        RefreshBtnState();
    }

    private void ShowReward() => SnatchRewardList.Show(this, m_rewardItems, SnatchRewardList.Of(m_entry!.BootyList), (int)System.Math.Min((uint)System.Math.Max(0, m_entry.BootyList.AwardItemCnt), (uint)m_entry.BootyList.AwardItem.Length), m_rectRewards);

    /// <summary>A count over its target, red while below it, both in the thousands form.</summary>
    public static string Counted(uint count, uint target)
    {
        string have = Thousands(count);
        if (count < target) have = string.Format(System.Globalization.CultureInfo.InvariantCulture, Short, have);
        return have + "/" + Thousands(target);
    }

    private static string Thousands(uint value) => GameAppContext.Current?.Texts?.GetThousandFormatStr(value) ?? value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void RefreshBtnState()
    {
        if (m_entry is null) return;
        m_rewardState = Data.GetStageRewardState(m_stageIdx);
        bool taken = m_rewardState == FireworksRewardState.HasGet;
        m_goTaken.SetActive(taken);
        m_btnGet.Object.SetActive(!taken);
        bool ready = m_rewardState == FireworksRewardState.NotGet;
        if (!taken)
        {
            UISpriteHelper.SetGray(m_imgGet, !ready);
            m_btnGet.Interactable = ready;
            m_textGet.Value = FireworksText.Of(ready ? FireworksText.Take : FireworksText.NotReached);
        }

        m_textSvrProgress.Value = Counted(Data.GetSvrTotalItemCnt(), m_entry.SvrTarget);
        m_textPersonalProgress.Value = Counted(Data.GetPlayerItemCnt(), m_entry.PersonalTarget);
    }

    public void OnClickGetBtn()
    {
        if (m_entry is null) return;
        if (m_rewardState == FireworksRewardState.NotReached)
        {
            int tip = !ActivityDataMgr.Instance.IsActivtyOpen(FireworksDataMgr.Activity) ? FireworksText.Closed
                : Data.GetSvrTotalItemCnt() < m_entry.SvrTarget ? FireworksText.ServerShort
                : FireworksText.PersonalShort;
            GameTips.Show(tip);
            return;
        }

        FireworksNetMgr.Instance.YanHuaActStageAwardReq(m_stageIdx);
    }
}
