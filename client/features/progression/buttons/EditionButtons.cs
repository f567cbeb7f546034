using System;
using System.Globalization;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The Vietnamese link page: opened by the host, by itself at most once in 1,800 seconds; a tap restarts the period.</summary>
public static class VnPaiLian
{
    public const int AutoOpenAfterSeconds = 1799;

    /// <summary>On a check that shows the button: opens the page when more than 1,799 seconds have passed since the last opening.</summary>
    public static void CheckAutoOpen()
    {
        VnPaiLianSaveData save = ClientSaveData.Instance.GetSaveData<VnPaiLianSaveData>();
        if (TimeUtil.GetServerSeconds() - save.m_vnLastClickTime > AutoOpenAfterSeconds)
        {
            OpenPage();
        }
    }

    public static void OpenPage()
    {
        GameAppContext.Current?.Bridge.DealMessage(1000, "{\"CustomDataType\":\"VnPaiLian\"}");
        VnPaiLianSaveData save = ClientSaveData.Instance.GetSaveData<VnPaiLianSaveData>();
        save.m_vnLastClickTime = TimeUtil.GetServerSeconds();
        save.Save();
    }
}

/// <summary>The questionnaire button's page: the configured address with the role id and the world id.</summary>
public static class Questionnaire
{
    /// <summary>The questionnaire configuration (title, address), or none.</summary>
    public static (string Title, string Url)? Cfg() => Seams.Welfare.GetQuestionnaireCfg();

    public static string Address(string url, ulong roleId, int worldId)
        => url + roleId.ToString(CultureInfo.InvariantCulture) + ";" + worldId.ToString(CultureInfo.InvariantCulture);

    /// <summary>MEND: an address from the server opens only over http or https.</summary>
    public static bool IsWebAddress(string address)
        => Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static void Tap()
    {
        if (Cfg() is not (string title, string url))
        {
            return;
        }

        string address = Address(url, DataCenterSys.Instance.CurPlayerData?.roleid ?? 0, DataCenterSys.Instance.LoginWorldId);
        if (!IsWebAddress(address))
        {
            DLogger.Warning("questionnaire address refused: not http or https");
            return;
        }

        GameEvent.Get<IWelfareUI>()?.ShowQuestionUI(title, address);
        Seams.Welfare.ClearQuestionRed();
    }
}

/// <summary>The link-page button: a check that shows it may open the page by itself.</summary>
public sealed class MainLvPageVnPaiLianBtn : MainLevelPageBtn
{
    public override void CheckFuncOpen()
    {
        base.CheckFuncOpen();
        if (Shown)
        {
            VnPaiLian.CheckAutoOpen();
        }
    }
}

/// <summary>
/// The Vietnamese store-promotion button: created in Vietnamese it asks the host whether a reward waits; shown while
/// the host said so and the function is open; its tap asks before the host grants the reward.
/// </summary>
public sealed class MainLvPageVnGooglePromoRegister : MainLevelPageBtn
{
    private bool m_hasPromo;
    private bool m_isVn;

    public bool HasPromo => m_hasPromo;

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent<bool>(ILoginUI_Event.CheckVnGooglePromoRegister, hasPromo =>
        {
            m_hasPromo = hasPromo;
            CheckFuncOpen();
        });
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        m_isVn = GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == Config.ResLanguageType.RES_LANGUAGE_TYPE_VN;
        if (m_isVn) Host.DVurLib.CheckVnGooglePromoRegister();
    }

    public override void CheckFuncOpen()
    {
        if (!m_isVn)
        {
            SetShown(false);
            return;
        }

        SetShown(m_hasPromo && F);
        SetRed(false);
    }

    public override void Onclick(MainLevelPageBtnBase btn)
    {
        if (!m_isVn) return;
        GameAppContext? ctx = GameAppContext.Current;
        GameEvent.Get<Shop.IShopUI>()?.ShowNotEnoughConfirmUI(new UI.NotEnoughConfirmParam
        {
            m_title = ctx?.GetText(20010029),
            m_content = ctx?.GetText(20080057),
            BtnText = ctx?.GetText(20010001),
            CloseWhenClickConfirm = true,
            m_confirmCallback = static () => Host.DVurLib.GetVnPromoRegisterReward(),
        });
    }
}
