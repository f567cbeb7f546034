using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.PlayModes.FiveElementCellar;
using VurGame.Features.Progression;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar reached by clicks in a drawn window: the grid after the shuffle that starts an exploration.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CellarRoadPictureTests
{
    [Fact]
    public void After_the_shuffle_the_middle_row_draws_as_the_others_and_its_cards_answer_taps()
        => ProcessStart.Run(Explore);

    private static void Tap(ChapterRoadRig rig, SceneObject root, string name)
    {
        rig.Until(() => rig.Window<WaitingUI>() is null && rig.Window<LoadingUI>() is null, "busy overlay gone before tapping " + name);
        rig.Host.Click(Login.Road.HomeRoads.ButtonNamed(root, name));
    }

    // How many pixels of two cards' places differ (the first card of the first row against another).
    private static int Differing(Texture shot, RectF a, RectF b)
    {
        int n = 0;
        for (int y = 4; y < (int)a.Height - 4; y++)
        {
            for (int x = 4; x < (int)a.Width - 4; x++)
            {
                Color32 p = shot.GetPixel((int)a.X + x, (int)a.Y + y), q = shot.GetPixel((int)b.X + x, (int)b.Y + y);
                if (!WindowCapture.Near(p, q, 16)) n++;
            }
        }

        return n;
    }

    internal static void Explore()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("delver", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null && FiveElementCellarDataMgr.Instance.GetFiveElemInfo().CurLayer == 1, "home and the cellar floor");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[ResDef.FuncType.FUNC_TYPE_WUXINGDUNGEON].Shown, "the cellar button");
        Tap(rig, rig.Window<GameMainUI>()!.RootObject!, "MainLvPageFiveElementCellarBtn");
        rig.Until(() => rig.Window<FiveElementCellarUI>() is not null, "the cellar window");
        FiveElementCellarUI cellar = rig.Window<FiveElementCellarUI>()!;
        Tap(rig, cellar.RootObject!, "m_btnFight");
        FiveElementCellarInfo info = FiveElementCellarDataMgr.Instance.GetFiveElemInfo();
        rig.Until(() => info.IsStartExplore && !info.IsPlayingShuffleAnim, "exploring, the cards dealt");
        rig.Host.StepSeconds(1);
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "cellar-explore-grid.png");

        // Twelve face-down cards in three rows of four: each card's place draws as the first one's.
        Assert.Equal(12, cellar.Cards.Count);
        RectF[] places = cellar.Cards.Select(c => c!.RootObject!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        Assert.Equal(3, places.Select(p => (int)p.Y).Distinct().Count());
        int[] differing = places.Select(p => Differing(shot, places[0], p)).ToArray();
        Assert.True(differing.All(d => d < 200), "cards unlike the first: " + string.Join(",", differing));

        // A card of the middle row answers its tap and turns.
        FiveElemCellarCardItem mid = cellar.Cards[5]!;
        Assert.Equal("open", mid.TapKind);
        rig.Host.Click(mid.RootObject!.Find("m_btnClick")!);
        rig.Until(() => mid.IsOpen && mid.FrontShown, "the middle card turned");
    }
}
