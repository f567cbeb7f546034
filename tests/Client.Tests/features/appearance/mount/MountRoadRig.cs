/*
 * Starts an EquipRoadRig with a horse peer, a wing peer and a soul peer attached, and drives the
 * mount windows by widget clicks. Start comes first and its caller disposes the rig; Open then
 * gives the window that Tab works on.
 */
using Client.Tests.Features.Equip;
using LocalServer;
using ResDef;
using VurGame.Features.Appearance;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Appearance.Mounts;

/// <summary>The role page against a peer that also keeps the sample mount, wing and souls.</summary>
internal static class MountRoadRig
{
    public static (EquipRoadRig Rig, MountPeer Horse, MountPeer Wing, SoulPeer Souls) Start(ushort level = 20, TestSupport.HeadlessHost? host = null)
    {
        MountPeer? horse = null, wing = null;
        SoulPeer? souls = null;
        var rig = new EquipRoadRig(level, host: host, attach: (r, source) =>
        {
            // One ledger is shared by the three peers, so they all work on the same role's
            // records.
            var ledger = new RoleLedger(r.Items);
            horse = new MountPeer(r.Login, r.Items, ledger, MountKind.Horse, MountTables.Horse(source));
            wing = new MountPeer(r.Login, r.Items, ledger, WingKind.Wing, MountTables.Wing(source), new MountState(1, 0, 0, true));
            // The soul peer asks the owning mount's peer for its level and awake level on each
            // call, so it sees later level-ups. An owner other than SOUL_RES_HORSE is answered by
            // the wing.
            souls = new SoulPeer(r.Login, r.Items, ledger, new SoulRules(source),
                ownerOf: (role, owner) => (owner == ResSoulType.SOUL_RES_HORSE ? horse : wing).State(role) is var s ? new SoulOwnerState(s.Level, s.AwakeLevel) : default);
        });
        return (rig, horse!, wing!, souls!);
    }

    /// <summary>Opens a window from its role-page button.</summary>
    public static T Open<T>(EquipRoadRig rig, EquipBtnType button) where T : MountMainUI
    {
        rig.Page.ShowFuncBtns();
        rig.CloseFunctionNotices();
        rig.ClickWidget(rig.Page.FuncBtns[(int)button]!);
        rig.Rig.Until(() => rig.Window<T>() is not null, typeof(T).Name);
        rig.Rig.Host.Step(2);
        return rig.Window<T>()!;
    }

    /// <summary>Clicks a tab by its own object.</summary>
    public static void Tab(EquipRoadRig rig, MountMainUI ui, int tab)
    {
        rig.ClickWidget(ui.Tabs[tab]);
        rig.Rig.Host.Step(2);
    }
}
