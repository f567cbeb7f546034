using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>
/// The home screen of a new role with the game's own tables: the level page's tab is open and stays so when the hero
/// page is shown; the back key brings the level page back from another page and, on the level page, asks to quit.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HomeBackKeyRoadTests
{
    [Fact]
    public void Leaving_the_level_page_keeps_its_tab_open_and_the_back_key_brings_it_back_before_it_asks_to_quit()
        => ProcessStart.Run(BackKey);

    internal static void BackKey()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path);
        rig.ReachSignedIn("homeward", "pw");
        GameMainUI home = rig.Window<GameMainUI>()!;
        int level = home.LevelPage!.m_idx;
        rig.Until(() => home.CurIndex == level, "home on the level page");
        Assert.NotEqual("sy_img_lock", home.IconNameOf(GameMainButton.BtnChallenge));

        // To the hero page by its tab: the level page's tab keeps its icon and no closed-function tip shows.
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        int hero = home.GetGameMainIdx(GameMainButton.BtnRole);
        rig.Until(() => home.CurIndex == hero, "the hero page");
        rig.Host.Step(30);
        Assert.NotEqual("sy_img_lock", home.IconNameOf(GameMainButton.BtnChallenge));
        Assert.DoesNotContain(rig.Tips, t => t.Contains("Opens at", System.StringComparison.Ordinal));

        // Back (the key's handler, as the main loop calls it): the level page comes back and nothing asks to quit.
        VurGame.Host.SDKCallback.OnBackBtnClick();
        rig.Until(() => home.CurIndex == level, "the level page back");
        rig.Host.Step(30);
        Assert.Null(rig.Window<VurGame.UI.NotEnoughConfirmUI>());
        Assert.NotNull(rig.Window<GameMainUI>());

        // The tab itself also brings it back from the hero page.
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        rig.Until(() => home.CurIndex == hero, "the hero page again");
        rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnChallenge));
        rig.Until(() => home.CurIndex == level, "the level page by its tab");

        // On the level page the key goes on to the quit question.
        rig.Host.Step(30);
        VurGame.Host.SDKCallback.OnBackBtnClick();
        rig.Until(() => rig.Window<VurGame.UI.NotEnoughConfirmUI>() is not null, "the quit question");
        Assert.Equal(level, home.CurIndex);
    }
}
