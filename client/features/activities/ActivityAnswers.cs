/*
 * Passes each question or open request on to the activity's own manager, page or controller. It
 * keeps no state and caches nothing, so an answer is whatever the manager holds or computes at the
 * moment of the call, and a caller that wants a current button has to ask again.
 */
using VurGame.App;
using VurGame.Shared;

namespace VurGame.Features.Activities;

/// <summary>The activities' answers to the level page's buttons, and the two pages they open directly.</summary>
public sealed class ActivityAnswers : IActivityAnswers
{
    public bool CheckPingLunActOpen() => PingLunActNetMgr.Instance.CheckPingLunActOpen();

    public bool PingLunCanGetAward() => PingLunActNetMgr.Instance.CanGetAward();

    public int PingLunGetAwardTime => PingLunActNetMgr.Instance.GetAwardTime;

    public bool IsBindActOpen => BindAccountActNetMgr.Instance.IsBindActOpen;

    public bool BindIsGetAwasrd() => BindAccountActNetMgr.Instance.IsGetAwasrd();

    public bool IsFBActOpen => FBActNetMgr.Instance.IsFBActOpen;

    public bool FBActHaveRedNode() => FBActNetMgr.Instance.HaveRedNode();

    public void ShowFacebookPage() => SocialPage.Open(GameAppContext.Current);

    /// <summary>
    /// Read from the clock at each call, so it can change without a push; it is false until the
    /// progress push has set the start and end times.
    /// </summary>
    public bool SevenDayCheckActivityIsOpen() => SevenDayHappyDataMgr.Instance.CheckActivityIsOpen();

    /// <summary>
    /// The flag stored at the last progress push, not a fresh check.
    /// </summary>
    public bool SevenDayShowRed => SevenDayHappyDataMgr.Instance.ShowRed;

    public void ShowSevenDayHappyUI() => SevenDayHappyUIController.Open();

    public bool LuckWheelCheckBoxCanGet() => LuckWheelDataMgr.Instance.CheckBoxCanGet();

    public bool LuckWheelIsFreeTurnWheel() => LuckWheelDataMgr.Instance.IsFreeTurnWheel();

    public bool MysticalTreasureIsConfigNull() => MysticalTreasureDataMgr.Instance.IsConfigNull();

    public bool MysticalTreasureEntranceRedPointCheck() => MysticalTreasureDataMgr.Instance.EntranceRedPointCheck();

    public bool SnatchTreasureCheckCanOperate() => SnatchTreasureDataMgr.Instance.CheckCanOperate();

    public bool FireworksCheckCanOperate() => FireworksDataMgr.Instance.CheckCanOperate();

    public bool WealthActIsNeedRedPoint() => WealthActDataMgr.Instance.isNeedRedPoint();
}
