using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Shop;
using VurGame.Host;
using VurGame.UI;

namespace Shop.Bench;

/// <summary>
/// The shop window on the refreshable shop holding 512 items (171 rows), over a signed-in player and the sample tables:
/// the window opened on that shop and closed again, each opening timed alone, then frames scrolling its list up and
/// down. "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Items = 512;
    private const int Openings = 100;

    private static int Main(string[] args) => UiBench.RunGame(args, "Shop.Bench", "shop bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        CSPkg login = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        login.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
        login.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, Diamond = 10_000, IsFinGuide = 1 };
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, login);
        // Every shop's function is open.
        var open = new CSGuideFuncOpenedRes();
        foreach (ResDef.ShopTypeConfig row in ShopConfigMgr.Instance.GetShopAllType())
        {
            if (open.FuncOpenedCnt < open.FuncOpenedList.Length) open.FuncOpenedList[open.FuncOpenedCnt++] = (uint)row.FuncID;
        }

        VurGame.Shared.FuncOpenMgr.Instance.CheckOpenList(open);
        // A returning player: the first visit's rule window would cover the shop and stop its list from being laid out.
        VurGame.Shared.Seams.Guides = new GuidesPassed();
        ShopDataMgr.Instance.UpdateShopItemData(CSMsgResult.NoError, Shop());
        string mode = bench.Mode;

        Open(engine, sys, mode);

        ShopUI ui = sys.Mgr.ShowWindow<ShopUI>()!;
        ui.ClickTab(ShopUI.RefreshShopType);
        UiFrames.Run(engine, sys, 60, null);
        // The home window the login opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"items: {Items}, rows: {ui.RowCount}"));
        ScrollView scroll = ui.RootObject!.Find("m_rectContent/m_scrollList")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.01f);

        UiFrames.Measure(engine, sys, bench.Frames, mode + " shop still", null);
        UiFrames.Run(engine, sys, 240, scrolled);
        if (scroll.NormalizedPosition.Y > 0.99f)
        {
            Console.Error.WriteLine("the shop's list did not scroll");
            return 1;
        }

        UiFrames.Measure(engine, sys, bench.Frames, mode + " scrolling the shop", scrolled);
        return 0;
    }

    // The window opened on the refreshable shop and closed, a frame between, each opening timed alone.
    private static void Open(GameEngine engine, UISys sys, string mode)
    {
        Timed.Print(mode + " shop 5 opened", Openings, "openings", "opening", () => sys.Mgr.ShowWindow<ShopUI>()!.ClickTab(ShopUI.RefreshShopType), () =>
        {
            UiFrames.Run(engine, sys, 1, null);
            sys.Mgr.CloseWindow<ShopUI>();
            UiFrames.Run(engine, sys, 1, null);
        }, warmup: 10);
    }

    // The refreshable shop's list: 512 items over the sample's goods, three currencies, some discounted and limited.
    private static CSPkg Shop()
    {
        var pkg = new CSPkg();
        var res = new CSGetShopItemRes { ShopType = ShopUI.RefreshShopType, ShopItemCount = Items };
        uint[] goods = { 2001, 2002, 3001, 8001, 8102 };
        for (int i = 0; i < Items; i++)
        {
            res.ShopItemList[i] = new CSOneShopItemData
            {
                ShopID = (uint)(Items - i), ItemID = goods[i % goods.Length], ItemCount = i % 4, CurrencyType = 1 + (i % 3), CurrencyNum = 10 + i,
                Discount = i % 5 == 0 ? 8 : 0, ItemCnt = 1 + (i % 3),
            };
        }

        pkg.Body.GetShopItemRes = res;
        return pkg;
    }

    /// <summary>A returning player's guides: every one finished.</summary>
    private sealed class GuidesPassed : VurGame.Shared.IGuideAnswers
    {
        public bool HavePassGuide(ResDef.ForceGuideType type) => true;

        public void PassGuide(ResDef.ForceGuideType type)
        {
        }
    }
}
