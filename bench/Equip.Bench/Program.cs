using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.UI;

namespace Equip.Bench;

/// <summary>
/// The role page over a signed-in player with 1,024 bag entries (a third of them equipment) and six worn pieces, over
/// the sample tables: the page's full refresh timed one by one, then frames scrolling the bag list up and down.
/// "--headless" measures the engine side alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int BagEntries = 1024;
    private const int Refreshes = 200;

    private static int Main(string[] args) => UiBench.RunGame(args, "Equip.Bench", "equip bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        int frames = bench.Frames;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(2006, CSMsgResult.NoError, RoleLogin());
        if (DataCenterSys.Instance.CurPlayerData?.EquipData is not { } bag)
        {
            Console.Error.WriteLine("no player after the role login");
            return 1;
        }

        CommonRuleUI host = sys.Mgr.ShowWindow<CommonRuleUI>()!;
        EquipPage page = host.CreateWidgetByType<EquipPage>(host.transform)!;
        UiFrames.Run(engine, sys, 60, null);
        // The home window the login opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        string mode = bench.Mode;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bag entries: {BagEntries}, shown on the page: {page.ShownGoods.Count}"));

        Refresh(engine, sys, page, mode);

        ScrollView scroll = page.RootObject!.Find("m_goBagScroll")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.02f);

        // The page standing still first: what a frame costs without the list moving (after frames of warm-up, as the scroll has).
        UiFrames.Run(engine, sys, 120, null);
        UiFrames.Measure(engine, sys, frames, mode + " page still", null);
        UiFrames.CountAllocating(engine, sys, frames, mode + " page still", null);
        UiFrames.Run(engine, sys, 120, scrolled);
        UiFrames.Measure(engine, sys, frames, mode + " scrolling the bag", scrolled);
        UiFrames.CountAllocating(engine, sys, frames, mode + " scrolling the bag", scrolled);
        return 0;
    }

    // Full refreshes as a bag change runs them, one frame between, each timed alone.
    private static void Refresh(GameEngine engine, UISys sys, EquipPage page, string mode) =>
        Timed.Print(mode + " full refresh", Refreshes, "refreshes", "refresh", page.ShowAllInfo, () => UiFrames.Run(engine, sys, 1, null));

    // A role login reply: level 60, gold for the marks, the sample's six worn pieces and 1,024 bag entries.
    private static CSPkg RoleLogin()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        CSRoleData data = pkg.Body.RoleLoginRes!.RoleData;
        data.HaveBaseData = 1;
        data.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, IsFinGuide = 1 };
        data.HaveEquipData = 1;
        data.EquipData = new CSEquipData { IsOpen = 1 };
        uint[] worn = { 5001, 5002, 5003, 5004, 5005, 5006 };
        uint gid = 1;
        foreach (uint id in worn)
        {
            data.EquipData.EquipList[data.EquipData.EquipCnt++] = Piece(gid++, id, 2);
        }

        data.HaveBagData = 1;
        data.BagData = new CSBagData { IsAll = 1 };
        uint[] goods = { 2001, 3001, 3101, 4001, 6001, 8002 };
        for (int i = 0; i < BagEntries; i++)
        {
            data.BagData.ItemData[data.BagData.ItemCnt++] = i % 3 == 0
                ? Piece(gid++, i % 2 == 0 ? 5002u : 9501u, 1 + (i % 5))
                : new CSItemData { ItemGID = gid++, ItemID = goods[i % goods.Length], StackCnt = 1 + (uint)(i % 9), ItemType = (byte)ItemType.ITEM_GOODS };
        }

        return pkg;
    }

    private static CSItemData Piece(uint gid, uint itemId, int quality)
    {
        var item = new CSItemData { ItemGID = gid, ItemID = itemId, StackCnt = 1, ItemType = (byte)ItemType.ITEM_EQUIP };
        item.Detail.create((int)ItemType.ITEM_EQUIP);
        CSEquipDetail d = item.Detail.EquipDetail!;
        d.Level = 1;
        d.Quality = quality;
        d.Prefix = 1;
        d.ExtraAttrData.ExtraAttrCount = 1;
        d.ExtraAttrData.ExtraAttrList[0] = new CSExtraAttrEntry { AttrID = 2, AddType = 1, AttrValue = 10 };
        return item;
    }
}
