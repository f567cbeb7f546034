using Engine.UI;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>The martial-arts cell, texts, learned marks and study request the sect's study list shows and sends.</summary>
public sealed class WuXueAnswers : IWuXueAnswers
{
    public UIWindowWidget? CreateWuXueCell(UIWindowBase owner, RectTransform? parent) => owner.CreateWidgetByType<WuXueEquipItem>(parent);

    public (string Name, string Kind) ShowWuXue(UIWindowWidget? cell, uint wuXueId)
    {
        WuXueInfo info = WuXueInfo.Create(wuXueId);
        (cell as WuXueEquipItem)?.Init(info, false, false);
        return (info.WuXueBaseConfigData.WuXueName, PlayerWuXueData.GetWuXueTapName(info.Kind));
    }

    public string GetWuXueDesc(uint wuXueId, uint level) => WuXueConfigMgr.Instance.GetWuXueDesc(wuXueId, level);

    public bool CheckIsActive(uint wuXueId) => DataCenterSys.Instance.CurPlayerData?.WuXueData.CheckIsActive(wuXueId) ?? false;

    public void StudyWuXueReq(uint wuXueId) => WuXueNetMgr.Instance.StudyWuXueReq(wuXueId);
}
