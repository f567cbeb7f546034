/*
 * Ties the show and close events of the not-enough confirmation to one ConfirmUIContrller, built
 * on the same window manager whose event bus carries them. Neither event reaches it until
 * RegUIMessage has run.
 */
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>Opens and closes the shared cost confirmation on the shop's events.</summary>
public sealed class ShopConfirmUIController(UIManager mgr) : IUiController
{
    private readonly UIManager _mgr = mgr;
    private readonly ConfirmUIContrller _dialogs = new(mgr);

    /// <inheritdoc />
    public void RegUIMessage()
    {
        _mgr.EventBus.AddListener(IShopUI_Event.ShowNotEnoughConfirmUI, new System.Action<NotEnoughConfirmParam>(_dialogs.ShowNotEnoughConfirmUI));
        _mgr.EventBus.AddListener(IShopUI_Event.CloseNotEnoughConfirmUI, new System.Action(_dialogs.CloseNotEnoughConfirmUI));
    }
}
