namespace VurGame.UI;

/// <summary>Raises and lowers the busy overlay on the common UI events.</summary>
public sealed partial class WaittingUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    /// <inheritdoc />
    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(ICommUI_Event.ShowWaitUI, new System.Action<uint>(ShowWaitUI));
        _mgr.EventBus.AddListener(ICommUI_Event.ShowWaitUITip, new System.Action<uint, string>(ShowWaitUITip));
        _mgr.EventBus.AddListener(ICommUI_Event.FinWaitUI, new System.Action<uint>(FinWaitUI));
    }

    /// <summary>Raises the overlay for a request with no text.</summary>
    public void ShowWaitUI(uint echoSeq) => ShowWaitUITip(echoSeq, string.Empty);

    /// <summary>Raises the overlay for a request with a text.</summary>
    public void ShowWaitUITip(uint echoSeq, string tip) => _mgr.ShowWindow<WaitingUI>()?.ShowWaitUI(echoSeq, tip);

    /// <summary>Lowers the overlay for a request; it closes once no request that raised it is pending (key 0 lowers all).</summary>
    public void FinWaitUI(uint echoSeq)
    {
        if (_mgr.GetWindow<WaitingUI>() is { } w && w.FinWaitUI(echoSeq)) w.Close();
    }
}
