namespace VurGame.App;

/// <summary>
/// Events of windows whose interfaces their own features describe; sent here by their id text, which is what
/// the generated proxy would send.
/// </summary>
internal static class BusIds
{
    public static readonly int ShowFightChange = StringId.StringToHash("IBattleUI.OnShowFigthChange");
    public static readonly int HeadInfoChange = StringId.StringToHash("IHeadSettingUI.HeadInfoChange");
    public static readonly int ShowLoadingUI = StringId.StringToHash("ICommUI.ShowLoadingUI");
    public static readonly int ShowGameMainUI = StringId.StringToHash("ICommUI.ShowGameMainUI");
    public static readonly int OnLoadFinish = StringId.StringToHash("ICommUI.OnLoadFinish");
    public static readonly int ShowGameWorldTip = StringId.StringToHash("ICommUI.ShowGameWorldTip");

    public static void Send(int id) => GameEvent.Mgr.GetDispatcher().Send(id);

    public static void Send<T1>(int id, T1 a) => GameEvent.Mgr.GetDispatcher().Send(id, a);

    public static void Send<T1, T2>(int id, T1 a, T2 b) => GameEvent.Mgr.GetDispatcher().Send(id, a, b);
}
