/*
 * Checks that calls made through event interface proxies reach listeners with their values and
 * declared types intact. The constructor registers the logic and UI interfaces on a new DEventMgr;
 * a test then adds listeners to that manager's dispatcher under an id from an _Event class and
 * calls an operation through Proxy. A listener whose parameter types differ from those sent is
 * passed over and a line is logged for it, while matching listeners still run. Listeners have to
 * be on before the proxy call, as the tests read their lists straight after it.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Activities;
using VurGame.Features.Cultivation;
using VurGame.Features.PlayModes;
using VurGame.Features.Sect;
using VurGame.Features.Shop;
using VurGame.Features.Social;

namespace Client.Tests.App.Events;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because the logger
/// read by two of the tests is static.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class FeatureEventTests
{
    /// <summary>
    /// Start of the logged line. The tests append the interface and operation name and compare the
    /// whole message, so a report for the wrong event fails too.
    /// </summary>
    private const string Mismatch = "[DEventDispatcher]Callback fatal. param not match. EventTypeName:";

    private readonly DEventMgr m_mgr = new();

    public FeatureEventTests()
    {
        RegisterEventInterface_Logic.Register(m_mgr);
        RegisterEventInterface_UI.Register(m_mgr);
    }

    /// <summary>
    /// The null-forgiving mark has no effect at run time: if GetInterface gives null, the test
    /// fails at the proxy call with a NullReferenceException.
    /// </summary>
    private T Proxy<T>()
        where T : class
        => m_mgr.GetInterface<T>()!;

    [Fact]
    public void A_four_argument_wave_event_reaches_its_listener_with_every_value()
    {
        var got = new List<(int, int, float, bool)>();
        m_mgr.GetDispatcher().AddListener(IBattleLogic_Event.ShowMonsterWaveInfo, new Action<int, int, float, bool>((a, b, c, d) => got.Add((a, b, c, d))));

        Proxy<IBattleLogic>().ShowMonsterWaveInfo(5, 2, 3.5f, true);

        // Tuples compare element by element, so this one assertion covers the four values, their
        // order and the number of calls.
        Assert.Equal(new[] { (5, 2, 3.5f, true) }, got);
    }

    [Fact]
    public void An_enumeration_stays_its_enumeration_and_an_integer_listener_is_reported()
    {
        using var log = new LogCapture();
        var res = new CSSelectLevelEventRes();
        var got = new List<(LevelEventType, CSSelectLevelEventRes)>();
        m_mgr.GetDispatcher().AddListener(IBattleUI_Event.OnLevelEventSuccess, new Action<LevelEventType, CSSelectLevelEventRes>((t, r) => got.Add((t, r))));
        // An enumeration and int are different type arguments, so this is another delegate type
        // than the one above. If it were called, it would add a default tuple and the check on got
        // would fail as well.
        m_mgr.GetDispatcher().AddListener(IBattleUI_Event.OnLevelEventSuccess, new Action<int, CSSelectLevelEventRes>((_, _) => got.Add(default)));

        Proxy<IBattleUI>().OnLevelEventSuccess(LevelEventType.LevelEventEvil, res);

        Assert.Equal(new[] { (LevelEventType.LevelEventEvil, res) }, got);
        Assert.Equal(new[] { Mismatch + "IBattleUI.OnLevelEventSuccess" }, log.Messages);
    }

    [Fact]
    public void An_unsigned_identity_stays_unsigned_and_a_signed_listener_is_reported()
    {
        using var log = new LogCapture();
        var got = new List<ulong>();
        m_mgr.GetDispatcher().AddListener(IChatUI_Event.DelePrivateChannal, new Action<ulong>(got.Add));
        // ulong.MaxValue does not fit in a long, so a conversion on the way would show. This
        // listener would add 0 if called and make the list two entries long.
        m_mgr.GetDispatcher().AddListener(IChatUI_Event.DelePrivateChannal, new Action<long>(_ => got.Add(0)));

        Proxy<IChatUI>().DelePrivateChannal(ulong.MaxValue);

        Assert.Equal(new[] { ulong.MaxValue }, got);
        Assert.Equal(new[] { Mismatch + "IChatUI.DelePrivateChannal" }, log.Messages);
    }

    [Fact]
    public void Records_and_an_absent_table_row_reach_the_listener_as_sent()
    {
        var msg = new CSMenPaiSendNpcGiftRes();
        var gifts = new List<(uint, uint, CSMenPaiSendNpcGiftRes)>();
        m_mgr.GetDispatcher().AddListener(IMenPaiLogic_Event.OnSendNpcGiftSucc, new Action<uint, uint, CSMenPaiSendNpcGiftRes>((a, b, c) => gifts.Add((a, b, c))));
        var awards = new CSBootyAwardList();
        var boxes = new List<(CSBootyAwardList, BuyBoxConfig?, int)>();
        m_mgr.GetDispatcher().AddListener(IShopUI_Event.ShowOpenBoxUI, new Action<CSBootyAwardList, BuyBoxConfig?, int>((a, b, c) => boxes.Add((a, b, c))));

        Proxy<IMenPaiLogic>().OnSendNpcGiftSucc(3, 7, msg);
        // A null has no run-time type, so the listener can match only by the type declared on the
        // operation's parameter.
        Proxy<IShopUI>().ShowOpenBoxUI(awards, null, 0);

        Assert.Equal(new[] { (3u, 7u, msg) }, gifts);
        Assert.Equal(new[] { (awards, (BuyBoxConfig?)null, 0) }, boxes);
    }

    [Fact]
    public void Table_and_protocol_enumerations_reach_listeners_of_their_own_type()
    {
        var tips = new List<BattleCore.MiJingTipsType>();
        var pos = new List<WuXueInstallPos>();
        var relay = new List<BattleCore.Relay.BattleClient?>();
        m_mgr.GetDispatcher().AddListener(IMiJingUI_Event.ShowTipsChange, new Action<BattleCore.MiJingTipsType>(tips.Add));
        m_mgr.GetDispatcher().AddListener(IWuXueUI_Event.ShowWuXueZhaoShiUseUI, new Action<WuXueInstallPos>(pos.Add));
        // The list allows null and the delegate's type does not say so, yet they fit: nullable
        // marks on reference types do not make a different type at run time.
        m_mgr.GetDispatcher().AddListener(IRelayBattleUI_Event.UpdateRelayUI, new Action<BattleCore.Relay.BattleClient>(relay.Add));

        // A C# enumeration can hold any number of its underlying type, so the casts work without
        // naming a member. The values 1 and 2 differ from the default 0, so a lost argument would
        // be noticed.
        Proxy<IMiJingUI>().ShowTipsChange((BattleCore.MiJingTipsType)1);
        Proxy<IWuXueUI>().ShowWuXueZhaoShiUseUI((WuXueInstallPos)2);
        Proxy<IRelayBattleUI>().UpdateRelayUI(null!);

        Assert.Equal(new[] { (BattleCore.MiJingTipsType)1 }, tips);
        Assert.Equal(new[] { (WuXueInstallPos)2 }, pos);
        Assert.Equal(new BattleCore.Relay.BattleClient?[] { null }, relay);
    }

    [Fact]
    public void A_listener_of_an_id_without_an_operation_is_never_called_by_the_proxies()
    {
        int calls = 0;
        // One handler sits on three ids, so a single counter covers them. The operations called
        // below belong to the same three interfaces but have other names; a parameterless one that
        // sent one of these ids by mistake would raise the count.
        Action count = () => calls++;
        m_mgr.GetDispatcher().AddListener(IPvpUI_Event.ShowPvpMatchWaitReadyUI, count);
        m_mgr.GetDispatcher().AddListener(IMenPaiUI_Event.CloseEnterTipsUI, count);
        m_mgr.GetDispatcher().AddListener(IWealthActUI_Event.ShowGrowthFundUI, count);

        IPvpUI pvp = Proxy<IPvpUI>();
        pvp.ShowWuLinMengZhuRankHelpUI();
        pvp.ShowPvpMatchTipUI(true);
        IMenPaiUI menPai = Proxy<IMenPaiUI>();
        menPai.ShowEnterTipsUI();
        menPai.ShowMenPaiEncouterUI();
        Proxy<IWealthActUI>().RefreshGrowthFundData();

        Assert.Equal(0, calls);
    }
}
