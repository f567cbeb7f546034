using net;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>The advert records and reward request the shop, the battle windows and the level page ask.</summary>
public sealed class AdvertAnswers : IAdvertAnswers
{
    public CSAdTypeDataEntry? GetCfgData(int adType) => ADDataMgr.Instance.GetCfgData(adType);

    public void GuangGaoFanLiReq(int adType) => ADDataMgr.Instance.GuangGaoFanLiReq(adType);
}
