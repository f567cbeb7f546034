using VurGame.Features.Progression;
using VurGame.Features.Welfare;

namespace VurGame.App;

/// <summary>The welfare data and the role's record as the popup queue's first-charge and daily-gift steps read them.</summary>
public sealed class OfferPopupOwner : IOfferPopupOwner
{
    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    public bool HaveDrawFirCharge => Data.HaveDrawFirCharge();

    public bool IsNeedShowFirstCharge
    {
        get => Data.IsNeedShowFirstCharge;
        set => Data.IsNeedShowFirstCharge = value;
    }

    public bool ForceHideFirstTime
    {
        get => Data.ForceHideFirstTime;
        set => Data.ForceHideFirstTime = value;
    }

    public bool CheckDailyBuyGiftOpen() => Data.CheckDailyBuyGiftOpen();

    // The daily-buy push names today's goods; before it arrives the data holds none.
    public bool HaveDailyBuyData => Data.GetDailyBuyActData() is { TodayGoodID: not 0 };

    public int LastDailyAutoShowTime => WelfareSaves.Actor().m_lastDailyAutoShowTime;
}
