using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Activities;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Activities;

/// <summary>The level page's activity tests answered by the open-activity list, and the buttons that hang on them.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelPageActivityHookTests
{
    private static void Push(params CSActivityOpenEntry[] entries) => ActivityDataMgrTests.Push(entries);

    private static LevelPageButtonRule Rule(string name) => LevelPageButtons.All().Single(r => r.Rule.Name == name).Rule;

    [Theory]
    // Open now: both show (the cellar by open-or-grace).
    [InlineData(100u, 1000u, 0u, true, true)]
    // Ended and lingering: the custom boss by its linger, the cellar within its grace.
    [InlineData(100u, 400u, 600u, true, true)]
    // Ended past its grace but still marked lingering: the custom boss shows, the cellar does not.
    [InlineData(100u, 200u, 100u, true, false)]
    // Ended with no linger, or not begun: neither.
    [InlineData(100u, 400u, 0u, false, false)]
    [InlineData(600u, 900u, 50u, false, false)]
    public void The_custom_boss_and_cellar_buttons_follow_the_peers_list(uint open, uint end, uint delay, bool customBoss, bool cellar)
        => ProcessStart.Run(() => Buttons(open, end, delay, customBoss, cellar));

    internal static void Buttons(uint open, uint end, uint delay, bool customBoss, bool cellar)
    {
        FeatureHooks.Set();
        ActivityDataMgr.Now = static () => 500;
        LevelPageButtonRule boss = Rule("MainLvPageCustomBossBtn");
        LevelPageButtonRule cell = Rule("MainLvPageFiveElementCellarBtn");
        Assert.False(boss.Shown(true));
        Assert.False(cell.Shown(true));

        Push(new CSActivityOpenEntry { ActivityType = 36, OpenTime = open, EndTime = end, DelayTime = delay },
            new CSActivityOpenEntry { ActivityType = 43, OpenTime = open, EndTime = end, DelayTime = delay });
        Assert.Equal((customBoss, cellar), (boss.Shown(true), cell.Shown(true)));
        // The custom boss also needs its function; the cellar asks none.
        Assert.False(boss.Shown(false));
        Assert.Equal(cellar, cell.Shown(false));
    }

    [Fact]
    public void The_activity_parameter_is_that_of_the_running_entry_or_of_the_lingering_one_and_0_without()
        => ProcessStart.Run(Param);

    internal static void Param()
    {
        FeatureHooks.Set();
        ActivityDataMgr.Now = static () => 500;
        Assert.Equal(0, Seams.OpenActivities.ActivityParam(26, false));
        Push(new CSActivityOpenEntry { ActivityType = 26, ActivityTypeParam = 2, OpenTime = 100, EndTime = 400, DelayTime = 200 },
            new CSActivityOpenEntry { ActivityType = 26, ActivityTypeParam = 1, OpenTime = 450, EndTime = 900 });
        Assert.Equal((1, 2), (Seams.OpenActivities.ActivityParam(26, false), Seams.OpenActivities.ActivityParam(26, true)));
        Assert.True(Seams.OpenActivities.IsActivityDelayDisappear(26));
        Assert.False(Seams.OpenActivities.IsActivtyOpen(26));
        Assert.True(Seams.OpenActivities.IsActivtyOpenAndDelay(26));
    }
}
