using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Shop;

/// <summary>
/// Opens the offers' windows on their events: the super-VIP window of the edition (the publisher's QR window in its SDK
/// build, else the contact window) and the pass token's purchase window.
/// </summary>
public sealed class OffersUIController : IUiController
{
    public const string TalvoPlatform = "talvo";

    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener(IWelfareUI_Event.ShowSuperVipUI, ShowSuperVipUI);
        GameEvent.AddListener(Cards.IXiaKeXingUI_Event.ShowBuyXiaKeLingUI, static () => Mgr?.ShowWindow<BuyXiaKeLingUI>());
    }

    /// <summary>The QR edition runs with the publisher SDK under the platform name "talvo".</summary>
    public static bool IsTalvoEdition() => DVurLib.IsSDKVersion() && GameAppContext.Current?.PlatformName == TalvoPlatform;

    private static void ShowSuperVipUI()
    {
        if (IsTalvoEdition()) Mgr?.ShowWindow<SuperVipUITalvo>()?.Init();
        else Mgr?.ShowWindow<SuperVipUI>()?.Init();
    }
}
