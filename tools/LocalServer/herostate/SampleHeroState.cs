namespace LocalServer;

/// <summary>What a new role holds for its hero realm: the cultivation points of its first practices.</summary>
public static class SampleHeroState
{
    public const uint XiuWei = 1000;
}
