namespace VurGame.Shared;

/// <summary>
/// The activities' answers to the level page: the review, binding and share events, the carnival, the wheel, the
/// treasure board, snatching, fireworks and wealth, with the two pages they have no event for.
/// </summary>
public interface IActivityAnswers
{
    bool CheckPingLunActOpen();

    bool PingLunCanGetAward();

    /// <summary>How often the review reward was taken.</summary>
    int PingLunGetAwardTime { get; }

    bool IsBindActOpen { get; }

    bool BindIsGetAwasrd();

    bool IsFBActOpen { get; }

    bool FBActHaveRedNode();

    /// <summary>The publisher's social page in the browser (the share event of some areas).</summary>
    void ShowFacebookPage();

    bool SevenDayCheckActivityIsOpen();

    bool SevenDayShowRed { get; }

    void ShowSevenDayHappyUI();

    bool LuckWheelCheckBoxCanGet();

    bool LuckWheelIsFreeTurnWheel();

    /// <summary>The treasure board has its cells.</summary>
    bool MysticalTreasureIsConfigNull();

    bool MysticalTreasureEntranceRedPointCheck();

    bool SnatchTreasureCheckCanOperate();

    bool FireworksCheckCanOperate();

    bool WealthActIsNeedRedPoint();
}
