using System;
using System.Collections.Generic;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.UI;

namespace Fashion.Bench;

/// <summary>
/// The fashion rules and window over 500 cloth fashions and a 2,000-row equipment table (<see cref="BenchTables"/>), a
/// signed-in player holding every other one: the red points (activation and star rises over every fashion, each tab)
/// and the page sort timed one by one, then the fashion window with its model standing still and its list scrolled.
/// "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int Runs = 1000;
    private static readonly FashionType[] s_kinds =
    {
        FashionType.ClothFashionType, FashionType.WeaponFashionSwordType, FashionType.WeaponFashionBowType, FashionType.WeaponFashionFanType, FashionType.WeaponFashionFlyCutterType,
    };

    private static bool s_red;

    private static int Main(string[] args) => UiBench.RunGame(args, "Fashion.Bench", "fashion bench", Body, source: sample => new BenchTables(sample));

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, RoleLogin());
        PlayerFashionData data = DataCenterSys.Instance.CurPlayerData!.FashionData;
        List<FashionInfo>? cloth = data.GetFashionInfosByFashionType(FashionType.ClothFashionType);
        if (cloth?.Count != BenchTables.Fashions)
        {
            Console.Error.WriteLine("the fashion record did not arrive: " + (cloth?.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " cloth fashions");
            return 1;
        }

        string mode = bench.Mode;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fashions: {data.FashionInfos.Count}, active {data.GetActiveFashionInfosByFashionType(FashionType.ClothFashionType).Count}"));
        Timed.Print(mode + " fashion red points", Runs, "runs", "run", () => s_red = RedPoints(data), null);
        Timed.Print(mode + " fashion page sort", Runs, "sorts", "sort", () => data.SortFashionList(cloth), cloth.Reverse);
        Console.WriteLine("red point: " + s_red);

        // The frames without the window first: what the game's own clock and logs take (the memory pools' count is
        // logged every 10 s of game time).
        UiFrames.Run(engine, sys, 120, null);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " no window", null);

        FashionUI ui = sys.Mgr.ShowWindow<FashionUI>()!;
        UiFrames.Run(engine, sys, 600, null);
        // The home window the login opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        ScrollView scroll = ui.RootObject!.Find("m_rectContainer/m_scrollFashion")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.002f);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"list items: {ui.Items.Count}, model parts {ui.ModelParts}"));
        UiFrames.Measure(engine, sys, bench.Frames, mode + " fashion window still", null);
        UiFrames.Run(engine, sys, 120, scrolled);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " fashion list scrolled", scrolled);
        return 0;
    }

    // What the home page, the role page's cloth button and the window's tabs ask.
    private static bool RedPoints(PlayerFashionData data)
    {
        bool red = data.CheckAllCanActive() || data.CheckHaveCanUpStar();
        foreach (FashionType kind in s_kinds) red |= data.CheckCanActiveByFashionType(kind) || data.CheckCanUpStarByFashionType(kind);
        return red;
    }

    // Level 60, every other fashion active at star 1 or 2, the first worn; one token in the bag, short of every cost.
    private static CSPkg RoleLogin()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        CSRoleData d = pkg.Body.RoleLoginRes!.RoleData;
        d.HaveBaseData = 1;
        d.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, BodyType = 1, IsFinGuide = 1 };
        d.HaveFashionData = 1;
        d.FashionData = new CSFashionData { FashionCount = BenchTables.Fashions / 2 };
        for (int i = 0; i < d.FashionData.FashionCount; i++)
        {
            d.FashionData.FashionList[i] = new CSFashionEntry { FashionID = (int)BenchTables.FirstFashion + (2 * i), IsWear = (byte)(i == 0 ? 1 : 0), StarLevel = (byte)(1 + (i % 2)) };
        }

        d.HaveBagData = 1;
        d.BagData = new CSBagData { ItemCnt = 1 };
        d.BagData.ItemData[0] = new CSItemData { ItemGID = 1, ItemID = BenchTables.Token, StackCnt = 1, ItemType = 1 };
        d.BagData.ItemData[0].create();
        return pkg;
    }
}
