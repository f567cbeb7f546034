using System;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// Opens the collection's windows on its show events: the collection at a page, the bond window, the draw result
/// (unless results are skipped), the card tip and the resolve window; the world page's two places open the collection.
/// </summary>
public sealed class QunYingLuUIController(UIManager mgr) : IUiController
{
    private readonly UIManager m_mgr = mgr;

    /// <summary>When set, a successful draw opens no result window. It lasts for the process.</summary>
    public static bool isJumpAwardUI { get; private set; }

    public void RegUIMessage()
    {
        IUIEventBus bus = m_mgr.EventBus;
        bus.AddListener(IQunYingLuUI_Event.ShowQunYingLuUI, new Action<QunYingLuType>(ShowQunYingLuUI));
        bus.AddListener(IQunYingLuUI_Event.ShowQunYingLevelInfoUI, new Action<uint>(ShowQunYingLevelInfoUI));
        bus.AddListener(IQunYingLuUI_Event.ShowQunYingWineAwardUI, new Action<CSTakeCardTakeRes>(ShowQunYingWineAwardUI));
        bus.AddListener(IQunYingLuUI_Event.ShowCardInfoTipUI, new Action<uint, bool>(ShowCardInfoTipUI));
        bus.AddListener(IQunYingLuUI_Event.ShowCardResolveUI, new Action<uint>(ShowCardResolveUI));
        bus.AddListener(IQunYingLuUI_Event.JumpTackCardAnim, new Action<bool>(JumpTackCardAnim));
        FuncEntries.Register(ResDef.FuncType.FUNC_TYPE_QXL, static () => Show(QunYingLuType.eQunYingPage));
        FuncEntries.Register(ResDef.FuncType.FUNC_TYPE_JIUSI, static () => Show(QunYingLuType.eQunYingWine));
    }

    /// <summary>Raises the collection's show event with a page.</summary>
    public static void Show(QunYingLuType page) => GameEvent.Mgr.GetDispatcher().Send(IQunYingLuUI_Event.ShowQunYingLuUI, page);

    public void ShowQunYingLuUI(QunYingLuType page) => m_mgr.ShowWindow<QunYingLuUI>()?.Init(page);

    public void ShowQunYingLevelInfoUI(uint chapterId) => m_mgr.ShowWindow<QunYingLevelInfoUI>()?.Init(chapterId);

    public void ShowQunYingWineAwardUI(CSTakeCardTakeRes res)
    {
        if (!isJumpAwardUI) m_mgr.ShowWindow<QunYingAwardUI>()?.Init(res);
    }

    public void ShowCardInfoTipUI(uint cardId, bool showResolve)
    {
        CardInfoTipUI? tip = m_mgr.ShowWindow<CardInfoTipUI>();
        if (tip is null) return;
        tip.Init(cardId);
        if (tip.IsCreated) tip.IsVisibleBtnResolve(showResolve);
    }

    public void ShowCardResolveUI(uint cardId) => m_mgr.ShowWindow<CardResolveUI>()?.Init(cardId);

    public void JumpTackCardAnim(bool skip) => isJumpAwardUI = skip;
}
