using Client.Tests.Features.Login.Road;
using Client.Tests.Host.App;
using ResDef;
using VurGame.Features.Cards;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Cards;

/// <summary>The walks to the season pass: its level-page button, then its window.</summary>
internal static class PassRoads
{
    public static MainLevelPageBtnBase PassButton(GameRestartRoadTests.GameRun game)
    {
        MainLevelPage level = game.LevelPage();
        game.Until(() => level.Buttons.TryGetValue(FuncType.FUNC_TYPE_XIA_KE_XING, out var b) && b.Shown, "the level page's pass button");
        return level.Buttons[FuncType.FUNC_TYPE_XIA_KE_XING];
    }

    /// <summary>Presses the level page's pass button and waits for the window's rows.</summary>
    public static XiaKeXingMainUI OpenPass(GameRestartRoadTests.GameRun game)
    {
        game.Press(PassButton(game).RootObject!);
        game.Until(() => game.Window<XiaKeXingMainUI>() is { List.LoopRectView.ShownItems.Count: > 0 }, "the pass window with its rows");
        return game.Window<XiaKeXingMainUI>()!;
    }

    /// <summary>The shown row of a pass level.</summary>
    public static XiaKeXingMainUIItemGroup Row(XiaKeXingMainUI ui, uint level)
    {
        foreach (XiaKeXingMainUIItemGroup row in ui.List!.GetItemList())
        {
            if (row.Entry?.XiaKeLevel == level && row.RootObject?.ActiveSelf == true) return row;
        }

        throw new Xunit.Sdk.XunitException("no shown row of level " + level);
    }
}
