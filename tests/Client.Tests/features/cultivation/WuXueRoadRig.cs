/*
 * Drives the client and a local peer in one process, so a test can click through the martial-arts
 * page and compare what it shows with what the peer holds. The constructor packs the tables, joins
 * the martial-arts and social peers to the login peer, signs in, sets the level and opens the
 * page. SetLevel and Give change the peer first, push the change and then wait for the client's
 * PlayerData to follow. The rules window is still up when the constructor returns, so a test that
 * opened the page calls CloseRules before using it.
 */
using System;
using System.IO;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation;

/// <summary>
/// A signed-in client on the loopback peer with the sample content's packed tables on both sides and the martial-arts
/// side of the peer, at role level 20; the martial-arts page is opened by the home button and its first rules closed.
/// </summary>
internal sealed class WuXueRoadRig : IDisposable
{
    /// <summary>
    /// The peer's files and the packed tables have a folder each; Dispose removes both.
    /// </summary>
    private readonly TempFolder m_peer = new();
    private readonly TempFolder m_tables = new();

    public WuXueRoadRig(ushort level = 20, bool openPage = true, HeadlessHost? host = null)
    {
        // The tables are packed first because everything below reads them through one source,
        // rooted at the folder that holds Config/ResBin.
        TablePacker.Packer.PackFolder(Path.Combine(RepositoryPaths.Content, "tables"), Path.Combine(m_tables.Path, "Config", "ResBin"), "en");
        var source = new FolderConfigSource(m_tables.Path);
        var util = new ResBinUtil(source, BLoggerConfigLog.Instance);
        Rig = new LoopbackLoginRoadTests.Rig(m_peer.Path, host,
            progression: new ProgressionPeerOptions { Functions = FuncOpenRows.Load(Path.Combine(RepositoryPaths.Content, "tables", "FuncOpenConfig.json")) },
            items: new ItemPeerOptions { Rules = new ItemRules(source) },
            texts: new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.US)));
        // These peers join before the sign-in, as the constructor later waits for the martial arts
        // that come with the login.
        WuXue = new WuXuePeer(Rig.Login, Rig.Items, new WuXueRules(source));
        Social = new SocialPeer(Rig.Login, Rig.Items, new ArtsShown(WuXue));
        UICommonCfg.Init(new UISpriteHelper(Rig.Host.Engine), Rig.Context.Ui!.Mgr.Texts);
        Rig.Context.Ui!.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        Rig.Context.Tables = util;
        Rig.Context.Params = new ParamConfigMgr(util);
        Rig.ReachSignedIn("fighter", "pw");
        RoleId = DataCenterSys.Instance.CurPlayerData!.roleid;
        // Single throws unless exactly one session belongs to the role, so Give and SetLevel
        // cannot push to another one.
        Session = Rig.Server.Sessions.Single(s => Rig.Login.RoleOf(s) == RoleId);
        Rig.Until(() => Player.WuXueData.DictWuXueInfoMaps.Count > 0, "the login's martial arts");
        // The new level can open functions and raise their notices; the second of stepping lets
        // them appear so they can be closed before the home button is clicked.
        SetLevel(level);
        Rig.Host.StepSeconds(1.0);
        CloseFunctionNotices();
        // With openPage false, Home and Page stay null.
        if (!openPage) return;
        Home = Rig.Window<GameMainUI>()!;
        Rig.Click(Home, GameMainButtons.PathOf(GameMainButton.BtnWuXue));
        Rig.Host.StepSeconds(1.0);
        Page = (WuXuePage)Home.GetChildPage(GameMainButton.BtnWuXue)!;
        CloseFunctionNotices();
        // Tips raised during the set-up are dropped, so a test finds those of its own clicks.
        Rig.Tips.Clear();
    }

    public LoopbackLoginRoadTests.Rig Rig { get; }

    public WuXuePeer WuXue { get; }

    public SocialPeer Social { get; }

    public ulong RoleId { get; }

    public PeerSession Session { get; }

    public GameMainUI? Home { get; }

    public WuXuePage? Page { get; }

    public PlayerData Player => DataCenterSys.Instance.CurPlayerData!;

    public T? Window<T>() where T : UIWindow => Rig.Window<T>();

    public void SetLevel(ushort level)
    {
        // The peer's progress changes first, so the role read back from the store for the push
        // already has the new level.
        Rig.Progression.Progress(Session, RoleId, level);
        Rig.Login.PushBaseData(Session, Rig.Login.Store.GetRoleById(RoleId)!);
        Rig.Progression.PushNewFunctions(Session, RoleId);
        Rig.Until(() => Player.Level == level, "level " + level);
    }

    /// <summary>Puts goods in the role's bag on the peer and pushes the change.</summary>
    public void Give(uint itemId, uint count)
    {
        BagChange change = Rig.Items.Bags.Change(RoleId, bag =>
        {
            var c = new BagChange(bag.Wallet());
            Rig.Items.Grant(bag, c, (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, itemId, count);
            return c;
        });
        Rig.Items.Push(Session, RoleId, change);
        // The wait is for the total held, which goods already in the bag can meet; a caller adding
        // to a stack also waits for what the page shows.
        Rig.Until(() => Player.GetItemNum(itemId) >= count, "goods " + itemId);
    }

    public void CloseRules()
    {
        Rig.Until(() => Window<CommonRuleUI>() is not null, "the rules window");
        Rig.Click(Window<CommonRuleUI>()!, "m_rectRoot/m_btnClose");
        Rig.Host.Step(2);
    }

    /// <summary>Clicks a widget's own object (list rows and tabs share their names), or a path under it.</summary>
    public void Click(UIWindowBase widget, string path = "")
    {
        // A click waits until no request holds the busy overlay up; the steps after it let the
        // window handle the click.
        Rig.Until(() => Window<WaitingUI>() is null, "busy overlay gone");
        if (path.Length == 0) Rig.Host.Click(widget.RootObject!);
        else Rig.Host.Click(widget.RootObject!.Find(path) ?? throw new System.InvalidOperationException(path + " not under " + widget.RootObject.Path));
        Rig.Host.Step(2);
    }

    /// <summary>Waits for a window tip with the text.</summary>
    public void UntilTip(string text) => Rig.Until(
        () => Window<TipUI>() is { } tip && (tip.CurrentText == text || tip.Waiting.Contains(text)), "tip " + text);

    public void CloseFunctionNotices() => Rig.CloseFunctionNotices();

    public void Dispose()
    {
        // The client and peer stop before their folders are deleted.
        Rig.Dispose();
        m_tables.Dispose();
        m_peer.Dispose();
    }

    // The detail reply shows the role's martial arts, as the game's own peer does.
    private sealed class ArtsShown(WuXuePeer arts) : ISocialSources
    {
        public CSNotifyWuXueData? WuXueOf(ulong roleId) => arts.Record(roleId);
    }
}
