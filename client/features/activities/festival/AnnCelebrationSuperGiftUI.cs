using System.Collections.Generic;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The anniversary's super gifts: real-money offers limited per day, those with purchases left today first, then by sort value.</summary>
[UILayout("ui/AnnCelebrationSuperGiftUI.json")]
public sealed partial class AnnCelebrationSuperGiftUI : ChildPageBase
{
    public const string TimerName = "AnnCelSuperGiftUI";
    public const int VnDiscountFontSize = 25;

    private readonly List<AnnCelSuperGiftUIItem?> m_items = new();
    private FestivalCountDown? m_countDown;

    public IReadOnlyList<AnnCelSuperGiftUIItem?> Items => m_items;

    protected override void OnCreate()
    {
        Seams.Shop.RefreshCatalogue();
        m_countDown = AnnCelebrationPages.Start(TimerName, AnnCelebrationDataMgr.SuperGiftActivity, m_textLeftTime);
        ShowList();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IAnniversaryCelebrationUI_Event.UpdateAnnCelebrationData, ShowList);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnShopDataChange, ShowList);
        AddUIEvent(Shop.IShopLogicEvent_Event.OnChargeDataChange, ShowList);
    }

    protected override void OnDestroy() => m_countDown?.Stop();

    /// <summary>Purchases left today: the daily limit less today's purchases of the charge record.</summary>
    public static int LeftToday(FestivalOffer offer) => offer.DailyLimitNum - (Seams.Shop.Purchases(offer.GoodsID)?.TodayBuyNum ?? 0);

    public void ShowList()
    {
        List<FestivalOffer> offers = AnnCelebrationDataMgr.Instance.GetChaozhiGiftData();
        FestivalOffer.SortLeftFirst(offers, LeftToday);
        AdjustIconNum(m_items, offers.Count, m_rectList);
        bool hundredths = FestivalText.Area is LocalAreaType.TW or LocalAreaType.VN;
        bool vn = App.GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_VN;
        for (int i = 0; i < offers.Count; i++)
        {
            if (m_items[i] is not { } item) continue;
            item.SetData(offers[i], LeftToday(offers[i]), offers[i].DailyLimitNum, hundredths);
            if (vn) item.DiscountFontSize = VnDiscountFontSize;
        }
    }
}

/// <summary>A super gift of the anniversary, limited per day; its layout names the limited gift's parts.</summary>
public sealed class AnnCelSuperGiftUIItem : SpringActivityGiftItem
{
}
