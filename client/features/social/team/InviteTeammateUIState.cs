namespace VurGame.Features.Social;

/// <summary>Whether a contact can be invited to the selected chapter, and why not.</summary>
public enum InviteTeammateUIState
{
    eNone = 0,
    eCantAssist = 1,
    eAssist = 2,
    eLevelLimit = 3,
    eSTMALimit = 4,
    eInBattle = 5,
    eWaiting = 6,
    eInvite = 7,
}
