using VurGame.Shared;

namespace VurGame.Features.Progression;

/// <summary>The idle rewards' answer to the shop, from the role's idle record.</summary>
public sealed class IdleRewardAnswers : IIdleRewardAnswers
{
    public bool GetGuaJiBtnIsOpen() => GuaJiDataMgr.Instance.GetGuaJiBtnIsOpen();
}
