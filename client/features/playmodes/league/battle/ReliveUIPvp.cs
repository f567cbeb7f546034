using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The relive window of a league battle: a free relive, a relive for diamonds at the ladder price of the next relive,
/// and a real-time count-down that stops at 0 (the battle relives the player by itself).
/// </summary>
[UILayout("ui/ReliveUIPvp.json")]
public sealed partial class ReliveUIPvp : UIWindow
{
    public const int TextReliveTip = 20470026;
    public const int PVP_FREE_TYPE = 1;
    public const int PVP_DIAMOND_TYPE = 2;

    private int m_LeftTime;
    private int m_costNum;
    private GameTimer? m_timer;

    public int LeftTime => m_LeftTime;

    public int CostNum => m_costNum;

    public string TipText => m_textTip.Value;

    public string CostText => m_textCost.Value;

    public bool TimerRunning => m_timer is not null;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsFixedUI() => true;

    protected override void OnCreate()
    {
        m_timer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("update relive ui", 1f, Tick);
        Init();
    }

    public void Init()
    {
        int priceId = PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpReliveLadderPriceID);
        LadderPriceConfig? price = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, BattleSys.Instance.GetReliveCnt() + 1);
        m_costNum = (int)(price?.CurrencyNum ?? 0);
        m_textCost.Value = NumberText.Of(m_costNum);
        m_LeftTime = PvpConfigMgr.Instance.GetPvpIntParam(PvpFuncID.PvpReliveTime);
        ShowTip(m_LeftTime);
    }

    /// <summary>One real-time second: the count drops and shows, never below 0; nothing happens at 0.</summary>
    public void Tick()
    {
        m_LeftTime--;
        ShowTip(m_LeftTime < 1 ? 0 : m_LeftTime);
    }

    private void ShowTip(int seconds) => m_textTip.Value = GameAppContext.Current?.GetText(TextReliveTip, seconds) ?? string.Empty;

    public void OnClickCloseBtn()
    {
    }

    public void OnClickFreeBtn() => Relive(PVP_FREE_TYPE);

    public void OnClickCostBtn()
    {
        if (!ActorHelper.CheckCurrencyEnough(CurrencyType.CURRENCY_DIAMOND, (uint)m_costNum, true)) return;
        PvpNetMsgMgr.Instance.PvpReliveReq(() => Relive(PVP_DIAMOND_TYPE));
    }

    private void Relive(int type)
    {
        BattleSys.Instance.TryRelive(type);
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }
}
