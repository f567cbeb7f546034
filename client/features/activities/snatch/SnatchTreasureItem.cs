using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// One running cell of the snatching window: its prize, the rounds left, and either the last winner with the next
/// round's countdown or the round's progress with the enter button. The countdown turns into progress by itself.
/// </summary>
[UILayout("ui/SnatchTreasureItem.json")]
public sealed partial class SnatchTreasureItem : UIWindowWidget
{
    public const string TimerName = "SnatchTreasureItem";

    private CSDuoBaoActCellDataEntry? m_actDataEntry;
    private RewardItemEx? m_rewardItem;
    private GameTimer? m_gameTimer;
    private bool m_inited;
    private float m_recoverTime;

    private static SnatchTreasureDataMgr Data => SnatchTreasureDataMgr.Instance;

    public CSDuoBaoActCellDataEntry? Entry => m_actDataEntry;

    public RewardItemEx? Reward => m_rewardItem;

    public string Title => m_textTitle.Value;

    public string RoundText => m_textRound.Value;

    public string WinnerText => m_textWinner.Value;

    public string CountDownText => m_textCountDown.Value;

    public string ProgressText => m_textProgress.Value;

    public float ProgressValue => m_sliderProgress.Value;

    public bool NextRoundShown => m_goNextRound.ActiveSelf;

    public bool CurRoundShown => m_goCurRound.ActiveSelf;

    public bool DrawnShown => m_imgDrawn.Object.ActiveSelf;

    public bool TimerRunning => m_gameTimer is not null;

    public bool CountDownStarted => m_inited;

    protected override void BindMemberProperty()
    {
        m_rewardItem = CreateWidgetByResPath<RewardItemEx>("UI/RewardItem", m_tfReward);
        m_rewardItem?.RootObject?.SetAsFirstSibling();
        // MEND: the row's title names the prize beside the icon, so the icon's own name line is not drawn again.
        m_rewardItem?.ActiveName(false);
    }

    public void Init(CSDuoBaoActCellDataEntry? entry)
    {
        if (entry is null) return;
        m_actDataEntry = entry;
        RefreshInfo();
        RefreshRoundInfo();
    }

    public void Refresh()
    {
        RefreshInfo();
        RefreshRoundInfo();
    }

    private void RefreshInfo()
    {
        if (m_actDataEntry is not { } cell) return;
        CSDuoBaoActCfgEntry? cfg = Data.GetActCfgEntry(cell.CellID);
        if (cfg is not null && cfg.BootyList.AwardItemCnt > 0 && cfg.BootyList.AwardItem[0] is { } first)
        {
            BootyBaseShowData show = BootyHelper.GetBaseShowData(first);
            m_rewardItem?.InitItem(show);
            m_textTitle.Value = show.ItemName;
            uint itemId = (uint)show.ItemId;
            m_rewardItem?.SetCallBack(_ => EquipItem.SimpleClickFunc(itemId));
        }
        else
        {
            m_textTitle.Value = string.Empty;
        }

        m_textRound.Value = SnatchTreasureText.Of(SnatchTreasureText.RemainRound, Data.RoundOf(cell.CurrRound, cell.CellID).Left);
        bool drawn = cell.AwardTime != 0;
        m_imgDrawn.Object.SetActive(drawn);
        m_rewardItem?.SetIconGray(drawn);
    }

    /// <summary>The last winner and the countdown while the next round lies ahead, else the round's progress.</summary>
    public void RefreshRoundInfo()
    {
        if (m_actDataEntry is not { } cell) return;
        long d = (long)cell.NextRoundTime - ActivityDataMgr.Now();
        m_recoverTime = d;
        m_goCurRound.SetActive(d < 1);
        m_goNextRound.SetActive(d > 0);
        if (d > 0)
        {
            string world = WorldName(cell.WorldID);
            m_textWinner.Value = SnatchTreasureText.Of(SnatchTreasureText.LastWinner, world, cell.RoleName ?? string.Empty);
            StartTimer();
            return;
        }

        uint total = Data.TotalOf(cell.CellID);
        m_textProgress.Value = SnatchTreasureText.Of(SnatchTreasureText.Progress, cell.TicketNum, total);
        m_sliderProgress.Value = total == 0 ? 1f : System.Math.Clamp((float)cell.TicketNum / total, 0f, 1f);
        StopTimer();
    }

    /// <summary>The name of a server in the directory; empty when it is not there.</summary>
    public static string WorldName(uint worldId)
        => DataCenterSys.HasInstance ? DataCenterSys.Instance.WorldName((int)worldId) ?? string.Empty : string.Empty;

    private void StartTimer()
    {
        StopTimer();
        m_inited = true;
        DrawCountDown();
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, UpdateTime);
    }

    private void DrawCountDown() => m_textCountDown.Value = SnatchTreasureText.Of(SnatchTreasureText.NextRoundTime, TimeUtil.GetFormatTime((long)m_recoverTime, FormatTimeType.MinSecType, " : "));

    public void UpdateTime()
    {
        m_recoverTime -= 1f;
        if (m_recoverTime <= 0f)
        {
            StopTimer();
            RefreshRoundInfo();
            return;
        }

        DrawCountDown();
    }

    public void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    private void OnClickEnterSnatchBtn()
    {
        if (m_actDataEntry is not { } cell || Data.GetActCfgEntry(cell.CellID) is not { } cfg) return;
        if (cell.PlayerTicketNum == cfg.MaxTicketNum)
        {
            GameTips.Show(SnatchTreasureText.MaxBuy);
            return;
        }

        UIMgr?.ShowWindow<TreasureEnterUI>()?.Init(cell);
    }

    public void ClickEnter() => OnClickEnterSnatchBtn();

    protected override void OnDestroy() => StopTimer();
}
