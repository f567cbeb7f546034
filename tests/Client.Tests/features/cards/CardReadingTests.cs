using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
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
    [InlineData(QunYingLuType.eQunYingPage)]
    [InlineData(QunYingLuType.eQunYingBag)]
    [InlineData(QunYingLuType.eQunYingChange)]
    public void A_collection_page_shows_its_tabs_inside_the_screen_and_no_label_over_a_tab(QunYingLuType page)
        => ProcessStart.Run(() => Read(page));

    internal static void Read(QunYingLuType page)
    {
        QunYingLuUI? ui = null;
        int frames = 0;
        var found = new List<string>();
        Keep(WindowCapture.CaptureSeries(engine => CardWindowRig.Build(engine), (engine, _) =>
        {
            if (ui is not null)
            {
                if (GameAppContext.Current!.Ui!.Mgr.GetWindow<TipUI>() is not null || ++frames <= 10) return false;
                found.AddRange(WindowReading.Read(((SteppedWindowBackend)engine.Backend).LastFrame, ui.RootObject!, 576, 1024)
                    .Where(static f => Kinds.Contains(f.Kind) || (f.Kind == FindingKind.OnButton && TabOrLabel(f))).Select(static f => f.Kind + " " + f.Detail));
                return true;
            }

            QunYingDataMgr data = QunYingDataMgr.Instance;
            data.UpdataCard(CardWindowRig.Cards((1, 1), (2, 1), (3, 2)));
            data.UpdataActivedYuanfen(CardWindowRig.Bonds(11));
            QunYingLuUIController.Show(page);
            ui = GameAppContext.Current!.Ui!.Mgr.GetWindow<QunYingLuUI>();
            return false;
        }, 1, steppedClock: true)[0], "card-page-" + page + ".png");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
