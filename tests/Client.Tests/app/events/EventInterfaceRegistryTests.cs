/*
 * Checks that the generated event interfaces, their proxies, id holders and registration routines
 * agree with the client's event descriptions. Two hand-kept lists name each interface with its
 * proxy type, and the descriptions are parsed from disk as the second opinion. Most tests build
 * their own DEventMgr, run the registration routines on it and read the proxies back through the
 * lists; one looks at the shared GameEvent instead. An interface added to a description must also
 * be entered in the matching list, at its sorted place.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using Client.EventGenerator;
using Client.Tests.Support;
using TestSupport;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Activities;
using VurGame.Features.Appearance;
using VurGame.Features.Cards;
using VurGame.Features.Companions;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.Features.Login;
using VurGame.Features.LongHun;
using VurGame.Features.PlayModes;
using VurGame.Features.Progression;
using VurGame.Features.Sect;
using VurGame.Features.Shop;
using VurGame.Features.Social;
using VurGame.Features.Welfare;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.App.Events;

/// <summary>
/// Tests of one xUnit collection don't run side by side, which matters here because GameEvent and
/// StringId are static.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class EventInterfaceRegistryTests
{
    /// <summary>One event interface: how to read its proxy from a manager and how to take its slot first.</summary>
    public sealed record Iface(Type Type, Type Gen, Func<DEventMgr, object?> Get, Action<DEventMgr> Take)
    {
        /// <summary>
        /// Keeps the type arguments inside two delegates, so the tests can loop over interfaces
        /// without reflection on generic methods. The constraint on TGen makes the compiler check
        /// that the proxy implements the interface. Take registers a proxy built on the manager's
        /// own dispatcher.
        /// </summary>
        public static Iface Of<T, TGen>(Func<DEventDispatcher, TGen> make)
            where T : class
            where TGen : T
            => new(typeof(T), typeof(TGen), m => m.GetInterface<T>(), m => m.RegWrapInterface<T>(make(m.GetDispatcher())));

        /// <summary>
        /// Gives the short interface name when an item is printed in a failed assertion.
        /// </summary>
        public override string ToString() => Type.Name;
    }

    // The two registration lists, in the order the routines register them.
    private static readonly Iface[] s_logic =
    {
        Iface.Of<IActorLogicEvent, IActorLogicEvent_Gen>(d => new(d)),
        Iface.Of<IBattleLogic, IBattleLogic_Gen>(d => new(d)),
        Iface.Of<IForceGuideLogic, IForceGuideLogic_Gen>(d => new(d)),
        Iface.Of<IFuncOpenLogic, IFuncOpenLogic_Gen>(d => new(d)),
        Iface.Of<IGuangGaoFanLiLogic, IGuangGaoFanLiLogic_Gen>(d => new(d)),
        Iface.Of<IHorseLogic, IHorseLogic_Gen>(d => new(d)),
        Iface.Of<IMenPaiLogic, IMenPaiLogic_Gen>(d => new(d)),
        Iface.Of<IPvpLogic, IPvpLogic_Gen>(d => new(d)),
        Iface.Of<ISceneLogic, ISceneLogic_Gen>(d => new(d)),
        Iface.Of<IShopLogicEvent, IShopLogicEvent_Gen>(d => new(d)),
        Iface.Of<ISoulLogic, ISoulLogic_Gen>(d => new(d)),
        Iface.Of<ITeamLogic, ITeamLogic_Gen>(d => new(d)),
        Iface.Of<IXiaKeXingLogic, IXiaKeXingLogic_Gen>(d => new(d)),
    };

    /// <summary>
    /// Sorted by name ignoring case, which is why IFashionUI stands before IFBActUI; ordinal order
    /// would swap them. The order matters: the slot test below counts on everything before an entry
    /// being registered earlier.
    /// </summary>
    private static readonly Iface[] s_ui =
    {
        Iface.Of<IAchieveUI, IAchieveUI_Gen>(d => new(d)),
        Iface.Of<IAnniversaryCelebrationUI, IAnniversaryCelebrationUI_Gen>(d => new(d)),
        Iface.Of<IBattleUI, IBattleUI_Gen>(d => new(d)),
        Iface.Of<IBianShenUI, IBianShenUI_Gen>(d => new(d)),
        Iface.Of<IBindAccountActUI, IBindAccountActUI_Gen>(d => new(d)),
        Iface.Of<IChatUI, IChatUI_Gen>(d => new(d)),
        Iface.Of<ICommUI, ICommUI_Gen>(d => new(d)),
        Iface.Of<IConfirmUI, IConfirmUI_Gen>(d => new(d)),
        Iface.Of<ICustomBossUI, ICustomBossUI_Gen>(d => new(d)),
        Iface.Of<IDanYaoUI, IDanYaoUI_Gen>(d => new(d)),
        Iface.Of<IEquipUI, IEquipUI_Gen>(d => new(d)),
        Iface.Of<IFaBaoUI, IFaBaoUI_Gen>(d => new(d)),
        Iface.Of<IFashionUI, IFashionUI_Gen>(d => new(d)),
        Iface.Of<IFBActUI, IFBActUI_Gen>(d => new(d)),
        Iface.Of<IFireworksUI, IFireworksUI_Gen>(d => new(d)),
        Iface.Of<IFiveElementCellarUI, IFiveElementCellarUI_Gen>(d => new(d)),
        Iface.Of<IFriendUI, IFriendUI_Gen>(d => new(d)),
        Iface.Of<IFuncOpenUI, IFuncOpenUI_Gen>(d => new(d)),
        Iface.Of<IGameMainUI, IGameMainUI_Gen>(d => new(d)),
        Iface.Of<IHeadSettingUI, IHeadSettingUI_Gen>(d => new(d)),
        Iface.Of<IHeroStateUI, IHeroStateUI_Gen>(d => new(d)),
        Iface.Of<IHorseUI, IHorseUI_Gen>(d => new(d)),
        Iface.Of<IJingMaiSysUI, IJingMaiSysUI_Gen>(d => new(d)),
        Iface.Of<ILevelUI, ILevelUI_Gen>(d => new(d)),
        Iface.Of<ILevelUpUI, ILevelUpUI_Gen>(d => new(d)),
        Iface.Of<ILingGenUI, ILingGenUI_Gen>(d => new(d)),
        Iface.Of<ILoginUI, ILoginUI_Gen>(d => new(d)),
        Iface.Of<ILongHunUI, ILongHunUI_Gen>(d => new(d)),
        Iface.Of<ILuckWheelUI, ILuckWheelUI_Gen>(d => new(d)),
        Iface.Of<IMailUI, IMailUI_Gen>(d => new(d)),
        Iface.Of<IMenPaiUI, IMenPaiUI_Gen>(d => new(d)),
        Iface.Of<IMiJingUI, IMiJingUI_Gen>(d => new(d)),
        Iface.Of<IMysticalTreasureUI, IMysticalTreasureUI_Gen>(d => new(d)),
        Iface.Of<IPetUI, IPetUI_Gen>(d => new(d)),
        Iface.Of<IPingLunActUI, IPingLunActUI_Gen>(d => new(d)),
        Iface.Of<IPlayerRankUI, IPlayerRankUI_Gen>(d => new(d)),
        Iface.Of<IPlayerReturnUI, IPlayerReturnUI_Gen>(d => new(d)),
        Iface.Of<IPvpUI, IPvpUI_Gen>(d => new(d)),
        Iface.Of<IQunYingLuUI, IQunYingLuUI_Gen>(d => new(d)),
        Iface.Of<IRelayBattleUI, IRelayBattleUI_Gen>(d => new(d)),
        Iface.Of<IShopUI, IShopUI_Gen>(d => new(d)),
        Iface.Of<ISnatchTreasureUI, ISnatchTreasureUI_Gen>(d => new(d)),
        Iface.Of<ISpiritUI, ISpiritUI_Gen>(d => new(d)),
        Iface.Of<ISpringActivityUI, ISpringActivityUI_Gen>(d => new(d)),
        Iface.Of<ITeamUI, ITeamUI_Gen>(d => new(d)),
        Iface.Of<ITianFuUI, ITianFuUI_Gen>(d => new(d)),
        Iface.Of<IWealthActUI, IWealthActUI_Gen>(d => new(d)),
        Iface.Of<IWelfareUI, IWelfareUI_Gen>(d => new(d)),
        Iface.Of<IWingUI, IWingUI_Gen>(d => new(d)),
        Iface.Of<IWuXingLingUI, IWuXingLingUI_Gen>(d => new(d)),
        Iface.Of<IWuXueUI, IWuXueUI_Gen>(d => new(d)),
        Iface.Of<IXiaKeXingUI, IXiaKeXingUI_Gen>(d => new(d)),
        Iface.Of<IXiangYangUI, IXiangYangUI_Gen>(d => new(d)),
        Iface.Of<IXiaYiUI, IXiaYiUI_Gen>(d => new(d)),
    };

    /// <summary>
    /// Joined anew on each enumeration, logic entries first, but the entries are the same objects
    /// every time.
    /// </summary>
    private static IEnumerable<Iface> All => s_logic.Concat(s_ui);

    // Every interface the event descriptions of the client declare.
    private static readonly Lazy<List<EventInterface>> s_described = new(() =>
    {
        // One list collects the diagnostics of all files. ToList has to run the parsing before the
        // check, as the query is lazy and the list would otherwise still be empty. Lazy also keeps
        // an exception thrown here, so a faulty description fails each test that reads the value.
        var diagnostics = new List<EventDiagnostic>();
        // The files come in no fixed order, so users of the result sort it or go through it one
        // interface at a time.
        List<EventInterface> all = Directory.EnumerateFiles(Path.Combine(RepositoryPaths.Root, "client"), "*.events", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .SelectMany(f => EventParser.Parse(f, File.ReadAllText(f), diagnostics))
            .ToList();
        Assert.Empty(diagnostics);
        return all;
    });

    /// <summary>
    /// A new manager with both groups registered, separate from the one GameEvent holds. Calling
    /// either routine twice on the same manager would throw, because its slots are taken.
    /// </summary>
    private static DEventMgr Registered()
    {
        var mgr = new DEventMgr();
        RegisterEventInterface_Logic.Register(mgr);
        RegisterEventInterface_UI.Register(mgr);
        return mgr;
    }

    [Fact]
    public void Before_registration_no_interface_has_a_proxy_and_after_it_each_described_one_has_its_own()
    {
        var mgr = new DEventMgr();
        // An interface without a proxy reads as null instead of throwing, which the slot test
        // below relies on as well.
        Assert.All(All, e => Assert.Null(e.Get(mgr)));

        RegisterEventInterface_Logic.Register(mgr);
        RegisterEventInterface_UI.Register(mgr);

        // Compares full names, so a wrong namespace fails too. Both sides are sorted because files
        // and lists have different orders; an interface present on one side only shows up here.
        Assert.Equal(
            s_described.Value.Select(d => d.Namespace + "." + d.Name).Order(StringComparer.Ordinal),
            All.Select(e => e.Type.FullName!).Order(StringComparer.Ordinal));
        Assert.Equal(s_described.Value.Count, mgr.InterfaceCount);
        // IsType wants exactly the listed proxy type; a subclass or another implementation of the
        // interface would not pass.
        Assert.All(All, e => Assert.IsType(e.Gen, e.Get(mgr)));
        Assert.Equal(All.Count(), All.Select(e => e.Get(mgr)).Distinct().Count());
    }

    [Fact]
    public void After_the_bus_starts_get_hands_out_the_proxy_of_every_interface()
    {
        // Must come before GameEvent is read. The proxies are then checked through the shared
        // manager and, for one interface of each group, through the static Get that game code can
        // call.
        BusSetup.EnsureInit();

        Assert.All(All, e => Assert.IsType(e.Gen, e.Get(GameEvent.Mgr)));
        Assert.IsType<IWelfareUI_Gen>(GameEvent.Get<IWelfareUI>());
        Assert.IsType<IBattleLogic_Gen>(GameEvent.Get<IBattleLogic>());
    }

    /// <summary>
    /// True stands for the logic group, false for the UI group.
    /// </summary>
    public static TheoryData<bool> Groups => new() { true, false };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Each_group_registers_its_own_list_in_the_listed_order(bool logic)
    {
        Iface[] list = logic ? s_logic : s_ui;
        Iface[] other = logic ? s_ui : s_logic;
        Action<DEventMgr> register = logic ? RegisterEventInterface_Logic.Register : RegisterEventInterface_UI.Register;
        // The generated count must equal the length of the list here, so a new interface changes
        // both.
        Assert.Equal(list.Length, logic ? RegisterEventInterface_Logic.Count : RegisterEventInterface_UI.Count);

        var alone = new DEventMgr();
        register(alone);
        Assert.Equal(list.Length, alone.InterfaceCount);
        // Registering one group must leave the other group's slots empty.
        Assert.All(other, e => Assert.Null(e.Get(alone)));

        // With one slot already taken the routine stops there: everything before it is registered, nothing after.
        for (int k = 0; k < list.Length; k++)
        {
            var mgr = new DEventMgr();
            // With k = 2, slot 2 is filled first; the routine then adds entries 0 and 1 and throws
            // at entry 2, leaving 2 + 1 = 3 interfaces. Doing this for each k pins down the whole
            // order, and each round needs a new manager because the last one is half filled.
            list[k].Take(mgr);
            Assert.Throws<ArgumentException>(() => register(mgr));
            Assert.Equal(k + 1, mgr.InterfaceCount);
            for (int j = 0; j < list.Length; j++)
            {
                // Entry k itself is not looked at: it was filled by hand and says nothing about
                // the routine.
                if (j < k)
                {
                    Assert.IsType(list[j].Gen, list[j].Get(mgr));
                }
                else if (j > k)
                {
                    Assert.Null(list[j].Get(mgr));
                }
            }
        }
    }

    [Fact]
    public void Every_operation_sends_its_own_id_and_no_id_only_name_is_ever_sent()
    {
        DEventMgr mgr = Registered();
        DEventDispatcher dispatcher = mgr.GetDispatcher();
        var called = new List<string>();
        var listeners = new List<(int Id, Action Handler)>();
        int ids = 0;
        using var log = new LogCapture();
        foreach (Iface e in All)
        {
            // The id holder is found by name: same assembly and namespace as the interface, with
            // _Event added.
            Type holder = e.Type.Assembly.GetType(e.Type.FullName + "_Event")!;
            FieldInfo[] fields = holder.GetFields(BindingFlags.Public | BindingFlags.Static);
            var names = new HashSet<string>();
            foreach (FieldInfo f in fields)
            {
                string text = e.Type.Name + "." + f.Name;
                int id = (int)f.GetValue(null)!;
                // The field must hold the id interned for "Interface.Field", and that id must lead
                // back to the same text. A listener bound to this text can therefore name the
                // event it heard.
                Assert.Equal(StringId.StringToHash(text), id);
                Assert.Equal(text, StringId.HashToString(id));
                Action handler = () => called.Add(text);
                Assert.True(dispatcher.AddListener(id, handler));
                listeners.Add((id, handler));
                names.Add(f.Name);
            }

            // Counts events and bare ids together, for the comparison with the number of
            // operations at the end.
            ids += fields.Length;
            MethodInfo[] ops = e.Type.GetMethods();
            // Goes one way only: each operation needs an id of its name, but an id may exist
            // without an operation.
            Assert.All(ops, m => Assert.Contains(m.Name, names));
            object proxy = e.Get(mgr)!;
            foreach (MethodInfo m in ops)
            {
                // The values don't matter, only the parameter types, so value types get their
                // default and reference types null. Calling through the interface method runs the
                // proxy's own implementation.
                object?[] args = m.GetParameters()
                    .Select(p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null)
                    .ToArray();
                m.Invoke(proxy, args);
            }
        }

        // A listener without parameters is called for a send without arguments and reported for any other.
        const string Mismatch = "[DEventDispatcher]Callback fatal. param not match. EventTypeName:";
        // Cutting the fixed start off a logged mismatch leaves the event name, so a send with
        // arguments is counted by its log message and one without by its call: one entry per send
        // either way.
        List<string> sent = called
            .Concat(log.Messages.Where(m => m.StartsWith(Mismatch, StringComparison.Ordinal)).Select(m => m[Mismatch.Length..]))
            .ToList();
        List<string> operations = All.SelectMany(e => e.Type.GetMethods().Select(m => e.Type.Name + "." + m.Name)).ToList();
        // Compared as sorted lists with repeats kept, so an operation that sends twice, sends
        // nothing or uses another event's id fails.
        Assert.Equal(operations.OrderBy(x => x, StringComparer.Ordinal), sent.OrderBy(x => x, StringComparer.Ordinal));
        // Makes sure that bare ids exist at all; without one, the claim that they are never sent
        // would be checked on nothing.
        Assert.True(ids > operations.Count);

        foreach ((int id, Action handler) in listeners)
        {
            // Removal goes by id and delegate, which is why the pairs were kept while adding.
            dispatcher.RemoveListener(id, handler);
        }
    }

    [Fact]
    public void Each_id_holder_carries_the_ids_of_its_description_in_their_order()
    {
        foreach (EventInterface d in s_described.Value)
        {
            // Starts from the descriptions, not from the lists above, and looks in GameEvent's
            // assembly for the holder.
            Type holder = typeof(GameEvent).Assembly.GetType(d.Namespace + "." + d.Name + "_Event")!;
            // Reflection promises no order for fields, so they are sorted by metadata token, which
            // follows their declaration order. Bare ids take part in the order along with the
            // events.
            Assert.Equal(
                d.Ids.Select(id => id.Name),
                holder.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken).Select(f => f.Name));
        }
    }
}
