/*
 * Connects the sect's UI events to its windows. RegUIMessage has to run first: it fills the shared
 * registries (sect names, home page, function entry) and subscribes the Show and Close methods to
 * the event bus. After that a raised event ends in a UIManager call that opens or closes a window,
 * and a window that needs data receives it through Init, InitUI or ShowEncouter right after
 * opening. The office and gift windows first ask MenPaiSys and may give way to a tip. The enter
 * tips also keep a countdown in m_timer, which the next showing replaces.
 */
using System;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>
/// Opens and closes the sect windows on the sect's UI events, puts the sect page on the home screen with its button's
/// red point, and closes the enter tips after the parameter's delay (a second join restarts it).
/// </summary>
public sealed class MenPaiUIController(UIManager mgr) : IUiController
{
    public const string EnterTipsTimerName = "MenPaiEnterTipsUI";
    public const int MaxOfficeText = 20180027;
    public const int NoGiftText = 20180017;

    private readonly UIManager m_mgr = mgr;
    /// <summary>
    /// The countdown that closes the enter tips; null before the first showing and again once
    /// CloseEnterTipsUI has run.
    /// </summary>
    private GameTimer? m_timer;

    public void RegUIMessage()
    {
        Seams.Sects = new SectNames();
        // The home screen builds the sect page through this maker, so the page is a widget of its
        // owner and not a window opened by m_mgr.
        HomePages.Makers[GameMainButton.BtnMenPai] = static (owner, parent) => owner.CreateWidgetByType<MenPaiPage>(parent);
        HomePages.RedNotes[GameMainButton.BtnMenPai] = MenPaiPage.HomeRed;
        FuncEntries.Register(ResDef.FuncType.FUNC_TYPE_HONGYAN, () => m_mgr.ShowWindow<XiaLvMainUI>()?.Init(XiaLvMainTabType.xialvType));
        IUIEventBus bus = m_mgr.EventBus;
        // Each delegate type must match the arguments its event carries: a plain Action for none,
        // Action<uint> for an NPC or sect id, Action<ExchangeShopType> for the shop.
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiDonateUI, new Action(ShowMenPaiDonateUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiFengluUI, new Action(ShowMenPaiFengluUI));
        bus.AddListener(IMenPaiUI_Event.CloseMenPaiFengluUI, new Action(CloseMenPaiFengluUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiExchangeUI, new Action<ExchangeShopType>(ShowExchangeUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiTaskUI, new Action(ShowMenPaiTaskUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiXiulianUI, new Action(ShowMenPaiXiulianUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiNpcUI, new Action<uint>(ShowMenPaiNpcUI));
        bus.AddListener(IMenPaiUI_Event.ShowXiulianTeachUI, new Action(ShowXiulianTeachUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiGongFaUI, new Action<uint>(ShowMenPaiGongFaUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiUpOfficeUI, new Action(ShowMenPaiUpOfficeUI));
        bus.AddListener(IMenPaiUI_Event.CloseMenPaiUpOfficeUI, new Action(CloseMenPaiUpOfficeUI));
        bus.AddListener(IMenPaiUI_Event.ShowMenPaiEncouterUI, new Action(ShowMenPaiEncouterUI));
        bus.AddListener(IMenPaiUI_Event.ShowNpcGiftUI, new Action<uint>(ShowNpcGiftUI));
        bus.AddListener(IMenPaiUI_Event.ShowEnterTipsUI, new Action(ShowEnterTipsUI));
        bus.AddListener(IMenPaiUI_Event.CloseEnterTipsUI, new Action(CloseEnterTipsUI));
        // The home screen's sect mark follows the sect's red changes.
        bus.AddListener(IMenPaiLogic_Event.OnMenPaiRedChange, new Action<MenPaiRedType>(static _ => GameEvent.Get<IGameMainUI>()?.RefreshRed(GameMainButton.BtnMenPai)));
    }

    public void ShowMenPaiDonateUI() => m_mgr.ShowWindow<MenPaiDonateUI>();

    public void ShowMenPaiFengluUI() => m_mgr.ShowWindow<MenPaiFengluUI>();

    public void CloseMenPaiFengluUI() => m_mgr.CloseWindow<MenPaiFengluUI>();

    /// <summary>
    /// The shop type is handed over only after the window is open; when ShowWindow returns null,
    /// Init is skipped.
    /// </summary>
    public void ShowExchangeUI(ExchangeShopType type) => m_mgr.ShowWindow<MenPaiExchangeUI>()?.Init(type);

    public void ShowMenPaiTaskUI() => m_mgr.ShowWindow<MenPaiTaskUI>();

    public void ShowMenPaiXiulianUI() => m_mgr.ShowWindow<MenPaiXiuLianUI>();

    public void ShowMenPaiNpcUI(uint npcId) => m_mgr.ShowWindow<MenPaiNpcTalkUI>()?.InitUI(npcId);

    public void ShowXiulianTeachUI() => m_mgr.ShowWindow<MenPaiNpcTeachUI>();

    public void ShowMenPaiGongFaUI(uint menpaiId) => m_mgr.ShowWindow<MenPaiGongFaUI>()?.InitUI(menpaiId);

    /// <summary>The highest office shows its tip instead of a window.</summary>
    public void ShowMenPaiUpOfficeUI()
    {
        // IsSelfMaxOffLv also holds for a sect without office rows, so such a sect gets the tip as
        // well.
        if (MenPaiSys.Instance.IsSelfMaxOffLv()) GameTips.Show(MaxOfficeText);
        else m_mgr.ShowWindow<MenPaiUpOfficeUI>();
    }

    public void CloseMenPaiUpOfficeUI() => m_mgr.CloseWindow<MenPaiUpOfficeUI>();

    /// <summary>Without a gift to give, a tip instead of the window.</summary>
    public void ShowNpcGiftUI(uint npcId)
    {
        // Only the first three gift rows count, so a player whose only gift is from the fourth row
        // still gets the tip.
        if (!MenPaiSys.Instance.CheckHaveNpcGift()) GameTips.Show(NoGiftText);
        else m_mgr.ShowWindow<MenPaiNpcGiftUI>()?.InitUI(npcId);
    }

    public void ShowMenPaiEncouterUI() => m_mgr.ShowWindow<MenPaiEncouterUI>()?.ShowEncouter();

    /// <summary>Shows the enter tips and (re)starts the delay that closes them.</summary>
    public void ShowEnterTipsUI()
    {
        m_mgr.ShowWindow<MenPaiEnterTipsUI>();
        // The earlier countdown has to go before a new one starts. With a delay of 3 s and joins
        // at 0 s and 2 s, it would otherwise close the second tips at 3 s, not at 5 s.
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        float delay = GameAppContext.Current?.GetFloatParam(FuncIdDef.MenPaiEnterTipsTime) ?? 0f;
        m_timer = GameTimerMgr.Instance.CreateOnceTimer(EnterTipsTimerName, delay, CloseEnterTipsUI);
    }

    public void CloseEnterTipsUI()
    {
        m_timer = null;
        m_mgr.CloseWindow<MenPaiEnterTipsUI>();
    }
}
