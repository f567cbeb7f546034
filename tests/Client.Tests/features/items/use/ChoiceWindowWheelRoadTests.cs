using System.Numerics;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Items.Use;

/// <summary>
/// The choice window of a box opened from the role page's bag: the wheel over its list scrolls that list only, not
/// the page's function strip or bag lying under the window's mask (the strip used to scroll with it).
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChoiceWindowWheelRoadTests
{
    private const uint Box = 4001;

    [Fact]
    public void The_wheel_over_the_choice_list_leaves_the_role_pages_lists_under_the_window_still()
        => ProcessStart.Run(Wheel);

    private static ScrollView View(SceneObject root, string path) => root.Find(path)!.GetComponent<ScrollView>()!;

    private static Vector2 At(ScrollView view) => view.Content!.AnchoredPosition;

    internal static void Wheel()
    {
        using var rig = new EquipRoadRig();
        rig.CloseFunctionNotices();
        rig.Page.ShowFuncBtns();
        rig.Rig.Host.Step(2);
        ScrollView strip = View(rig.Page.RootObject!, "FuncNode/m_goFuncScroll");
        ScrollView bag = View(rig.Page.RootObject!, "m_goBagScroll");

        EquipPropertyTipsUI tip = EquipPropertyTipsUI.Open(rig.Rig.Context.Ui!.Mgr, rig.Bag.GetBagItemByItemID(Box)![0], true, 0)!;
        rig.Click(tip, "m_tfPanels/EquipPropertyTipsWidget/m_goBtn/Row/m_btnUse");
        rig.Rig.Until(() => rig.Window<ChooseBoxUI>() is not null, "the choice window of the box");
        rig.Rig.Host.Step(2);
        ChooseBoxUI choose = rig.Window<ChooseBoxUI>()!;
        ScrollView list = View(choose.RootObject!, "bkg/m_scrollBox");

        // A point of the choice list over the strip.
        Engine.Rendering.RectF listRect = list.Object.GetComponent<RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF stripRect = strip.Object.GetComponent<RectTransform>()!.ScreenRect;
        (float x, float y) = (listRect.CenterX, stripRect.CenterY);
        Assert.True(listRect.Contains(x, y) && stripRect.Contains(x, y), $"the list {listRect} is not over the strip {stripRect}");
        (Vector2 stripBefore, Vector2 bagBefore, Vector2 listBefore) = (At(strip), At(bag), At(list));
        rig.Rig.Host.Backend.TouchMove(-1, x, y);
        rig.Rig.Host.Backend.Wheel(-3);
        rig.Rig.Host.Step(3);
        Assert.NotEqual(listBefore, At(list));
        Assert.Equal((stripBefore, bagBefore), (At(strip), At(bag)));

        // With the window closed the same wheel reaches the strip.
        choose.Close();
        rig.Rig.Host.Step(2);
        rig.Rig.Host.Backend.TouchMove(-1, x, y);
        rig.Rig.Host.Backend.Wheel(-3);
        rig.Rig.Host.Step(3);
        Assert.NotEqual(stripBefore, At(strip));
    }
}
