using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Welfare;
using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>
/// The popup queue's first-charge step: shows the first-charge window once when its function and activity are open,
/// the award is not drawn and the role's saved flag is set, and waits for the window to close. A login that went into
/// the novice guide suppresses it once.
/// </summary>
public sealed class ShowFirstChargeProgress : UnlockProgress
{
    public const int FirstChargeActivity = 5;

    private bool m_waitingClose;

    public bool WaitingClose => m_waitingClose;

    private static IOfferPopupOwner? Data => ProgressionOwners.OfferPopup;

    public override void Init() => GameEvent.AddListener(IWelfareUI_Event.OnFirstChargeUIClose, OnFirstChargeUIClose);

    /// <summary>Function 307 and activity 5 open, the award not drawn, the role's flag set.</summary>
    public static bool IsDue()
        => FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_FIRST_CHARGE)
           && ActivityDataMgr.Instance.IsActivtyOpen(FirstChargeActivity)
           && Data is { HaveDrawFirCharge: false, IsNeedShowFirstCharge: true };

    public override void StartProgress()
    {
        bool show = IsDue() && Data is { ForceHideFirstTime: false };
        if (Data is { } data) data.ForceHideFirstTime = false;
        if (!show || Data is null)
        {
            EndProgress();
            return;
        }

        m_waitingClose = true;
        Data.IsNeedShowFirstCharge = false;
        GameEvent.Get<IWelfareUI>()?.ShowFirstChargeUI(ChargeType.FirstCharge);
    }

    private void OnFirstChargeUIClose()
    {
        if (!m_waitingClose) return;
        m_waitingClose = false;
        EndProgress();
    }
}
