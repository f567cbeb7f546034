using Client.Tests.Features.Login.Road;
using Client.Tests.Features.Shop;
using Client.Tests.Host.App;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The level page's chapter over a restart of the game on one folder and one store: a sign-in starts at the chapter
/// last entered from the level page, which the role's save record keeps; a chapter only selected since (by the new
/// chapter's window) is not kept, nor is the highest unlocked one taken while a saved chapter exists.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterSelectionRestartRoadTests
{
    private const uint KeyItem = 8002;

    private const string EnterPath = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter";

    [Fact]
    public void A_new_start_shows_the_chapter_last_entered_not_the_one_selected_after_it()
        => ShopRoads.TwoStarts(typeof(ChapterSelectionRestartRoadTests), "chapter-restart", nameof(FirstStart), nameof(SecondStart));

    internal static void FirstStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHome(game, "chapters");
        game.Until(() => SelectChapterDataMgr.Instance.IsInit, "selection set");
        ClientGm.ExcuteGM("passguide");

        // Chapter 1 passed: closing the new chapter's window selects chapter 2, which the level page shows.
        ClientGm.ExcuteGM("finchapter 1");
        CloseChapterWindow(game, 2);
        MainLevelPage page = game.LevelPage();
        game.Until(() => page.SelectChapterID == 2, "chapter 2 shown");

        // Entering it without its keys (the bag emptied) is refused, and the save record takes it all the same.
        ClientGm.ExcuteGM("clearbag");
        game.Until(() => DataCenterSys.Instance.CurPlayerData!.GetItemNum(KeyItem) == 0, "no keys");
        game.Click(game.Window<GameMainUI>()!, EnterPath);
        ActorSaveData save = ClientSaveData.Instance.GetSaveData<ActorSaveData>();
        Assert.Equal((2, (int)LevelDifficultType.DifficultNormal), (save.LastSelectChapterID, save.LastSelectDifficult));
        game.Host.StepSeconds(0.5);
        Assert.Null(game.Window<VurGame.UI.LoadingUI>());

        // Chapter 2 passed too: chapter 3 is selected and shown, never entered.
        ClientGm.ExcuteGM("finchapter 2");
        CloseChapterWindow(game, 3);
        game.Until(() => page.SelectChapterID == 3, "chapter 3 shown");
        Assert.Equal(2, ClientSaveData.Instance.GetSaveData<ActorSaveData>().LastSelectChapterID);
    }

    internal static void SecondStart(string userData)
    {
        using var game = new GameRestartRoadTests.GameRun(userData, development: true);
        HookWiringTests.ReachHomeAgain(game);
        game.Until(() => SelectChapterDataMgr.Instance.IsInit, "selection set");
        Assert.Equal(3, ActorHelper.GetCurUnlockChapterID((int)LevelDifficultType.DifficultNormal, SelectChapterDataMgr.ChapterTypeNormal));
        Assert.Equal((2, LevelDifficultType.DifficultNormal), (SelectChapterDataMgr.Instance.CurSelectChapterId, SelectChapterDataMgr.Instance.CurSelectDiffcult));
        MainLevelPage page = game.LevelPage();
        game.Until(() => page.SelectChapterID == 2 && page.ChapterNameText.StartsWith("2.", System.StringComparison.Ordinal), "chapter 2 shown");
    }

    // The chapter step's window for the chapter just unlocked, closed by its button; the function notices and offers that follow too.
    private static void CloseChapterWindow(GameRestartRoadTests.GameRun game, int chapter)
    {
        game.Until(() => game.Window<UnlockNewChapterUI>() is { RootObject: not null }, "the window of chapter " + chapter);
        Assert.Equal(chapter, game.Window<UnlockNewChapterUI>()!.ChapterId);
        game.Until(() =>
        {
            if (game.Window<UnlockNewChapterUI>() is { RootObject: not null } shown && game.Window<VurGame.UI.WaitingUI>() is null && game.Window<VurGame.UI.LoadingUI>() is null) game.Host.Click(shown.RootObject.Path + "/Frame/m_btnClose");
            return SelectChapterDataMgr.Instance.CurSelectChapterId == chapter;
        }, "chapter " + chapter + " selected");
        for (int i = 0; i < 40; i++)
        {
            game.Host.StepSeconds(0.1);
            game.CloseFunctionNotices();
            game.Window<TargetGiftUI>()?.Close();
        }
    }
}
