using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.App;
using VurGame.Features.Cards;
using VurGame.UI;
using static Client.Tests.Features.Login.LoginWindowCaptureTests;

namespace Client.Tests.Features.Cards;

/// <summary>The collection's pages in the real window, each read as the window check reads a window.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CardReadingTests
{
    // Tabs off the screen or cut, a label over a tab, a card's count under its picture or past its top, texts over texts.
    private static readonly string[] Kinds =
    [
        FindingKind.Outside, FindingKind.Cut, FindingKind.CutByList, FindingKind.LabelUnderIcon, FindingKind.Overlap, FindingKind.ButtonOverlap,
    ];

    private static bool TabOrLabel(Finding f) => f.Kind != FindingKind.OnButton || f.Detail.Contains("m_rectTabs", System.StringComparison.Ordinal);

    [Theory]
    // -1: the first chapter's bonds (the Tang verses), opened from its row.
    [InlineData((QunYingLuType)(-1))]
    [InlineData(QunYingLuType.eQunYingPage)]
    [InlineData(QunYingLuType.eQunYingWine)]
    [InlineData(QunYingLuType.eQunYingBag)]
    [InlineData(QunYingLuType.eQunYingChange)]
    public void A_collection_page_shows_its_tabs_inside_the_screen_and_no_label_over_a_tab(QunYingLuType page)
        => ProcessStart.Run(() => Read(page));

    internal static void Read(QunYingLuType page)
    {
        VurGame.UI.UIWindow? ui = null;
        int frames = 0;
        var found = new List<string>();
        Keep(WindowCapture.CaptureSeries(engine => CardWindowRig.Build(engine), (engine, _) =>
        {
            if (ui is not null)
            {
                if (GameAppContext.Current!.Ui!.Mgr.GetWindow<TipUI>() is not null || ++frames <= 10) return false;
                // Each bond's name box starts inside its row (its middle stood at the row's left edge).
                foreach (Engine.Core.SceneObject row in (ui as QunYingLevelInfoUI)?.Bonds.Select(static b => b.RootObject!) ?? [])
                {
                    RectF box = row.Find("m_textTitle")!.GetComponent<RectTransform>()!.ScreenRect, edge = row.GetComponent<RectTransform>()!.ScreenRect;
                    if (box.X < edge.X || box.XMax > edge.XMax) found.Add("bond name " + box + " outside its row " + edge);
                }

                found.AddRange(WindowReading.Read(((SteppedWindowBackend)engine.Backend).LastFrame, ui.RootObject!, 576, 1024)
                    .Where(static f => Kinds.Contains(f.Kind) || (f.Kind == FindingKind.OnButton && TabOrLabel(f))).Select(static f => f.Kind + " " + f.Detail));
                return true;
            }

            QunYingDataMgr data = QunYingDataMgr.Instance;
            data.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1), (3, 2)));
            data.UpdataActivedYuanfen(CardWindowRig.Bonds(11));
            QunYingLuUIController.Show(page < 0 ? QunYingLuType.eQunYingPage : page);
            ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<QunYingLuUI>();
            if (page < 0)
            {
                QunYingLevelInfoUI info = GameAppContext.Current!.Ui!.Mgr.ShowWindow<QunYingLevelInfoUI>()!;
                info.Init(1);
                ui = info;
            }

            return false;
        }, 1, steppedClock: true)[0], "card-page-" + page + ".png");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
