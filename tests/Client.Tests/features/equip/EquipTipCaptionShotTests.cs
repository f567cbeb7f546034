using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Equip;

/// <summary>
/// A bag piece's tip at level 1 in the real window: its fight value has a caption, the lock control draws a padlock
/// (open while the piece is unlocked), and the Equip of a piece above the role's level refuses on the spot.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipTipCaptionShotTests
{
    [Fact]
    public void A_piece_s_tip_names_its_fight_value_draws_an_open_padlock_and_refuses_a_wear_above_the_level()
        => ProcessStart.Run(Shots);

    private static RectF Screen(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    internal static void Shots()
    {
        using var rig = new EquipRoadRig(level: 1, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        EquipPage page = rig.Page;
        GoodsInfo blade = rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).First(i => i.ItemID == 9501);
        page.OnClickBagItem(page.ShownGoods.ToList().FindIndex(g => g.ItemGID == blade.ItemGID));
        EquipPropertyTipsWidget tip = rig.Window<EquipPropertyTipsUI>()!.Current!;
        Texture shot = rig.Shot("equip-tip-captions.png");

        // The fight value sits after its caption, on one row.
        SceneObject row = tip.RootObject!.FindDeep("FightRow")!;
        Text caption = row.Find("Caption")!.GetComponent<Text>()!;
        Text fight = row.Find("m_textFight")!.GetComponent<Text>()!;
        Assert.Equal("战力 Fight", caption.Value);
        Assert.Equal(tip.FightText, fight.Value);
        Assert.Matches("^[0-9]+$", tip.FightText);
        Assert.True(Screen(caption.Object).X + caption.PreferredWidth * caption.Rect!.LossyScale <= Screen(fight.Object).X + 0.5f, "the caption ends before the value");
        Assert.Equal(Screen(caption.Object).CenterY, Screen(fight.Object).CenterY, 0.5f);

        // The unlocked piece's padlock: an open green shackle over a green body with a dark keyhole.
        RectF lockRect = Screen(tip.LockNode!.RootObject!);
        int green = 0, greenTop = 0, dark = 0;
        for (int y = (int)MathF.Ceiling(lockRect.Y); y < (int)lockRect.YMax; y++)
        {
            for (int x = (int)MathF.Ceiling(lockRect.X); x < (int)lockRect.XMax; x++)
            {
                Color32 c = shot.GetPixel(x, y);
                bool isGreen = c.G > 140 && c.R < 120 && c.B < 140;
                green += isGreen ? 1 : 0;
                greenTop += isGreen && y < lockRect.Y + lockRect.Height * 0.4f ? 1 : 0;
                bool inBody = y > lockRect.Y + lockRect.Height * 0.55f && y < lockRect.Y + lockRect.Height * 0.85f
                    && x > lockRect.X + lockRect.Width * 0.4f && x < lockRect.X + lockRect.Width * 0.6f;
                dark += inBody && c.R < 70 && c.G < 70 && c.B < 80 ? 1 : 0;
            }
        }

        float area = lockRect.Width * lockRect.Height;
        Assert.True(green > area * 0.15f, $"green body: {green} of {area}");
        Assert.True(greenTop > 0 && greenTop < area * 0.4f * 0.5f, $"shackle pixels in the top band: {greenTop}");
        Assert.True(dark > 0, "a keyhole in the body");

        // KEPT: the Equip button shows on a piece above the level; its tap refuses with the level it needs and sends nothing.
        Assert.True(tip.Shows("wear"));
        rig.Rig.Tips.Clear();
        rig.Rig.Host.Click(tip.RootObject!.Path + "/m_goBtn/Row/m_btnWear");
        rig.Rig.Host.Step(3);
        Assert.Equal("Needs level 20", rig.Rig.Tips.Single());
        Assert.False(GoodsInfo.IsWearing(blade));
        Assert.Equal(blade.ItemGID, rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).Single(i => i.ItemGID == blade.ItemGID).ItemGID);
    }
}
