/*
 * Turns shop events into window calls. RegUIMessage subscribes the handlers, and each handler
 * looks up the window manager of the current app context when it runs, so an event that arrives
 * without a context opens nothing. A purchase by item id is first resolved to shop data through
 * ShopDataMgr, then joins the same path as a purchase that already carries its data.
 */
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>Opens and closes the shop windows on the shop's events.</summary>
public sealed class ShopUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<int>(IShopUI_Event.ShowShopUI, ShowShopUI);
        GameEvent.AddListener(IShopUI_Event.ShowBuySTMAUI, static () => Mgr?.ShowWindow<BuySTMAUI>());
        GameEvent.AddListener<CSOneShopItemData>(IShopUI_Event.ShowShopBuyGoodsUI, ShowShopBuyGoodsUI);
        GameEvent.AddListener<CSBootyAwardList, BuyBoxConfig?, int>(IShopUI_Event.ShowOpenBoxUI, ShowOpenBoxUI);
        GameEvent.AddListener(IShopUI_Event.CloseOpenBoxUI, CloseOpenBoxUI);
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, static () => Mgr?.ShowWindow<QuickBuyUI>());
        GameEvent.AddListener(IShopUI_Event.CloseQuickBuyUI, static () => Mgr?.CloseWindow<QuickBuyUI>());
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUIGold, static () => Mgr?.ShowWindow<QuickBuyUIGold>());
        GameEvent.AddListener<int, bool>(IShopUI_Event.ShowShopBuyGoodsUIById, ShowShopBuyGoodsUIById);
    }

    private static bool Japanese => GameAppContext.Current?.Area == LocalAreaType.JP;

    public static void ShowShopUI(int tabType) => Mgr?.ShowWindow<ShopUI>()?.ClickTab(tabType);

    public static void ShowShopBuyGoodsUI(CSOneShopItemData item) => Mgr?.ShowWindow<ShopBuyGoodsUI>()?.InitUI(item);

    public static void ShowOpenBoxUI(CSBootyAwardList awards, BuyBoxConfig? row, int count)
    {
        // Both windows fit the ShopOpenBoxUI variable, so the single InitUI call below fills
        // whichever one the area selects.
        ShopOpenBoxUI? window = Japanese ? Mgr?.ShowWindow<ShopOpenBoxUI_JP>() : Mgr?.ShowWindow<ShopOpenBoxUI>();
        window?.InitUI(awards, row, count);
    }

    public static void CloseOpenBoxUI()
    {
        // Windows are closed by type, so this test must match the one in ShowOpenBoxUI; otherwise
        // the open window would stay up.
        if (Japanese) Mgr?.CloseWindow<ShopOpenBoxUI_JP>();
        else Mgr?.CloseWindow<ShopOpenBoxUI>();
    }

    /// <summary>The buy window of the first shop item with that item id; a sold-out one says so when asked to.</summary>
    public static void ShowShopBuyGoodsUIById(int itemId, bool showTip)
    {
        if (ShopDataMgr.Instance.GetShopItemDataByItemId((uint)itemId) is not { } item) return;
        // An ItemCount of 0 means no purchase limit. With ItemCount 3, two bought still opens the
        // window, while three bought falls through to the tip.
        if (item.ItemCount == 0 || item.BuyItemCount < item.ItemCount)
        {
            ShowShopBuyGoodsUI(item);
            return;
        }

        if (!showTip) return;
        if (ItemConfigMgr.Instance.GetGoodsConfig(itemId) is { } goods) GameTips.Show((int)TextDefine.ID_LABEL_CURRENCY_NOT_ENOUGH, goods.Name);
        else GameTips.Show(TextDefine.ID_TIPS_SHOP_GOODS_SOLDOUT);
    }
}
