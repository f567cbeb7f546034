using System;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// Opens the welfare windows on their show events. The first-charge window and the questionnaire's web page belong to
/// other features and open through the slots their owners set; an unset slot opens nothing. The charge offers open the
/// super-VIP window themselves.
/// </summary>
public sealed class WelfareUIController : IUiController
{
    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    /// <summary>Shows the first-charge window on a view.</summary>
    public static Action<ChargeType>? ShowFirstCharge { get; set; }

    /// <summary>Shows a web page with its title.</summary>
    public static Action<string, string>? ShowWebPage { get; set; }

    public void RegUIMessage()
    {
        GameEvent.AddListener<WelfareType>(IWelfareUI_Event.ShowWelfareUI, static tab => Mgr?.ShowWindow<WelfareUI>()?.Init(tab));
        GameEvent.AddListener(IWelfareUI_Event.ShowSignInUI, static () => Mgr?.ShowWindow<SignInUI>());
        GameEvent.AddListener<uint>(IWelfareUI_Event.ShowExchangeMainUI, static id => Mgr?.ShowWindow<ExchangeMainUI>()?.Init(id));
        GameEvent.AddListener(IWelfareUI_Event.ShowDailyGiftUI, static () => Mgr?.ShowWindow<FestivalActivityGiftUI>()?.Init());
        GameEvent.AddListener<ChargeType>(IWelfareUI_Event.ShowFirstChargeUI, static type => ShowFirstCharge?.Invoke(type));
        GameEvent.AddListener<string, string>(IWelfareUI_Event.ShowQuestionUI, static (title, url) => ShowWebPage?.Invoke(title, url));
    }
}
