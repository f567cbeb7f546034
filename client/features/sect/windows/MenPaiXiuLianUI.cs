/*
 * Drives the cultivation window from the record in MenPaiDataMgr, the sect parameters and the
 * clock. OnCreate fills all parts once; after that, data events refresh the parts they touch, and
 * a loop timer reruns RefreshState so that the bar and the countdown move and the claim button
 * appears without any event. The click handlers only send requests, show tips or open the teaching
 * window, so the display changes when the data events come back. The timer belongs to the window
 * and is destroyed with it.
 */
using System.Globalization;
using System.Numerics;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// The cultivation window: the player meditating, today's cultivations left, a cultivation's gain, the price alone;
/// idle it offers cultivating alone or taught, running it shows the bar and the time left, finished the claim.
/// </summary>
[UILayout("ui/MenPaiXiuLianUI.json")]
public sealed partial class MenPaiXiuLianUI : UIWindow
{
    public const string TimerName = "MenPaiXiuLianUI";
    public const int GainText = 20180012;
    public const int NoCountText = 20180033;
    public const float ModelScale = 250f;
    public const uint AloneType = 1;

    private UIActorWidget? m_model;
    private UIEffectSortingLayer? m_effectSorting;
    private GameTimer? m_timer;
    private float m_proBarMaxWidth;

    public UIActorWidget? Model => m_model;

    public string LeftText => m_textLeft.Value;

    public string GainLine => m_textXiuWei.Value;

    public string TimeText => m_textTime.Value;

    /// <summary>
    /// The shown share of the full width; the zero test avoids a division by zero when the bar has
    /// no width.
    /// </summary>
    public float BarPart => m_proBarMaxWidth == 0f ? 0f : m_rectProBar.SizeDelta.X / m_proBarMaxWidth;

    public bool BarShown => m_imgProBg.Object.ActiveSelf;

    public bool SelfShown => m_btnSelf.Object.ActiveSelf;

    public bool ShiFuShown => m_btnShiFu.Object.ActiveSelf;

    public bool GetShown => m_btnGet.Object.ActiveSelf;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        // The width from the layout counts as a full bar and must be read before RefreshState
        // first shrinks the rect; read later, a partly filled bar would pass for the whole.
        m_proBarMaxWidth = m_rectProBar.SizeDelta.X;
        m_model = CreateWidget<UIActorWidget>(m_rectModel.Object);
        m_effectSorting = FindChildObject("bkg/m_rectModel/effect")?.GetOrAddComponent<UIEffectSortingLayer>();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiBaseDataChange, OnBaseChange);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiXiuLianDataChange, OnXiuLianChange);
        // A new player level matters only to the idle gain; a started cultivation keeps the gain
        // of its start level.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, RefreshXiuLianVal);
    }

    protected override void OnCreate()
    {
        m_model?.ChangeSortOrder(1);
        m_model?.SetPlayerModelDazuo(0);
        m_model?.ChangeScale(ModelScale);
        RefreshBtnInfo();
        RefreshXiuLianVal();
        RefreshState();
        RefreshTimeLeft();
        // Destroying the held timer before making another keeps a single loop running for this
        // window.
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1f, RefreshState);
    }

    protected override void OnDestroy()
    {
        // Without this the loop would go on calling RefreshState on a destroyed window.
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
    }

    private void OnBaseChange()
    {
        RefreshBtnInfo();
        RefreshTimeLeft();
    }

    private void OnXiuLianChange()
    {
        RefreshXiuLianVal();
        RefreshTimeLeft();
        RefreshState();
    }

    public void RefreshBtnInfo()
    {
        // Without an office row the price label keeps what it showed before.
        if (MenPaiDataMgr.Instance.GetCurOfficeCfg() is not { } office) return;
        m_richSelfPrice.UpdateLabel(UICommonCfg.GetCurrencyIconName((CurrencyType)office.SelfXiuLianMoneyType, true) + office.SelfXiuLianMoneyCnt.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A running cultivation's gain at its start level and kind; else the current level's gain alone.</summary>
    public void RefreshXiuLianVal()
    {
        uint gain;
        // A start time of 0 means that nothing has been started. A finished but unclaimed
        // cultivation still has its start time, so it keeps showing its own gain.
        if (MenPaiDataMgr.Instance.GetXiuLianData() is { StartXiuLianTime: not 0 } data)
        {
            PlayerExpConfig? row = PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(data.StartXiuLianRoleLv);
            // Type 2 reads the taught gain and any other type the gain alone; a level without a
            // config row gives 0.
            gain = data.XiuLianType == 2 ? row?.TeachXiuLianAddXiuWei ?? 0 : row?.SelfXiuLianAddXiuWei ?? 0;
        }
        else
        {
            // With no player loaded there is no level to look up, so the text stays unchanged.
            if (!DataCenterSys.HasInstance || DataCenterSys.Instance.CurPlayerData is not { } player) return;
            gain = PlayerExpConfigMgr.Instance.GetPlayerExpConfigSafely(player.Level)?.SelfXiuLianAddXiuWei ?? 0;
        }

        GameAppContext? context = GameAppContext.Current;
        m_textXiuWei.Value = context?.GetText(GainText, context.Texts?.GetThousandFormatStr(gain) ?? gain.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
    }

    /// <summary>Running (bar and time left, the end second included), finished (claim) or idle (alone and master).</summary>
    public void RefreshState()
    {
        CSMenPaiXiuLianData? data = MenPaiDataMgr.Instance.GetXiuLianData();
        if (data is not { StartXiuLianTime: not 0 })
        {
            Show(idle: true, running: false);
            return;
        }

        long now = MenPaiSys.Now();
        uint total = MenPaiCfgMgr.Instance.MenPaiParamCfg?.XiuLianTime ?? 0;
        // The cast makes the sum in 64 bits, so start time plus duration cannot wrap at the
        // unsigned 32-bit limit.
        long end = (long)data.StartXiuLianTime + total;
        // Strictly less, so the end second still counts as running: with a start of 1000 and a
        // duration of 600, time 1600 shows a full bar and "00:00:00", and 1601 offers the claim.
        if (end < now)
        {
            Show(idle: false, running: false);
            return;
        }

        Show(idle: false, running: true);
        // At 1300 in that example the share is 300 / 600 = 0.5 and 300 seconds are left, shown as
        // "00:05:00". A duration of 0 counts as full instead of dividing by zero.
        float part = total == 0 ? 1f : System.MathF.Min(1f, (float)(now - data.StartXiuLianTime) / total);
        m_rectProBar.SizeDelta = new Vector2(m_proBarMaxWidth * part, m_rectProBar.SizeDelta.Y);
        m_textTime.Value = MenPaiTimeText.Format(end - now, ignoreFirstZero: false);
    }

    /// <summary>
    /// Both flags false means finished, which is the one state that shows the claim button;
    /// RefreshState never passes both as true.
    /// </summary>
    private void Show(bool idle, bool running)
    {
        m_btnSelf.Object.SetActive(idle);
        m_btnShiFu.Object.SetActive(idle);
        m_btnGet.Object.SetActive(!idle && !running);
        m_imgProBg.Object.SetActive(running);
    }

    public void RefreshTimeLeft()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        if (data.GetXiuLianData() is not { } record) return;
        uint limit = MenPaiCfgMgr.Instance.GetXiulianLimitCnt(data.GetCurMenPaiId(), data.GetCurMenPaiOfficeLv());
        // Comparing first protects the unsigned subtraction: a limit of 3 with 5 used would
        // otherwise wrap to 4294967294 instead of showing 0.
        m_textLeft.Value = record.TodayXiuLianCnt >= limit ? "0" : (limit - record.TodayXiuLianCnt).ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickSelfBtn()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        // The daily count is tested before the currency, so a player with none left gets that tip
        // whatever they can pay. Without an office row there is no price, and the click sends
        // nothing.
        if (!data.CheckXiuLianCnt())
        {
            GameTips.Show(NoCountText);
            return;
        }

        if (data.GetCurOfficeCfg() is { } office && ActorHelper.CheckCurrencyEnough((CurrencyType)office.SelfXiuLianMoneyType, office.SelfXiuLianMoneyCnt, true))
        {
            MenPaiNetMsgMgr.Instance.MenPaiStartXiuLianReq(AloneType);
        }
    }

    private void OnClickShiFuBtn()
    {
        if (MenPaiDataMgr.Instance.CheckXiuLianCnt()) GameEvent.Get<IMenPaiUI>()?.ShowXiulianTeachUI();
        else GameTips.Show(NoCountText);
    }

    private void OnClickGetBtn() => MenPaiNetMsgMgr.Instance.MenPaiFinishXiuLianReq();

    /// <summary>
    /// The effect has a sorting layer of its own, which is reset whenever the window's order
    /// changes.
    /// </summary>
    protected override void OnSortingOrderChg() => m_effectSorting?.ResetLayer();

    private void OnClickCloseBtn() => Close();
}
