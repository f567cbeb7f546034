using System;
using System.Diagnostics;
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

    private static int Main(string[] args) => UiBench.Run(args, "Shop.Bench", "shop bench", Body, texts: true, logicStartsWindows: true);

    private static int Body(UiBench bench)
    {
        GameEngine engine = bench.Engine;
        UISys sys = bench.Sys;
        const string platform = "{\"EncKey\":\"bench\",\"Platform\":[{\"Name\":\"dev\"}]}";
        GameAppContext context = bench.Context;
        context.PlatformName = "dev";
        context.LoadTextResource = path => path == PlatformConfigMgr.ResourcePath ? platform : null;
        UBehhaviourRoot.Bind(engine);
        if (LogicApp.Instance?.InitInGameMode(new GameLogicEntry(() => context)) != true)
        {
            Console.Error.WriteLine("the logic systems did not start");
            return 1;
        }

        CSPkg login = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        login.Body.RoleLoginRes!.RoleData.HaveBaseData = 1;
        login.Body.RoleLoginRes.RoleData.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, Diamond = 10_000, IsFinGuide = 1 };
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, login);
        ShopWindowOwners.FuncOpen = static (_, _) => true;
        ShopDataMgr.Instance.UpdateShopItemData(CSMsgResult.NoError, Shop());
        string mode = bench.Mode;

        Open(engine, sys, mode);

        ShopUI ui = sys.Mgr.ShowWindow<ShopUI>()!;
        ui.ClickTab(ShopUI.RefreshShopType);
        UiFrames.Run(engine, sys, 60, null);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"items: {Items}, rows: {ui.RowCount}"));
        ScrollView scroll = ui.RootObject!.Find("m_rectContent/m_scrollList")!.GetComponent<ScrollView>()!;
        float step = 0.01f;
        void Scroll()
        {
            float y = scroll.NormalizedPosition.Y - step;
            if (y <= 0f || y >= 1f) step = -step;
            scroll.NormalizedPosition = new System.Numerics.Vector2(0f, Math.Clamp(y, 0f, 1f));
        }

        UiFrames.Measure(engine, sys, bench.Frames, mode + " shop still", null);
        UiFrames.Run(engine, sys, 240, Scroll);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " scrolling the shop", Scroll);
        return 0;
    }

    // The window opened on the refreshable shop and closed, a frame between, each opening timed alone.
    private static void Open(GameEngine engine, UISys sys, string mode)
    {
        var times = new double[Openings];
        for (int i = 0; i < Openings + 10; i++)
        {
            long start = Stopwatch.GetTimestamp();
            sys.Mgr.ShowWindow<ShopUI>()!.ClickTab(ShopUI.RefreshShopType);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 10) times[i - 10] = ms;
            UiFrames.Run(engine, sys, 1, null);
            sys.Mgr.CloseWindow<ShopUI>();
            UiFrames.Run(engine, sys, 1, null);
        }

        Array.Sort(times);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{mode} shop 5 opened: {Openings} openings, median {times[Openings / 2]:F3} ms, 95th {times[Openings * 95 / 100]:F3} ms, max {times[^1]:F3} ms"));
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
}
