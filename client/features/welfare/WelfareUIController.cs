using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// Opens the welfare windows on their show events. The questionnaire's web page opens in the sign-in's agreement window.
/// The charge offers open the super-VIP window themselves.
/// </summary>
public sealed class WelfareUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<WelfareType>(IWelfareUI_Event.ShowWelfareUI, static tab => Mgr?.ShowWindow<WelfareUI>()?.Init(tab));
        GameEvent.AddListener(IWelfareUI_Event.ShowSignInUI, static () => Mgr?.ShowWindow<SignInUI>());
        GameEvent.AddListener<uint>(IWelfareUI_Event.ShowExchangeMainUI, static id => Mgr?.ShowWindow<ExchangeMainUI>()?.Init(id));
        GameEvent.AddListener(IWelfareUI_Event.ShowDailyGiftUI, static () => Mgr?.ShowWindow<FestivalActivityGiftUI>()?.Init());
        GameEvent.AddListener<ChargeType>(IWelfareUI_Event.ShowFirstChargeUI, static type => Mgr?.ShowWindow<FirstChargeUI>()?.Init(type));
        GameEvent.AddListener<string, string>(IWelfareUI_Event.ShowQuestionUI, static (title, url) => Seams.Account.ShowWebPage(title, url));
    }
}
