using System;
using Client.Tests.Features.Equip;
using LocalServer;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>The role page's road rig with the companions peer over the game's tables, and a companion window opened by its button.</summary>
internal static class CompanionRoad
{
    public static (EquipRoadRig Rig, Func<CompanionPeer> Peer) Start(TestSupport.HeadlessHost? host = null)
    {
        CompanionPeer? companions = null;
        var rig = new EquipRoadRig(host: host, attach: (r, source) => companions = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        return (rig, () => companions!);
    }

    /// <summary>Clicks the role page's button of a companion window and waits for the window.</summary>
    public static T Open<T>(EquipRoadRig rig, EquipBtnType button)
        where T : UIWindow
    {
        ArgumentNullException.ThrowIfNull(rig);
        rig.ClickFuncBtn(button);
        rig.Rig.Until(() => rig.Window<T>() is not null, typeof(T).Name);
        rig.Rig.Host.Step(3);
        return rig.Window<T>()!;
    }

    /// <summary>
    /// A bar of five whose fifth item is red: the right arrow lights on page 1; the right arrow turns to page 2, where the
    /// left one lights for the red items of page 1.
    /// </summary>
    public static void PageRight(EquipRoadRig rig, UIWindowBase window, Func<int, bool> itemRed, Func<(bool Left, bool Right)> arrowReds)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(itemRed);
        ArgumentNullException.ThrowIfNull(arrowReds);
        Assert.True(itemRed(4));
        Assert.Equal((false, true), arrowReds());
        rig.Click(window, "m_rectContainer/m_btnRight");
        Assert.True(itemRed(0) || itemRed(1) || itemRed(2) || itemRed(3));
        Assert.Equal((true, false), arrowReds());
    }

    /// <summary>Clicks a child of one widget among siblings of the same name (a path would find the first of them).</summary>
    public static void Press(EquipRoadRig rig, UIWindowBase widget, string child)
    {
        ArgumentNullException.ThrowIfNull(rig);
        ArgumentNullException.ThrowIfNull(widget);
        rig.Rig.Until(() => rig.Window<WaitingUI>() is null, "busy overlay gone");
        rig.Rig.Host.Click(widget.RootObject!.Find(child)!);
    }
}
