namespace VurGame.Features.Activities;

/// <summary>The social-network tasks.</summary>
public enum FBActType
{
    All = 0,
    Share = 1,
    ThumbUp = 2,
    Invite = 3,
}

/// <summary>A task's state: not done, done and not collected, collected.</summary>
public enum FBActStatus
{
    UnFinished = 0,
    UnCollected = 1,
    HaveCollected = 2,
}

/// <summary>The state of one task.</summary>
public sealed class FBActBean
{
    public FBActType Type { get; set; }

    public FBActStatus Status { get; set; }
}
