/*
 * Adapts the welfare data manager to ITargetGiftAnswers; it holds no state, so each answer
 * reflects the manager at the time of the call.
 */
using net;
using VurGame.Shared;

namespace VurGame.Features.Welfare;

/// <summary>The welfare data's target-gift offers, as the level page reads them.</summary>
public sealed class TargetGiftAnswers : ITargetGiftAnswers
{
    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    public bool AnyOpen => Data.CheckTargetGiftOpen();

    public bool IsOpen(TargetGiftType type) => Data.CheckTargetGiftOpen(type);

    public bool IsNew(TargetGiftType type) => Data.IsNewOffer(type);

    public void ClearNew(TargetGiftType type) => Data.ClearNewOffer(type);

    /// <summary>
    /// The manager looks entries up by number, so the enum's numeric values matter here.
    /// </summary>
    public CSTargetGiftEntry? Entry(TargetGiftType type) => Data.GetTargetGiftEntry((int)type);
}
