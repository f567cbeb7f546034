using System.Globalization;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The relive window after the hero's death: a real-time count-down (held while the quick-buy window is open), a free
/// or diamond relive (4102), and giving the battle up when time runs out or on close.
/// </summary>
[UILayout("ui/ReliveUI.json")]
public sealed partial class ReliveUI : UIWindow
{
    public const int TextLeftRelive = 20040004;
    public const int TextFreeRelive = 20040005;

    private int m_totalCntDown;
    private int m_costNum;
    private bool m_pauseCntDown;
    private GameTimer? m_timer;
    private uint freeReliveCnt;
    private bool m_givenUp;

    public int CountDown => m_totalCntDown;

    public int CostNum => m_costNum;

    public string TimeText => m_textTime.Value;

    public bool FreeShown => m_btnFreeRelive.Object.ActiveSelf;

    public bool PaidShown => m_btnRelive.Object.ActiveSelf;

    public bool GivenUp => m_givenUp;

    public bool TimerRunning => m_timer is not null;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsFixedUI() => true;

    protected override void OnCreate() => BattleSys.Instance.IsPause = true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IShopUI_Event.OnQuickBuyUIShow, () => m_pauseCntDown = true);
        AddUIEvent(IShopUI_Event.OnQuickBuyUIClose, () => m_pauseCntDown = false);
    }

    public void Init()
    {
        m_totalCntDown = GameAppContext.Current?.GetIntParam(Config.FuncIdDef.ReliveMaxWaitTime) ?? 10;
        m_textTime.Value = m_totalCntDown.ToString(CultureInfo.InvariantCulture);
        m_textLeft.Value = UIMgr?.Texts?.GetText(TextLeftRelive, new object?[] { BattleSys.Instance.GetLeftReliveCnt() }) ?? string.Empty;
        freeReliveCnt = DataCenterSys.Instance.CurPlayerData?.FreeReliveCnt ?? 0;
        if (freeReliveCnt > 0)
        {
            m_btnFreeRelive.Object.SetActive(true);
            m_btnRelive.Object.SetActive(false);
            m_costNum = 0;
            m_textFree.Value = UIMgr?.Texts?.GetText(TextFreeRelive, new object?[] { freeReliveCnt }) ?? string.Empty;
        }
        else
        {
            m_btnFreeRelive.Object.SetActive(false);
            m_btnRelive.Object.SetActive(true);
            m_costNum = (int)(LevelCfgMgr.Instance.GetReliveCost(BattleSys.Instance.GetReliveCnt() + 1)?.Diamond ?? 0);
            m_textCost.Value = m_costNum.ToString(CultureInfo.InvariantCulture);
        }

        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("update relive ui", 1f, Tick);
    }

    /// <summary>One real-time second: nothing while held; at 0 the battle is given up.</summary>
    public void Tick()
    {
        if (m_pauseCntDown || m_givenUp) return;
        m_totalCntDown--;
        if (m_totalCntDown > 0)
        {
            m_textTime.Value = m_totalCntDown.ToString(CultureInfo.InvariantCulture);
            return;
        }

        GiveUp();
    }

    // MEND: the battle is given up once; later ticks and presses do nothing (a second stage-fail request went out).
    private void GiveUp()
    {
        if (m_givenUp) return;
        m_givenUp = true;
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
        BattleSys.Instance.StopBattle(true);
    }

    public void OnClickReliveBtn() => ClickRelive();

    public void OnClickFreeReliveBtn() => ClickRelive();

    private void ClickRelive()
    {
        if (m_givenUp) return;
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)m_costNum, true)) return;
        if (freeReliveCnt > 0) SendRelive();
        else ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, (uint)m_costNum, SendRelive, null);
    }

    private void SendRelive()
    {
        BattleSys b = BattleSys.Instance;
        LevelNetMsgMgr.Instance.ReliveReq(b.GetCurProcess(), b.GetLevelMgr().GetCurMapId(), (result, pkg) =>
        {
            if (VurUtil.CheckHaveError(result, pkg, typeof(CSLevelReliveRes))) return;
            CSLevelReliveRes res = pkg!.Body.LevelReliveRes!;
            if (res.Result.Ret != 0)
            {
                GameTips.Show(res.Result);
                return;
            }

            OnReliveGranted();
        });
    }

    private void OnReliveGranted()
    {
        GameTimer? timer = m_timer;
        m_timer = null;
        BattleSys.Instance.TryRelive(0);
        GameTimerMgr.Instance.DestroyTimer(timer);
    }

    public void OnClickCloseBtn()
    {
        if (m_givenUp) return;
        if (BattleSys.Instance.GetCurChapterCfg()?.ChapterType == 3) Close();
        GiveUp();
    }

    protected override void OnDestroy()
    {
        BattleSys.Instance.IsPause = false;
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }
}
