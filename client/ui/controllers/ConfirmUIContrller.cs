namespace VurGame.UI;

/// <summary>Opens and closes the confirmation dialogs on their events.</summary>
public sealed partial class ConfirmUIContrller(UIManager mgr)
{
    private readonly UIManager _mgr = mgr;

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
