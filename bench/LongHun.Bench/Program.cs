using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Features.LongHun;
using VurGame.Host;
using VurGame.UI;

namespace LongHun.Bench;

/// <summary>
/// The dragon-soul model and forge over a signed-in player with the five positions worn and 256 pieces in the bag, over
/// the sample tables: the red-point question over the whole bag, then the forge window's list refreshed after a worn
/// push (the list alone, then the whole push with every open page's refresh). "--headless" measures the engine side
/// alone; otherwise the Raylib window draws it.
/// </summary>
internal static class Program
{
    private const int BagPieces = 256;
    private const int Checks = 2000;
    private const int Refreshes = 200;

    private static int Main(string[] args) => UiBench.RunGame(args, "LongHun.Bench", "dragon-soul bench", Body);

    private static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(2006, CSMsgResult.NoError, RoleLogin());
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyLongHunEquipData.CmdId, CSMsgResult.NoError, Worn(1));
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyLongHunBagData.CmdId, CSMsgResult.NoError, Bag());
        PlayerLongHunData? data = PlayerLongHunData.Current;
        if (data is null || data.GetEquippedCount() != 5 || data.GetAllEquipDatas(false).Count != BagPieces)
        {
            Console.Error.WriteLine("the dragon-soul pushes did not arrive");
            return 1;
        }

        string mode = bench.Mode;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pieces: worn {data.GetEquippedCount()}, in the bag {data.GetAllEquipDatas(false).Count}, red point {data.CheckCanOperare()}"));
        bool sink = false;
        Timed.Print(mode + " CheckCanOperare over the bag", Checks, "checks", "check", () => sink ^= data.CheckCanOperare(), null, 200);

        LongHunForgeUI forge = sys.Mgr.ShowWindow<LongHunForgeUI>()!;
        forge.Init(data.GetEquipLongHunInfoByPos(1));
        UiFrames.Run(engine, sys, 60, null);
        Timed.Print(mode + " forge list refresh", Refreshes, "refreshes", "refresh", () => forge.ShowAllEquips(false), () => UiFrames.Run(engine, sys, 1, null));
        uint level = 1;
        Timed.Print(mode + " worn push with the forge open", Refreshes, "pushes", "push",
            () => GameClient.Instance.Dispatcher.NotifyCmdHandle(CSNotifyLongHunEquipData.CmdId, CSMsgResult.NoError, Worn(level = (level % 20) + 1)),
            () => UiFrames.Run(engine, sys, 1, null));
        UiFrames.Measure(engine, sys, bench.Frames, mode + " forge still", null);
        return sink ? 0 : 0;
    }

    private static CSPkg RoleLogin()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        CSRoleData d = pkg.Body.RoleLoginRes!.RoleData;
        d.HaveBaseData = 1;
        d.BaseData = new CSRoleBaseData { RoleID = 1, Level = 60, Gold = 100_000, IsFinGuide = 1 };
        return pkg;
    }

    // The five sample pieces worn, the first at a given level (a change set of the whole worn list).
    private static CSPkg Worn(uint firstLevel)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyLongHunEquipData.CmdId);
        CSNotifyLongHunEquipData w = pkg.Body.NotifyLongHunEquipData!;
        w.Total = 1;
        for (uint p = 1; p <= 5; p++)
        {
            w.LongHunEquipList[w.LongHunEquipCnt++] = new CSLongHunItemEntry { ItemGID = p, ItemID = 7100 + p, Level = p == 1 ? firstLevel : 3, Quality = 3, Prefix = 2, StarLv = p };
        }

        return pkg;
    }

    // 256 bag pieces of the five sample items at levels 1 to 20 and qualities 2 to 5.
    private static CSPkg Bag()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSNotifyLongHunBagData.CmdId);
        CSNotifyLongHunBagData b = pkg.Body.NotifyLongHunBagData!;
        b.Total = 1;
        for (uint i = 0; i < BagPieces; i++)
        {
            b.LongHunItemList[b.LongHunItemCnt++] = new CSLongHunItemEntry { ItemGID = 1000 + i, ItemID = 7101 + (i % 5), Level = 1 + (i % 20), Quality = (byte)(2 + (i % 4)), Prefix = (byte)(1 + (i % 4)) };
        }

        return pkg;
    }
}
