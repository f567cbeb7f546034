namespace VurGame.Shared;

/// <summary>The idle rewards' answer to the shop: whether the role's idle-reward button is open.</summary>
public interface IIdleRewardAnswers
{
    bool GetGuaJiBtnIsOpen();
}
