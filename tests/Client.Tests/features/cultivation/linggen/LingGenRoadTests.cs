using System;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Rendering;
using LocalServer;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Cultivation;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.LingGen;

/// <summary>
/// The spiritual root by clicks against the local peer with the sample content: the role page's button, an ordinary
/// element step, the pool's raise, energy arriving from the peer's clock, a breakthrough through its tip with the
/// fly and hit effects, and a soul fed on the soul page.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LingGenRoadTests
{
    public const uint Stone = 5330;
    public const uint Crystal = 5331;
    public const uint Seed = 6331;

    internal sealed class Road : IDisposable
    {
        private long m_shift;

        public Road(ushort level = 20, HeadlessHost? host = null)
        {
            Rig = new EquipRoadRig(level: level, host: host, attach: (r, tables) =>
            {
                Func<DateTimeOffset> clock = r.Server.Options.Clock;
                r.Server.Options.Clock = () => clock().AddSeconds(System.Threading.Interlocked.Read(ref m_shift));
                Peer = new LingGenPeer(r.Login, r.Items, new LingGenRules(tables));
                Souls = new SoulPeer(r.Login, r.Items, new RoleLedger(r.Items), new SoulRules(tables),
                    ownerOf: (role, owner) => owner == ResSoulType.SOUL_RES_LINGGEN ? new SoulOwnerState((uint)Peer.State(role).Level, 0) : default);
            });
            Rig.Rig.Until(() => LingGenSysMgr.Instance.GetLingChiFiveEleEntries().Count == 5 && LingGenSysMgr.Instance.GetLingQiCount() == SampleLingGen.LingQi, "the spiritual root's pushes of the login");
        }

        public EquipRoadRig Rig { get; }

        public LingGenPeer Peer { get; private set; } = null!;

        public SoulPeer Souls { get; private set; } = null!;

        public EquipFuncBtnItem Button => Rig.Page.FuncBtns[(int)EquipBtnType.LingGen]!;

        /// <summary>Moves the peer's clock on.</summary>
        public void Later(int seconds) => System.Threading.Interlocked.Add(ref m_shift, seconds);

        public LingGenSysUI Open()
        {
            Rig.Page.ShowFuncBtns();
            Assert.True(Button.RootObject!.ActiveSelf);
            Rig.ClickFuncBtn(EquipBtnType.LingGen);
            Rig.Rig.Until(() => Rig.Window<LingGenSysUI>() is not null, "the spiritual-root window");
            Rig.Rig.Host.Step(2);
            return Rig.Window<LingGenSysUI>()!;
        }

        private readonly net.CSNotifyPlayerLingQiData m_energy = new() { GenLingQi = 10, LingQi = SampleLingGen.LingQi };

        /// <summary>An energy push of the next count of a cycle of ten (+10 each, modulo 100).</summary>
        public void EnergyPush()
        {
            m_energy.LingQi = (m_energy.LingQi + 10) % 100;
            m_energy.LastGenLingQiTime = (uint)TimeUtil.GetServerSeconds();
            LingGenSysMgr.Instance.HandLingQiCount(m_energy);
        }

        /// <summary>Every count of the cycle pushed once, a frame each, as a page open for a while has shown them.</summary>
        public void EveryEnergyCount()
        {
            for (int i = 0; i < 10; i++)
            {
                EnergyPush();
                Rig.Rig.Host.Step(1);
            }
        }

        public static LingChiPage Pool(LingGenSysUI window) => (LingChiPage)window.Pages!.GetChildPageByName(nameof(LingChiPage))!;

        public void Settle() => Rig.Rig.Until(() => Rig.Window<WaitingUI>() is null, "busy overlay gone");

        public void Dispose() => Rig.Dispose();
    }

    private static string Elements() => string.Join(" ", LingGenSysMgr.Instance.GetLingChiFiveEleEntries().Select(e => $"{e.FiveEleType}:{e.FiveEleLevel}"));

    [Fact]
    public void From_the_role_page_raise_an_element_and_the_pool_see_energy_arrive_break_through_and_feed_a_soul_against_the_peer()
        => ProcessStart.Run(Root);

    internal static void Root()
    {
        using var road = new Road();
        EquipRoadRig rig = road.Rig;
        Assert.True(road.Button.IsRed);
        LingGenSysUI window = road.Open();
        LingChiPage pool = Road.Pool(window);
        Assert.Equal(("泉 Spring pool", "One generation every 60 s: +10 energy", "Energy 30/100", ""), pool.Texts);
        Assert.True(pool.RedShown);
        Assert.False(pool.UpGrey);
        Assert.Equal("<color=#0AE600>6</color>/2", pool.Materials[0]!.NumText);
        Assert.Equal(5, pool.Elements.Count);
        Assert.Equal("金 Metal 1", pool.Elements[0]!.LevelName);
        Assert.Equal("Next level: <color=#0AE600>10</color> energy", pool.Elements[0]!.Lines[^1]!.Shown);
        Assert.True(pool.Elements[0]!.UpShown);
        Assert.True(window.Pages!.GetTab(LingGenSysUI.PoolTab)!.RedShown());
        // At the first levels each element's lines, the cost line the longest, stand below the elements, each whole in its box.
        Assert.Empty(LinesOverElements(pool));

        // An ordinary step of metal: sent at once, 10 energy spent; the next step is a breakthrough.
        rig.ClickWidget(pool.Elements[0]!);
        rig.Rig.Until(() => Elements() == "1:2 2:1 3:1 4:1 5:1" && LingGenSysMgr.Instance.GetLingQiCount() == 20, "metal at level 2");
        road.Settle();
        // Metal's flight crosses its own lines on the way from the centre; landed and its hit played, nothing is left over them.
        Assert.NotEmpty(EffectsOverLines(pool));
        rig.Rig.Host.StepSeconds(2.0);
        Assert.Empty(EffectsOverLines(pool));
        Assert.Equal("金 Metal 2", pool.Elements[0]!.LevelName);
        Assert.Equal("Breakthrough due", pool.Elements[0]!.Lines[^1]!.Shown);

        // The pool's raise takes two spirit stones.
        rig.Click(pool, "m_btnUp");
        rig.Rig.Until(() => LingGenSysMgr.Instance.GetLingChiLevel() == 2 && rig.Bag.GetItemCountByItemId(Stone) == 4, "pool level 2");
        road.Settle();
        Assert.Equal(("溪 Stream pool", "One generation every 60 s: +20 energy", "Energy 20/200"), (pool.Texts.Title, pool.Texts.Rate, pool.Texts.LingQi));
        // The next raise asks role level 18 (held) and four stones (held): still red.
        Assert.Equal("<color=#0AE600>4</color>/4", pool.Materials[0]!.NumText);

        // A generation is due a minute on: the next package of the client brings it, with its "+20".
        road.Later(61);
        rig.Rig.Until(() => LingGenSysMgr.Instance.GetLingQiCount() == 40, "energy from the pool");
        Assert.Equal("+20", pool.Texts.Add);
        Assert.True(pool.PopupShown);
        Assert.True(pool.BarRunning);
        rig.Rig.Host.StepSeconds(0.8);
        Assert.False(pool.PopupShown);

        // Metal's breakthrough: its tip shows the crystal held and the cost; the button sends and closes.
        rig.ClickWidget(pool.Elements[0]!);
        rig.Rig.Until(() => rig.Window<LingChiItemTipUI>() is not null, "the breakthrough tip");
        LingChiItemTipUI tip = rig.Window<LingChiItemTipUI>()!;
        Assert.Equal(("Metal breakthrough", "金 Metal 2", "金 Metal 3", "Root Crystal:<color=#0AE600>1</color>/1", "20"), tip.Texts);
        Assert.Equal(("攻击 Attack", "40", "60"), tip.Lines[0]!.Shown);
        AssertCostCaptioned(tip);
        Assert.False(tip.LevelUpGrey);
        rig.Click(tip, "m_rectRoot/m_btnLevelUp");
        rig.Rig.Until(() => Elements() == "1:3 2:1 3:1 4:1 5:1" && rig.Bag.GetItemCountByItemId(Crystal) == 0, "metal broken through");
        road.Settle();
        Assert.Null(rig.Window<LingChiItemTipUI>());
        Assert.Equal(20u, LingGenSysMgr.Instance.GetLingQiCount());
        Assert.NotNull(pool.FlyEffect);
        rig.Rig.Host.StepSeconds(1.2);
        Assert.NotNull(pool.Elements[0]!.HitEffect);
        Assert.Null(pool.Elements[1]!.HitEffect);

        // The soul page: each soul fed against the cap of pool level 2; a click feeds one seed.
        rig.ClickWidget(window.Pages.GetTab(LingGenSysUI.SoulTab)!);
        var souls = (LingGenPage)window.Pages.GetChildPageByName(nameof(LingGenPage))!;
        rig.Rig.Until(() => souls.Items.Count == 2, "the soul items");
        Assert.Equal(("Root Soul Seed", "1/10"), (souls.Items[0]!.NameText, souls.Items[0]!.Progress!.Text));
        rig.ClickWidget(souls.Items[0]!);
        rig.Rig.Until(() => SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(301) == 2 && rig.Bag.GetItemCountByItemId(Seed) == 7, "one seed fed");
        road.Settle();
        Assert.Equal("2/10", souls.Items[0]!.Progress!.Text);
        Assert.Equal(("攻击 Attack", "20"), souls.Items[0]!.AttrItems[0]!.Shown);
        // Every shown attribute line, both of the first soul's and the second's, stands clear of its feed item's icon
        // and inside its item.
        Assert.Equal([2, 1], souls.Items.Select(i => i!.AttrItems.Count(a => a!.RootObject!.ActiveInHierarchy)));
        Assert.Empty(souls.Items.SelectMany(i => AttrsOverIcon(i!.RootObject!)));
    }

    // The element lines of the pool page whose boxes meet an element's own box or the centre, or are narrower than their text.
    private static string[] LinesOverElements(LingChiPage pool)
    {
        RectF[] boxes = pool.Elements.Select(e => e!.RootObject!).Append(pool.RootObject!.Find("Centre")!)
            .Select(o => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect).ToArray();
        Engine.UI.Text[] lines = pool.Elements.SelectMany(e => e!.RootObject!.Find("Attrs")!.GetComponentsInChildren<Engine.UI.Text>())
            .Where(t => t.Object.ActiveInHierarchy && t.Value.Length > 0).ToArray();
        Assert.Equal(15, lines.Length);
        return lines.Select(t => (t, Box: t.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect))
            .Where(x => boxes.Any(r => r.Intersect(x.Box) is { Width: > 0.5f, Height: > 0.5f }) || x.t.PreferredWidth > x.Box.Width + 0.5f)
            .Select(x => x.t.Object.Path + " " + x.Box + " " + x.t.PlainText)
            .ToArray();
    }

    // The level-up effects (the flight and the elements' hits) shown over an element's attribute line.
    private static string[] EffectsOverLines(LingChiPage pool)
    {
        RectF[] effects = pool.Elements.Select(e => e!.HitEffect).Append(pool.FlyEffect)
            .Where(o => o is { ActiveInHierarchy: true }).Select(o => o!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect).ToArray();
        return pool.Elements.SelectMany(e => e!.RootObject!.Find("Attrs")!.GetComponentsInChildren<Engine.UI.Text>())
            .Where(t => t.Object.ActiveInHierarchy && t.Value.Length > 0)
            .Where(t => effects.Any(r => r.Intersect(t.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect) is { Width: > 0.5f, Height: > 0.5f }))
            .Select(t => t.Object.Path + " " + t.PlainText)
            .ToArray();
    }

    // The attribute texts of a soul item whose boxes meet any box of its feed item's icon or leave the item.
    // The energy cost reads after its caption on one row: the caption's words whole in its box, ending before the figure.
    private static void AssertCostCaptioned(LingChiItemTipUI tip)
    {
        Engine.Core.SceneObject root = tip.RootObject!.Find("m_rectRoot")!;
        Engine.UI.Text caption = root.Find("LingqiCaption")!.GetComponent<Engine.UI.Text>()!, cost = root.Find("m_textLingqi")!.GetComponent<Engine.UI.Text>()!;
        Assert.True(caption.Object.ActiveInHierarchy && caption.Value.Contains("Energy", StringComparison.Ordinal), "caption '" + caption.Value + "'");
        RectF capBox = caption.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect, costBox = cost.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Assert.True(caption.PreferredWidth <= caption.Rect!.Size.X, $"caption {caption.PreferredWidth} wide in {caption.Rect.Size.X}");
        Assert.True(capBox.XMax <= costBox.X + 0.5f && Math.Abs(capBox.CenterY - costBox.CenterY) < 1f, $"caption {capBox}, cost {costBox}");
    }

    private static string[] AttrsOverIcon(Engine.Core.SceneObject item)
    {
        RectF own = item.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        RectF[] icon = item.Find("m_itemReward")!.GetComponentsInChildren<Engine.UI.RectTransform>()
            .Where(r => r.Object.ActiveInHierarchy).Select(r => r.ScreenRect).ToArray();
        Assert.NotEmpty(icon);
        return new[] { "m_itemAttr1", "m_itemAttr2" }
            .SelectMany(n => item.Find(n)!.GetComponentsInChildren<Engine.UI.Text>())
            .Where(t => t.Object.ActiveInHierarchy && t.Value.Length > 0)
            .Select(t => (t, Box: t.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect))
            .Where(x => icon.Any(r => r.Intersect(x.Box) is { Width: > 0.5f, Height: > 0.5f })
                || x.Box.X < own.X - 0.5f || x.Box.XMax > own.XMax + 0.5f || x.Box.Y < own.Y - 0.5f || x.Box.YMax > own.YMax + 0.5f)
            .Select(x => x.t.Object.Path + " " + x.Box)
            .ToArray();
    }
}
