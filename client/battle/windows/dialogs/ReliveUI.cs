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

    public string LeftText => m_textLeft.Value;

    public string FreeText => m_textFree.Value;

    public string CostText => m_textCost.Value;

    public bool FreeShown => m_btnFreeRelive.Object.ActiveSelf;

    public bool PaidShown => m_btnRelive.Object.ActiveSelf;

    public bool GivenUp => m_givenUp;

    public bool TimerRunning => !GameTimer.IsNull(m_timer);

    public override bool IsFixedUI() => true;

    // Built at a level's start when its chapter allows relives, and kept between deaths.
    protected override bool KeepForReuse => true;

    private System.Action? m_quickBuyShown;
    private System.Action? m_quickBuyClosed;
    private System.Action? m_tick;
    private CSMsgDelegate? m_reliveRes;
    private System.Action? m_sendRelive;
    private bool m_pausing;

    // Room laid out with the window for its figures and one-figure texts.
    private const int TextRoom = 48;

    protected override void OnCreate()
    {
        m_tick = Tick;
        m_reliveRes = OnReliveRes;
        m_sendRelive = SendRelive;
        foreach (Engine.UI.Text label in new[] { m_textTime, m_textLeft, m_textFree, m_textCost }) label.Reserve(TextRoom);
        m_timer = GameTimerMgr.Idle("update relive ui", GameTimerType.TimerUnscaledTime);
        LevelNetMsgMgr.Instance.PrepareRelive();
    }

    protected override void OnOpen()
    {
        m_givenUp = false;
        m_pauseCntDown = false;
        m_pausing = true;
        BattleSys.Instance.HoldPause(this);
    }

    protected override void RegisterEvent()
    {
        m_quickBuyShown ??= () => m_pauseCntDown = true;
        m_quickBuyClosed ??= () => m_pauseCntDown = false;
        AddUIEvent(IShopUI_Event.OnQuickBuyUIShow, m_quickBuyShown);
        AddUIEvent(IShopUI_Event.OnQuickBuyUIClose, m_quickBuyClosed);
    }

    public void Init()
    {
        m_totalCntDown = GameAppContext.Current?.GetIntParam(Config.FuncIdDef.ReliveMaxWaitTime) ?? 10;
        m_textTime.SetFigure(m_totalCntDown);
        SetText(m_textLeft, TextLeftRelive, BattleSys.Instance.GetLeftReliveCnt());
        freeReliveCnt = DataCenterSys.Instance.CurPlayerData?.FreeReliveCnt ?? 0;
        if (freeReliveCnt > 0)
        {
            m_btnFreeRelive.Object.SetActive(true);
            m_btnRelive.Object.SetActive(false);
            m_costNum = 0;
            SetText(m_textFree, TextFreeRelive, freeReliveCnt);
        }
        else
        {
            m_btnFreeRelive.Object.SetActive(false);
            m_btnRelive.Object.SetActive(true);
            m_costNum = (int)(LevelCfgMgr.Instance.GetReliveCost(BattleSys.Instance.GetReliveCnt() + 1)?.Diamond ?? 0);
            m_textCost.SetFigure(m_costNum);
        }

        m_timer = GameTimerMgr.Instance.RestartUnscaleLoopTimer(m_timer, "update relive ui", 1f, m_tick ??= Tick);
    }

    private void SetText(Engine.UI.Text label, int textId, long figure)
    {
        System.Span<char> chars = stackalloc char[128];
        if (UIMgr?.Texts is { } texts && texts.TryWriteText(textId, figure, chars, out int n)) label.SetChars(chars[..n]);
        else label.Value = UIMgr?.Texts?.GetText(textId, new object?[] { figure }) ?? string.Empty;
    }

    /// <summary>One real-time second: nothing while held; at 0 the battle is given up.</summary>
    public void Tick()
    {
        if (m_pauseCntDown || m_givenUp) return;
        m_totalCntDown--;
        if (m_totalCntDown > 0)
        {
            m_textTime.SetFigure(m_totalCntDown);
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
        BattleSys.Instance.StopBattle(true);
    }

    public void OnClickReliveBtn() => ClickRelive();

    public void OnClickFreeReliveBtn() => ClickRelive();

    private void ClickRelive()
    {
        if (m_givenUp) return;
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)m_costNum, true)) return;
        if (freeReliveCnt > 0) SendRelive();
        else ActorHelper.ShowConfirmUICostDiamond(CurrencyType.CURRENCY_DIAMOND, (uint)m_costNum, m_sendRelive ??= SendRelive, null);
    }

    private void SendRelive()
    {
        BattleSys b = BattleSys.Instance;
        LevelNetMsgMgr.Instance.ReliveReq(b.GetCurProcess(), b.GetLevelMgr().GetCurMapId(), m_reliveRes ??= OnReliveRes);
    }

    // The request's own handler shows a refusal; this runs for a granted relive only.
    private void OnReliveRes(CSMsgResult result, CSPkg? pkg) => OnReliveGranted();

    private void OnReliveGranted()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        BattleSys.Instance.TryRelive(0);
    }

    public void OnClickCloseBtn()
    {
        if (m_givenUp) return;
        if (BattleSys.Instance.GetCurChapterCfg()?.ChapterType == 3) Close();
        GiveUp();
    }

    // At each close: the count-down stopped and the battle let go on.
    protected override void OnRecycle()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        Unpause();
        base.OnRecycle();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        Unpause();
    }

    private void Unpause()
    {
        if (!m_pausing) return;
        m_pausing = false;
        BattleSys.Instance.ReleasePause(this);
    }
}
