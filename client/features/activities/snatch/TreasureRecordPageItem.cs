using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// One records row: the round's place and the rounds left, its state or ticket progress, the cell's rewards, and for
/// the player's rounds the numbers button, for the server's winners the winning number and the winner.
/// </summary>
[UILayout("ui/TreasureRecordPageItem.json")]
public sealed partial class TreasureRecordPageItem : UIWindowWidget
{
    private readonly List<RewardItemEx?> m_rewardItems = new();
    private CsDuoBaoPlayerRecordEntry? m_myEntry;

    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    public (string Round, string State, string AwardNum, string Winner) Texts => (m_textRound.Value, m_textState.Value, m_textAwardNum.Value, m_textWinner.Value);

    public bool MyNumShown => m_btnMyNum.Object.ActiveSelf;

    public bool PrizeShown => m_goPrize.ActiveSelf;

    public IReadOnlyList<RewardItemEx?> Rewards => m_rewardItems;

    public void SetMyValue(CsDuoBaoPlayerRecordEntry record)
    {
        m_myEntry = record;
        RefreshMyInfo();
    }

    public void SetSvrValue(CsDuoBaoRecordEntry record) => RefreshSvrInfo(record);

    private void RefreshMyInfo()
    {
        if (m_myEntry is not { } e) return;
        m_goPrize.SetActive(false);
        SetRoundInfo(e.Round, e.CellID);
        ShowRewards(e.CellID);
        if (e.IsAward != 0)
        {
            m_btnMyNum.Object.SetActive(false);
            // KEPT: a drawn round the player lost reads "Drawn" alone; its winner is on the winners' tab.
            m_textState.Value = SnatchTreasureText.Of(e.IsPlayerAward != 0 ? SnatchTreasureText.Won : SnatchTreasureText.Drawn);
            return;
        }

        m_btnMyNum.Object.SetActive(true);
        m_textState.Value = SnatchTreasureText.Of(SnatchTreasureText.Progress, e.TotalTicketNum, Data.TotalOf(e.CellID));
    }

    private void RefreshSvrInfo(CsDuoBaoRecordEntry e)
    {
        m_goPrize.SetActive(true);
        m_btnMyNum.Object.SetActive(false);
        SetRoundInfo(e.Round, e.CellID);
        ShowRewards(e.CellID);
        m_textAwardNum.Value = e.AwardNum.ToString(CultureInfo.InvariantCulture);
        string world = SnatchTreasureItem.WorldName(e.AwardWorldID);
        string name = e.AwardRoleName ?? string.Empty;
        m_textWinner.Value = string.IsNullOrEmpty(world) ? name : SnatchTreasureText.Of(SnatchTreasureText.RecordWinner, world, name);
        m_textState.Value = SnatchTreasureText.Of(SnatchTreasureText.Drawn);
    }

    public void SetRoundInfo(uint round, uint cellId)
    {
        (uint place, uint left) = Data.RoundOf(round, cellId);
        m_textRound.Value = SnatchTreasureText.Of(SnatchTreasureText.CurRound, place, left);
    }

    public void ShowRewards(uint cellId)
    {
        List<CSBootyAwardItem> rewards = SnatchRewardList.Of(Data.GetActCfgEntry(cellId)?.BootyList);
        SnatchRewardList.Show(this, m_rewardItems, rewards, rewards.Count, m_rectRewards);
    }

    private void OnClickMyNumBtn()
    {
        if (m_myEntry is { } e) UIMgr?.ShowWindow<MyTreasureNumUI>()?.Init(e);
    }

    public void ClickMyNum() => OnClickMyNumBtn();
}
