using System;
using net;

namespace VurGame.UI;

/// <summary>Answers the common UI events of the shared windows built here: the world announcement band and the multi-choice dialog.</summary>
public sealed class CommonUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    /// <inheritdoc />
    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(ICommUI_Event.ShowGameWorldTip, new Action<CSBroadcastNotifyRes>(ShowGameWorldTip));
        _mgr.EventBus.AddListener(ICommUI_Event.ShowCommonChooseUI, new Action<CommonChooseParam>(ShowCommonChooseUI));
    }

    /// <summary>Opens or finds the announcement band and queues the message.</summary>
    public void ShowGameWorldTip(CSBroadcastNotifyRes msg)
    {
        if (msg is null) return;
        _mgr.ShowWindow<GameWorldTip>()?.AddMessage(msg);
    }

    /// <summary>Opens the multi-choice dialog with its parameters.</summary>
    public void ShowCommonChooseUI(CommonChooseParam param) => _mgr.ShowWindow<CommonChooseUI>()?.Init(param);
}
