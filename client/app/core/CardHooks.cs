using VurGame.Features.Cards;
using VurGame.Features.Progression;

namespace VurGame.App;

/// <summary>The card collection's, the season pass's and the task points' answers and openers for the home pages.</summary>
public static class CardHooks
{
    public static void Set()
    {
        var answers = LevelPageOwners.Answers;
        answers["XiaKeXingDataMgr.IsXiaKeXingOpen"] = static () => XiaKeXingDataMgr.Instance.IsXiaKeXingOpen();
        answers["XiaKeXingDataMgr.GetFristCanGet"] = static () => XiaKeXingDataMgr.Instance.GetFristCanGet() != -1;

        var openers = LevelPageOwners.Openers;
        openers["IXiaKeXingUI.ShowXiaKeXingMainUI"] = static () => GameEvent.Get<IXiaKeXingUI>()?.ShowXiaKeXingMainUI();
    }
}
