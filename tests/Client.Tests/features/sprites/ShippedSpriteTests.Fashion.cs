/*
 * Walks the fashion windows on an EquipRoadRig while a UISpriteHelper gathers the names it can't
 * find, then asserts that none were gathered. The walk is one ordered sequence on a shared rig and
 * helper: each stage opens its window, steps the host so the window can ask for its sprites, and
 * closes it where a later stage needs the view. The assertion comes last because MissingNames
 * covers the whole walk. ProcessStart.Run runs the static method on behalf of the test.
 */
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Sprites;

public sealed partial class ShippedSpriteTests
{
    [Fact]
    public void Every_sprite_the_fashion_windows_ask_for_is_shipped()
        => ProcessStart.Run(Fashion);

    // The fashion window by the role page's cloth button, each tab, an activation, the up-star and bond windows and the
    // tips of a fashion goods, all with the sprites watched.
    internal static void Fashion()
    {
        using var rig = new EquipRoadRig(level: 20);
        // The helper goes into UICommonCfg before the first fashion window opens, so that the
        // names asked for from there on reach it.
        var sprites = new UISpriteHelper(rig.Rig.Host.Engine);
        UICommonCfg.Init(sprites, rig.Rig.Context.Ui!.Mgr.Texts);
        UIManager ui = rig.Rig.Context.Ui!.Mgr;
        rig.SetGold(20000);
        rig.Page.ShowFuncBtns();
        rig.CloseFunctionNotices();
        rig.ClickWidget(rig.Page.FuncBtns[(int)EquipBtnType.Cloth]!);
        rig.Rig.Until(() => rig.Window<FashionUI>() is not null, "the fashion window");
        rig.Rig.Host.Step(2);
        FashionUI fashion = rig.Window<FashionUI>()!;
        foreach (FashionTap? tap in fashion.Taps)
        {
            rig.ClickWidget(tap!);
            rig.Rig.Host.Step(2);
        }

        // The loop leaves the last tab selected, so the first is chosen again before its items are
        // searched.
        rig.ClickWidget(fashion.Taps[0]!);
        rig.Rig.Host.Step(2);
        FashionItem scholar = fashion.Items.First(i => i?.Info?.FashionID == 8005)!;
        rig.Rig.Host.Click(scholar.RootObject!.Find("m_goNotWear/m_btnExchange")!);
        rig.Rig.Until(() => rig.Window<FashionActiveUI>() is not null, "the activation window");
        rig.Rig.Host.Step(2);
        rig.Click(rig.Window<FashionActiveUI>()!, "m_btnMask");
        rig.Rig.Until(() => rig.Window<FashionActiveUI>() is null, "the activation window closed");

        GameEvent.Get<IFashionUI>()!.ShowFashionUpStarUI(8005);
        rig.Rig.Until(() => rig.Window<UpStarUI>() is not null, "the up-star window");
        rig.Rig.Host.Step(2);
        ui.CloseWindow<UpStarUI>();
        ui.ShowWindow<FashionYuanFenUI>();
        rig.Rig.Host.Step(3);
        ui.CloseWindow<FashionYuanFenUI>();

        // A fashion goods in the role page's bag opens its tips.
        ui.CloseWindow<FashionUI>();
        Client.Tests.Features.Appearance.FashionRoadTests.Give(rig, 7001, 1);
        // The token's tab isn't assumed: tabs are shown in turn until ShownGoods holds item 7001,
        // and FindIndex gives -1 on a tab without it. If no tab has it nothing is tapped, and the
        // wait for the tips window below goes unmet.
        foreach (EquipPageTapType tab in System.Enum.GetValues<EquipPageTapType>())
        {
            rig.Page.ShowChooseTapTypeItems(tab);
            rig.Rig.Host.Step(2);
            int at = rig.Page.ShownGoods.ToList().FindIndex(g => g.ItemID == 7001);
            if (at < 0) continue;
            rig.Page.OnClickBagItem(at);
            break;
        }

        rig.Rig.Until(() => rig.Window<FashionItemTipsUI>() is not null, "the tips of the crane robe token");
        rig.Rig.Host.Step(3);

        Assert.True(sprites.MissingNames.Count == 0, "missing: " + string.Join(", ", sprites.MissingNames));
    }
}
