namespace VurGame.UI;

/// <summary>Opens and closes the confirmation dialogs: the titled one on its events, the cost one for the shop's controller.</summary>
public sealed partial class ConfirmUIContrller(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;

    /// <inheritdoc />
    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(IConfirmUI_Event.ShowTipTitleConfirmUI, new System.Action<ButtonTipTitleConfirmUIParam>(ShowTipTitleConfirmUI));
        _mgr.EventBus.AddListener(IConfirmUI_Event.CloseTipTitleConfirmUI, new System.Action(CloseTipTitleConfirmUI));
    }

    /// <summary>Opens the titled confirmation, unless a show-once mark answers it at once.</summary>
    public void ShowTipTitleConfirmUI(ButtonTipTitleConfirmUIParam param)
    {
        if (param is null || _mgr.ConfirmMarks.CheckSkip(param)) return;
        _mgr.ShowWindow<ButtonTipTitleConfirmUI>()?.Init(param);
    }

    /// <summary>Closes the titled confirmation.</summary>
    public void CloseTipTitleConfirmUI() => _mgr.CloseWindow<ButtonTipTitleConfirmUI>();

    /// <summary>Opens the cost confirmation.</summary>
    public void ShowNotEnoughConfirmUI(NotEnoughConfirmParam param)
    {
        if (param is null) return;
        _mgr.ShowWindow<NotEnoughConfirmUI>()?.Init(param);
    }

    /// <summary>Closes the cost confirmation.</summary>
    public void CloseNotEnoughConfirmUI() => _mgr.CloseWindow<NotEnoughConfirmUI>();
}
