using System;
using System.Globalization;
using Bench.Shared;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.UI;

namespace Cultivation.Bench;

/// <summary>
/// The five-element token window's bag page over a signed-in player holding 200 stacks of the sample's tokens and
/// shards (40 rows of five on the recycled list): frames of the page standing still, then frames scrolling the list
/// down and up between its ends, each counted for the bytes it allocates.
/// </summary>
internal static class TokenBagBench
{
    public const int Stacks = 200;
    private const uint Shard = 5351;
    private const uint Token = 5352;

    public static int Body(UiBench bench)
    {
        (GameEngine engine, UISys sys) = bench;
        GameClient.Instance.Dispatcher.NotifyCmdHandle(CSRoleLoginRes.CmdId, CSMsgResult.NoError, RoleLogin());
        WuXingLingUI? window = sys.Mgr.ShowWindow<WuXingLingUI>();
        window?.Pages?.SwichPage(WuXingLingUI.BagTab);
        UiFrames.Run(engine, sys, 60, null);
        // The home window the sign-in opens paces the game at its own rate; the bench measures unpaced.
        engine.Time.TargetFrameRate = 0;
        if (window?.Pages?.GetChildPageByName(nameof(WuXingLingUIBagPage)) is not WuXingLingUIBagPage bag || bag.Goods.Count != Stacks || bag.List is null)
        {
            Console.Error.WriteLine("the token bag did not open on the bench's " + Stacks.ToString(CultureInfo.InvariantCulture) + " stacks");
            return 1;
        }

        ScrollView scroll = bag.RootObject!.Find("m_scrollEquip")!.GetComponent<ScrollView>()!;
        Action scrolled = UiFrames.Scroller(scroll, 0.01f);
        string mode = bench.Mode;
        UiFrames.Measure(engine, sys, bench.Frames, mode + " token bag still", null);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " token bag still", null);
        // One pass down and up first: the rows the list keeps are made then.
        UiFrames.Run(engine, sys, 240, scrolled);
        UiFrames.Measure(engine, sys, bench.Frames, mode + " token bag scrolled", scrolled);
        UiFrames.CountAllocating(engine, sys, bench.Frames, mode + " token bag scrolled", scrolled);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stacks: {bag.Goods.Count}, rows made {bag.Rows.Count}, at {scroll.NormalizedPosition.Y:F2}"));
        return 0;
    }

    // Level 60, the guide done, 200 stacks of tokens and shards in turn.
    private static CSPkg RoleLogin()
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleLoginRes.CmdId);
        CSRoleData d = pkg.Body.RoleLoginRes!.RoleData;
        d.HaveBaseData = 1;
        d.BaseData = new CSRoleBaseData { RoleID = 1, RoleName = "tokens", Level = 60, Gold = 100_000, IsFinGuide = 1 };
        d.HaveBagData = 1;
        d.BagData = new CSBagData { IsAll = 1 };
        for (int i = 0; i < Stacks; i++)
        {
            d.BagData.ItemData[d.BagData.ItemCnt++] = new CSItemData { ItemGID = 1 + (uint)i, ItemID = i % 2 == 0 ? Token : Shard, StackCnt = 1 + (uint)(i % 9), ItemType = (byte)ItemType.ITEM_GOODS };
        }

        return pkg;
    }
}
