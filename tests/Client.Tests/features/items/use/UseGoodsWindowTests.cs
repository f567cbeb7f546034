/*
 * Opens the real use window over in-memory tables and a scripted connection, and follows a bulk
 * decomposition from the shown yield to the request. The connection, the client status and the
 * decomposer service are in place before the confirm click, whose request is then read back from
 * the connection. A second window is initialised three times in a row to compare goods without a
 * yield, a plain use and a missing stack. The test works on static state such as
 * GameAppContext.Current and GameEvent, so its class belongs to an xUnit collection, whose classes
 * do not run in parallel with each other.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Features.Items.Windows;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Items.Use;

/// <summary>The use window's decomposition mode: the yield by count, the button's place, the effect flag before the request.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UseGoodsWindowTests
{
    private const uint Scrap = 9101, Plain = 9102;

    /// <summary>
    /// Scrap yields 20 gold for each piece, while Plain names no decomposition currency; the
    /// difference decides whether a yield appears.
    /// </summary>
    private static void With(Action<UIFixture> body) => ItemWindowWorld.Run(body, null,
        ("GoodsConfig", Tables.File(
            new GoodsConfig { ItemID = Scrap, Name = "Scrap", Quality = 2, DecomposeMoneyType = (uint)CurrencyType.CURRENCY_GOLD, DecomposeMoneyCnt = 20 },
            new GoodsConfig { ItemID = Plain, Name = "Plain", Quality = 1 })),
        ("CurrencyTypeConfig", Tables.File(new CurrencyTypeConfig { CurrencyType = 2, BootyType = 4, ItemId = 1001, Icon = "gold" })));

    private static GoodsInfo Stack(uint gid, uint itemId, uint count)
    {
        var info = new GoodsInfo();
        info.UpdateData(new CSItemData { ItemGID = gid, ItemID = itemId, StackCnt = count, ItemType = 1 });
        return info;
    }

    private static UseGoodsParam Decompose(GoodsInfo stack) =>
        new() { m_UseGoodsType = UseGoodsType.DecomposeGoods, m_textTitle = "Decompose in bulk", m_textBtnName = "Decompose", m_GoodsInfo = stack };

    [Fact]
    public void Decomposing_shows_the_yield_of_the_count_and_asks_for_the_effect_before_the_request()
        => ProcessStart.Run(DecomposeYield);

    internal static void DecomposeYield() => With(f =>
    {
        BusSetup.EnsureInit();
        var conn = new ScriptedGameConnection();
        GameAppContext.Current!.CreateConnection = () => conn;
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        f.Mgr.Services.Set<IGoodsDecomposer>(new GoodsDecomposer());
        var calls = new List<string>();
        // Notes how many requests had gone out when the event fired, which is how the test proves
        // the order of the two.
        Action<bool> flag = on => calls.Add("effect " + on + ", " + conn.Sent.Count + " sent");
        GameEvent.AddListener(IEquipUI_Event.SetDecomposeEffectFlag, flag);
        UseGoodsUI use = f.Mgr.ShowWindow<UseGoodsUI>()!;
        use.Init(Decompose(Stack(31, Scrap, 5)));
        Assert.True(use.YieldShown);
        // The window opens on the whole stack: 5 pieces at 20 each make 100.
        Assert.Equal(("100", new Vector2(0f, -50f)), (use.Yield!.NumText, use.ButtonPosition));
        use.UpdateUseNum(3);
        Assert.Equal("60", use.Yield.NumText);
        use.OnClickSubtractBtn();
        // One fewer than 3 is 2, so the yield falls from 60 to 40.
        Assert.Equal("40", use.Yield.NumText);
        use.OnClickUseBtn();
        Assert.Equal(new[] { "effect True, 0 sent" }, calls);
        CSItemDecomposeReq sent = Assert.Single(conn.Sent).Body.ItemDecomposeReq!;
        // The request carries the stack's own gid and the lowered count, not the 5 it opened with.
        Assert.Equal((31, 2), (sent.ItemGID, sent.StackCnt));
        Assert.Null(f.Mgr.GetWindow<UseGoodsUI>());
        // GameEvent holds the listener beyond the window's life, so it is removed by the same
        // delegate instance.
        GameEvent.RemoveListener(IEquipUI_Event.SetDecomposeEffectFlag, flag);

        // Goods without a decomposition currency show the row but no yield; a plain use puts the button higher.
        use = f.Mgr.ShowWindow<UseGoodsUI>()!;
        use.Init(Decompose(Stack(32, Plain, 4)));
        Assert.Null(use.Yield);
        // The same window is initialised again, so the row left by the decomposition mode has to
        // go.
        use.Init(new UseGoodsParam { m_UseGoodsType = UseGoodsType.BatchUse, m_GoodsInfo = Stack(33, Plain, 4) });
        Assert.Equal((false, new Vector2(0f, -30f)), (use.YieldShown, use.ButtonPosition));

        // Without a stack the window closes.
        use.Init(new UseGoodsParam());
        Assert.Null(f.Mgr.GetWindow<UseGoodsUI>());
    });
}
