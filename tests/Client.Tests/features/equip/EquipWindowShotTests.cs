using System;
using System.Linq;
using Client.Tests.Features.Login;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using TestSupport;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Equip;

/// <summary>The equipment windows in the real window under Xvfb, their key elements checked by their pixels.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipWindowShotTests
{
    private static void AssertNoRawTags(SceneObject root) => ShownTexts.AssertNoRawTags(root);

    [Fact]
    public void The_role_page_the_compared_tip_the_star_tab_and_a_decomposition_selection_draw_their_key_elements()
        => ProcessStart.Run(Shots);

    internal static void Shots()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        EquipPage page = rig.Page;
        SceneObject root = page.RootObject!;

        // The role page: the model area and the bag list's viewport (the home screen's currency bar lies over its top,
        // its chat strip over a band of its lower half).
        Texture pageShot = rig.Shot("equip-role-page.png");
        ShotChecks.AssertShown(pageShot, root.Find("m_goModel")!, 0.6);
        ShotChecks.AssertShown(pageShot, root.Find("m_goBagScroll/Viewport")!, 0.3);

        // The compared tip: both panels, side by side.
        GoodsInfo robe = rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).First(i => i.ItemID == 5002);
        page.OnClickBagItem(page.ShownGoods.ToList().FindIndex(g => g.ItemGID == robe.ItemGID));
        EquipPropertyTipsUI tips = rig.Window<EquipPropertyTipsUI>()!;
        Texture tipShot = rig.Shot("equip-compared-tip.png");
        ShotChecks.AssertShown(tipShot, tips.Current!.RootObject!.Find("m_goTop/m_imgTopBg")!, 0.3);
        ShotChecks.AssertShown(tipShot, tips.Other!.RootObject!.Find("m_goTop/m_imgTopBg")!, 0.3);
        Assert.True(tips.Other.RootObject!.GetComponent<RectTransform>()!.ScreenRect.X < tips.Current.RootObject!.GetComponent<RectTransform>()!.ScreenRect.X);
        AssertNoRawTags(tips.RootObject!);
        tips.Close();

        // The star tab: the header and the two star buttons.
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        EquipWindows.OpenForge(rig.Rig.Context.Ui!.Mgr, weapon);
        EquipForgeUI forge = rig.Window<EquipForgeUI>()!;
        rig.CloseRules();
        forge.ShowChooseTapInfo(EquipForgeType.UpStar);
        forge.ShowUpStarInfo();
        Texture starShot = rig.Shot("equip-star-tab.png");
        SceneObject forgeRoot = forge.RootObject!;
        ShotChecks.AssertShown(starShot, forgeRoot.Find("m_rectContainer/Header")!, 0.4);
        ShotChecks.AssertShown(starShot, forgeRoot.Find("m_rectContainer/Panel/m_goUpStar/m_btnUpStar")!, 0.3);
        ShotChecks.AssertShown(starShot, forgeRoot.Find("m_rectContainer/Panel/m_goUpStar/m_btnUpStarAll")!, 0.3);
        AssertNoRawTags(forgeRoot);
        forge.Close();

        // A decomposition selection: the first row's cells marked.
        EquipWindows.OpenDecompose(rig.Rig.Context.Ui!.Mgr);
        EquipDecomposeUI window = rig.Window<EquipDecomposeUI>()!;
        rig.CloseRules();
        window.OnClickEntry(0);
        Texture decShot = rig.Shot("equip-decompose-selection.png");
        DecomposeBagEquipItem first = window.ShownCells.First();
        Assert.True(first.Selected);
        ShotChecks.AssertShown(decShot, window.RootObject!.Find("m_rectContainer/m_btnDecompose")!, 0.4);
        Assert.Single(window.Selection);
        AssertNoRawTags(window.RootObject!);
        window.Close();

        // A level the piece asks for and the player lacks: the requirement line reads in red, its tag never shown.
        rig.SetLevel(19);
        GoodsInfo blade = rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).First(i => i.ItemID == 9501);
        page.OnClickBagItem(page.ShownGoods.ToList().FindIndex(g => g.ItemGID == blade.ItemGID));
        tips = rig.Window<EquipPropertyTipsUI>()!;
        Texture needShot = rig.Shot("equip-tip-requirement.png");
        Text need = tips.Current!.RootObject!.FindDeep("m_textNeed")!.GetComponent<Text>()!;
        Assert.Equal("Requires: Level 20", need.PlainText);
        RectF r = need.Object.GetComponent<RectTransform>()!.ScreenRect;
        int red = 0;
        for (int y = Math.Max(0, (int)r.Y); y < Math.Min(needShot.Height, (int)r.YMax); y++)
        {
            for (int x = Math.Max(0, (int)r.X); x < Math.Min(needShot.Width, (int)r.XMax); x++)
            {
                Color32 c = needShot.GetPixel(x, y);
                red += c.R > 200 && c.G < 110 && c.B < 110 ? 1 : 0;
            }
        }

        Assert.True(red > 20, "red requirement pixels: " + red);
        AssertNoRawTags(tips.RootObject!);
    }
}
