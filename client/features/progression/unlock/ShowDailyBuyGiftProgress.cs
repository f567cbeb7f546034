using VurGame.App;
using VurGame.Features.Welfare;

namespace VurGame.Features.Progression;

/// <summary>
/// The popup queue's daily-buy gift step: shows the daily gift window on the first check of a new calendar day since
/// it last closed, and waits for it; without daily-buy data it ends and asks the queue again once the data arrives.
/// </summary>
public sealed class ShowDailyBuyGiftProgress : UnlockProgress
{
    private bool m_waitingDailyInfo;
    private bool m_waitingClose;

    public bool WaitingDailyInfo => m_waitingDailyInfo;

    private static IOfferPopupOwner? Data => ProgressionOwners.OfferPopup;

    public override void Init()
    {
        GameEvent.AddListener(IWelfareUI_Event.DailyBuyGiftDataChange, OnDailyBuyGiftDataChange);
        GameEvent.AddListener(IWelfareUI_Event.OnDailyGiftUIClose, OnDailyGiftUIClose);
    }

    public override void StartProgress()
    {
        bool open = Data?.CheckDailyBuyGiftOpen() ?? false;
        bool have = Data?.HaveDailyBuyData ?? false;
        m_waitingDailyInfo = !have;
        int last = Data?.LastDailyAutoShowTime ?? 0;
        if (have && open && TimeUtil.GetSpanDay(last, TimeUtil.GetServerSeconds(), 0) > 0)
        {
            m_waitingClose = true;
            GameEvent.Get<IWelfareUI>()?.ShowDailyGiftUI();
            return;
        }

        EndProgress();
    }

    private void OnDailyGiftUIClose()
    {
        if (!m_waitingClose) return;
        m_waitingClose = false;
        EndProgress();
    }

    private void OnDailyBuyGiftDataChange()
    {
        if (!m_waitingDailyInfo) return;
        m_waitingDailyInfo = false;
        RequestReCheck();
    }
}
