using System.Linq;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using TestSupport;
using VurGame.Features.PlayModes.FiveElementCellar;
using VurGame.Features.Progression;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.PlayModes.FiveElementCellar;

/// <summary>The cellar reached by clicks in a drawn window: the grid after the shuffle that starts an exploration, the floor's bonus rows.</summary>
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

    /// <summary>Signed in as a new role, into the cellar window by the level page's button.</summary>
    private static FiveElementCellarUI ToCellar(ChapterRoadRig rig, string user)
    {
        rig.ReachSignedIn(user, "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null && FiveElementCellarDataMgr.Instance.GetFiveElemInfo().CurLayer == 1, "home and the cellar floor");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[ResDef.FuncType.FUNC_TYPE_WUXINGDUNGEON].Shown, "the cellar button");
        Tap(rig, rig.Window<GameMainUI>()!.RootObject!, "MainLvPageFiveElementCellarBtn");
        rig.Until(() => rig.Window<FiveElementCellarUI>() is not null, "the cellar window");
        return rig.Window<FiveElementCellarUI>()!;
    }

    internal static void Explore()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        FiveElementCellarUI cellar = ToCellar(rig, "delver");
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

    [Fact]
    public void Every_taken_sample_buff_has_its_row_and_every_row_sits_above_the_cards()
        => ProcessStart.Run(Rows);

    // A bonus row for each sample buff, between the player count and the first row of cards.
    internal static void Rows()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        FiveElementCellarUI cellar = ToCellar(rig, "bonuses");
        rig.Until(() => cellar.Cards.Count == 12, "the floor's cards");

        // The floor's state as pushed once all three of the peer's sample buffs were taken.
        CSNotifyWXDungeonFloorData floor = new();
        ProtoUtil.Copy(FiveElementCellarDataMgr.Instance.FiveElemFloorData, ref floor!);
        int[] buffs = rig.Peers!.PlayModes.Cellar.Buffs.Select(b => b.Id).ToArray();
        floor.BuffCount = buffs.Length;
        for (int i = 0; i < buffs.Length; i++) floor.BuffList[i] = buffs[i];
        FiveElementCellarDataMgr.Instance.UpdateFloorData(floor);
        rig.Host.Step(5);
        Texture shot = Keep(((SteppedWindowBackend)rig.Host.WindowBackend!).Screenshot(), "cellar-bonus-rows.png");

        FiveElementCellarAttrItem[] rows = cellar.AttrRows.Where(r => r?.RootObject?.ActiveInHierarchy == true).Select(r => r!).ToArray();
        Assert.Equal(["攻击 Attack+15%", "攻击 Attack+50", "生命 HP+20%"], rows.Select(r => r.Value).Order(System.StringComparer.Ordinal));
        RectF[] places = rows.Select(r => r.RootObject!.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        float cardsTop = cellar.Cards.Min(c => c!.RootObject!.GetComponent<RectTransform>()!.ScreenRect.Y);
        float peopleBottom = cellar.RootObject!.GetComponentsInChildren<RectTransform>(true).First(r => r.Object.Name == "m_textPeople").ScreenRect is var p ? p.Y + p.Height : 0f;
        foreach (RectF r in places)
        {
            Assert.True(r.Y >= peopleBottom && r.Y + r.Height <= cardsTop, $"row {r} outside {peopleBottom}..{cardsTop}");
            // Its text is drawn: light green pixels in its place.
            int lit = 0;
            for (int y = (int)r.Y; y < (int)(r.Y + r.Height); y++)
            {
                for (int x = (int)r.X; x < (int)(r.X + r.Width); x++)
                {
                    Color32 c = shot.GetPixel(x, y);
                    if (c.G > 180 && c.R < 200 && c.B < 200) lit++;
                }
            }

            Assert.True(lit > 20, $"row {r} drew {lit} text pixels");
        }

        for (int i = 1; i < places.Length; i++) Assert.True(places[i].Y >= places[i - 1].Y + places[i - 1].Height, "rows overlap: " + string.Join(" ", places));
    }
}
