using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>An anniversary page's time left to its activity's end, once a second under a timer of the page's name.</summary>
public static class AnnCelebrationPages
{
    public static FestivalCountDown? Start(string timerName, int activity, Engine.UI.Text text)
    {
        var countDown = new FestivalCountDown(timerName, FestivalText.TimeLeft, text);
        if (ActivityDataMgr.Instance.GetActivityEntry(activity) is not { } entry) return countDown;
        countDown.Start(entry.EndTime, ActivityDataMgr.Now());
        return countDown;
    }
}
