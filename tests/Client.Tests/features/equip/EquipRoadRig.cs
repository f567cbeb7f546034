using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Equip;

/// <summary>
/// A signed-in client on the loopback peer with the sample content's packed tables on both sides and the equipment
/// and dragon-soul sides of the peer, at a role level the test chooses; the role page is the current home page. Texts and parameters
/// are the sample content's (English).
/// </summary>
internal sealed class EquipRoadRig : IDisposable
{
    private readonly TempFolder m_peer = new();
    private readonly TempFolder m_tables = new();

    public EquipRoadRig(ushort level = 20, Random? random = null, TestSupport.HeadlessHost? host = null, Action<LoopbackLoginRoadTests.Rig, IConfigFileSource>? attach = null)
    {
        // PERF: a window draws nothing on the road to the role page; the test's own frames draw.
        if (host?.WindowBackend is SteppedWindowBackend window) window.Drawing = false;
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), Path.Combine(m_tables.Path, "Config", "ResBin"), "en");
        var source = new FolderConfigSource(m_tables.Path);
        var util = new ResBinUtil(source, BLoggerConfigLog.Instance);
        Rig = new LoopbackLoginRoadTests.Rig(m_peer.Path, host,
            progression: new ProgressionPeerOptions { Functions = FuncOpenRows.Load(Path.Combine(RepositoryPaths.Content, "tables", "FuncOpenConfig.json")) },
            items: new ItemPeerOptions { Rules = new ItemRules(source) },
            texts: new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US)));
        Equip = new EquipPeer(Rig.Login, Rig.Items, new EquipRules(source), random ?? new Random(7));
        LongHun = new LongHunPeer(Rig.Login, Rig.Items, new LongHunRules(source));
        Rig.Fashion.Rules = new FashionRules(source);
        // The sprites of the content, as the game sets them up.
        UICommonCfg.Init(new UISpriteHelper(Rig.Host.Engine), Rig.Context.Ui!.Mgr.Texts);
        // The currency icons through the currency table.
        ItemCurrencyLookups.Register(Rig.Context.Ui!.Mgr.Services);
        // The goods decomposition the game's start-up sets on the window services.
        Rig.Context.Ui!.Mgr.Services.Set<IGoodsDecomposer>(new GoodsDecomposer());
        Rig.Context.Ui!.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        Rig.Context.Tables = util;
        Rig.Context.Params = new ParamConfigMgr(util);
        // Other feature peers join before the sign-in so they hear the role login.
        attach?.Invoke(Rig, source);
        Rig.ReachSignedIn("smith", "pw");
        RoleId = DataCenterSys.Instance.CurPlayerData!.roleid;
        Session = Rig.Server.Sessions.Single(s => Rig.Login.RoleOf(s) == RoleId);
        SetLevel(level);
        GameMainUI home = Rig.Window<GameMainUI>()!;
        // The role page by the home bar's button, as a player opens it, once the level's function notices are closed.
        Rig.Host.StepSeconds(1.0);
        CloseFunctionNotices();
        Rig.Click(home, GameMainButtons.PathOf(GameMainButton.BtnRole));
        Rig.Host.StepSeconds(1.0);
        Page = (EquipPage)home.GetChildPage(GameMainButton.BtnRole)!;
        CloseFunctionNotices();
        Rig.Tips.Clear();
        if (Rig.Host.WindowBackend is SteppedWindowBackend drawn) drawn.Drawing = true;
    }

    public LoopbackLoginRoadTests.Rig Rig { get; }

    public EquipPeer Equip { get; }

    public LongHunPeer LongHun { get; }

    public ulong RoleId { get; }

    public PeerSession Session { get; }

    public EquipPage Page { get; }

    public PlayerData Player => DataCenterSys.Instance.CurPlayerData!;

    public PlayerEquipData Bag => Player.EquipData;

    /// <summary>Sets the role's level on the peer and pushes its base record.</summary>
    public void SetLevel(ushort level)
    {
        Rig.Progression.Progress(Session, RoleId, level);
        Rig.Login.PushBaseData(Session, Rig.Login.Store.GetRoleById(RoleId)!);
        Rig.Progression.PushNewFunctions(Session, RoleId);
        Rig.Until(() => Player.Level == level, "level " + level);
    }

    public T? Window<T>() where T : UIWindow => Rig.Window<T>();

    /// <summary>Sets the role's gold on the peer and pushes its base record.</summary>
    public void SetGold(uint gold)
    {
        Rig.Items.Bags.Change(RoleId, bag =>
        {
            bag.SetWallet(bag.Wallet() with { Gold = gold });
            return 0;
        });
        Rig.Login.PushBaseData(Session, Rig.Login.Store.GetRoleById(RoleId)!);
        Rig.Until(() => Player.Gold == gold, "gold " + gold);
    }

    /// <summary>Closes the rules window a forced guide opened.</summary>
    public void CloseRules()
    {
        Rig.Until(() => Window<CommonRuleUI>() is not null, "rules of the guide");
        Rig.Click(Window<CommonRuleUI>()!, "m_rectRoot/m_btnClose");
        Rig.Host.Step(2);
    }

    /// <summary>
    /// Clicks a button of the role page's function row, first paging the row with its right arrow, as a player does,
    /// while the button lies on a later page, and dragging the row when a page leaves it half shown.
    /// </summary>
    public void ClickFuncBtn(EquipBtnType type)
    {
        EquipFuncBtnItem button = Page.FuncBtns[(int)type]!;
        for (int page = 0; page < 4 && !Hittable(button.RootObject!); page++)
        {
            Click(Page, "FuncNode/m_btnRight");
            Rig.Host.Step(2);
        }

        // The arrows' pages can stop with a button half shown at the row's edge: the row is dragged toward it.
        Engine.Core.SceneObject row = Page.RootObject!.Find("FuncNode/m_goFuncScroll")!;
        for (int drag = 0; drag < 8 && !Hittable(button.RootObject!); drag++)
        {
            float dx = TestSupport.HeadlessHost.ScreenCenter(button.RootObject!).X > TestSupport.HeadlessHost.ScreenCenter(row).X ? -60f : 60f;
            Rig.Host.Drag(row.Path, dx, 0f);
            Rig.Host.StepSeconds(0.5);
        }

        ClickWidget(button);
    }

    private bool Hittable(Engine.Core.SceneObject obj)
    {
        (float x, float y) = TestSupport.HeadlessHost.ScreenCenter(obj);
        for (Engine.Core.SceneObject? o = Rig.Host.Engine.Ui.Events.Raycast(x, y); o is not null; o = o.Parent)
        {
            if (o == obj) return true;
        }

        return false;
    }

    public void Click(UIWindowBase widget, string path = "")
    {
        Rig.Until(() => Window<WaitingUI>() is null, "busy overlay gone");
        Rig.Host.Click(widget.RootObject!.Path + (path.Length > 0 ? "/" + path : string.Empty));
    }

    /// <summary>Closes the notices of functions the role's level opened.</summary>
    public void CloseFunctionNotices() => Rig.CloseFunctionNotices();

    /// <summary>Clicks a widget's own object (list cells and tabs share their names).</summary>
    public void ClickWidget(UIWindowBase widget)
    {
        Rig.Until(() => Window<WaitingUI>() is null, "busy overlay gone");
        Rig.Host.Click(widget.RootObject!);
    }

    /// <summary>Opens the tip of a worn piece by its slot on the role page.</summary>
    public EquipPropertyTipsUI OpenSlotTip(GoodsInfo worn)
    {
        CloseFunctionNotices();
        EquipPageEquipItem slot = Page.Slots.First(s => s?.Piece?.ItemGID == worn.ItemGID)!;
        ClickWidget(slot);
        Rig.Until(() => Window<EquipPropertyTipsUI>()?.Current is not null, "the tip of " + worn.ItemID);
        Rig.Host.Step(1);
        return Window<EquipPropertyTipsUI>()!;
    }

    /// <summary>Opens the forge window of a worn piece: its slot on the role page, then the tip's forge button.</summary>
    public EquipForgeUI OpenForge(GoodsInfo worn)
    {
        EquipPropertyTipsUI tip = OpenSlotTip(worn);
        Rig.Press(HomeRoads.ButtonNamed(tip.Current!.RootObject!, "m_btnForge"));
        Rig.Until(() => Window<EquipForgeUI>() is not null, "the forge window");
        return Window<EquipForgeUI>()!;
    }

    /// <summary>Opens the decompose window by the role page's function button, paging the button row to it.</summary>
    public EquipDecomposeUI OpenDecompose()
    {
        CloseFunctionNotices();
        EquipFuncBtnItem button = Page.FuncBtns[(int)EquipBtnType.Decompose]!;
        ClickWidget(button);
        Rig.Until(() => Window<EquipDecomposeUI>() is not null, "the decompose window");
        return Window<EquipDecomposeUI>()!;
    }

    /// <summary>The window three frames on, kept under <paramref name="name"/> with the other captures.</summary>
    public Engine.Rendering.Texture Shot(string name)
    {
        Rig.Host.Step(3);
        return Login.LoginWindowCaptureTests.Keep(((SteppedWindowBackend)Rig.Host.WindowBackend!).Screenshot(), name);
    }

    public void Dispose()
    {
        Rig.Dispose();
        m_tables.Dispose();
        m_peer.Dispose();
    }
}
