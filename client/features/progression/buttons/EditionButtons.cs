using System;
using System.Globalization;
using VurGame.App;
using VurGame.Features.Welfare;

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
    public static Func<(string Title, string Url)?> Cfg { get; set; } = static () => null;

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
        LevelPageOwners.Run("WelfareDataMgr.ClearQuestionRed");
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
