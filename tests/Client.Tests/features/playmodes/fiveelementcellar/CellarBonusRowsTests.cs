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
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.PlayModes.FiveElementCellar;

/// <summary>The floor's bonus rows of the cellar window as its sample buffs give them, drawn clear of the card grid.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CellarBonusRowsTests
{
    [Fact]
    public void Every_taken_sample_buff_has_its_row_and_every_row_sits_above_the_cards()
        => ProcessStart.Run(Rows);

    internal static void Rows()
    {
        using var peer = new TempFolder();
        using var rig = new ChapterRoadRig(peer.Path, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        rig.ReachSignedIn("bonuses", "pw");
        rig.Until(() => rig.Window<GameMainUI>() is not null && FiveElementCellarDataMgr.Instance.GetFiveElemInfo().CurLayer == 1, "home and the cellar floor");
        MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
        rig.Until(() => level.Buttons[ResDef.FuncType.FUNC_TYPE_WUXINGDUNGEON].Shown, "the cellar button");
        rig.Until(() => rig.Window<VurGame.UI.WaitingUI>() is null && rig.Window<VurGame.UI.LoadingUI>() is null, "busy overlay gone");
        rig.Host.Click(Login.Road.HomeRoads.ButtonNamed(rig.Window<GameMainUI>()!.RootObject!, "MainLvPageFiveElementCellarBtn"));
        rig.Until(() => rig.Window<FiveElementCellarUI>() is not null && FiveElementCellarDataMgr.Instance.GetFiveElemInfo().CurLayer == 1, "the cellar window");
        FiveElementCellarUI cellar = rig.Window<FiveElementCellarUI>()!;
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
