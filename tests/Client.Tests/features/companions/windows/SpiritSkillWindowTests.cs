using System.Linq;
using System.Numerics;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using VurGame.Features.Companions;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The spirit window's skill page against the peer with the sample content, reached from the role page: a bag skill
/// equipped into an open slot, levelled in its window and taken off again, and the locked slot unlocked with two slot
/// keys; the refusals the windows make themselves, and the peer's rows.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpiritSkillWindowTests
{
    [Fact]
    public void A_skill_is_equipped_levelled_and_taken_off_and_a_slot_unlocked_by_clicks_against_the_peer()
        => ProcessStart.Run(SkillSlots);

    internal static void SkillSlots()
    {
        (EquipRoadRig rig, var companions) = CompanionRoad.Start();
        using EquipRoadRig road = rig;
        rig.Rig.Until(() => SpiritData.Current?.GetSpiritSkillBagEntries().Count == 2, "the skill bag");
        SpiritUI ui = CompanionRoad.Open<SpiritUI>(rig, EquipBtnType.Spirit);
        // Three open slots and a bag with two skills: the tab lights.
        Assert.True(ui.Pages!.GetTab(SpiritUI.SkillTab)!.RedShown());
        rig.ClickWidget(ui.Pages.GetTab(SpiritUI.SkillTab)!);
        var page = (SpiritSkillPageUI)ui.Pages.GetChildPageByName(nameof(SpiritSkillPageUI))!;
        rig.Rig.Until(() => page.Items.Count == 4, "the four slots");
        // Slots 1 to 3 open with their red marks, the fourth locked.
        Assert.Equal([(false, true, false), (false, true, false), (false, true, false), (true, false, false)], page.Items.Select(i => (i!.Look.Lock, i.Look.Add, i.Look.Icon)));
        Assert.Equal([true, true, true, false], page.Items.Select(i => i!.RedShown));
        // The model and the list stay on every tab.
        Assert.True(ui.RootObject!.Find("m_rectContainer/m_goModel")!.ActiveInHierarchy);

        // The first slot's choice window: the bag in its order; equip with nothing chosen shows the tip.
        rig.ClickWidget(page.Items[0]!);
        rig.Rig.Until(() => rig.Window<SpiritSkillChooseUI>() is not null, "the choice window");
        SpiritSkillChooseUI choose = rig.Window<SpiritSkillChooseUI>()!;
        Assert.Equal(1, choose.SkillSlot);
        Assert.Equal([5001u, 5002u], choose.Items.Select(i => i!.Entry!.SkillID));
        rig.Rig.Tips.Clear();
        rig.Click(choose, "m_rectRoot/m_btnEquip");
        Assert.Contains("Choose a skill to equip", rig.Rig.Tips);
        rig.ClickWidget(choose.Items[0]!);
        Assert.Equal("Swift claw of level 1", choose.Desc);
        Assert.Equal([true, false], choose.Items.Select(i => i!.SelectShown));
        rig.Click(choose, "m_rectRoot/m_btnEquip");
        Assert.Null(rig.Window<SpiritSkillChooseUI>());
        rig.Rig.Until(() => page.Items[0]!.Look.Icon, "the skill in slot 1");
        Assert.Equal((false, false, true, "Lv.1"), (page.Items[0]!.Look.Lock, page.Items[0]!.Look.Add, page.Items[0]!.Look.Icon, page.Items[0]!.Look.Level));
        Assert.Equal([5002u], SpiritData.Current!.GetSpiritSkillBagEntries().Select(e => e.SkillID));

        // Its level-up window: this level and the next, a skill manual held five times; it stays open on the level-up.
        rig.ClickWidget(page.Items[0]!);
        rig.Rig.Until(() => rig.Window<SpiritSkillUpLvUI>() is not null, "the level-up window");
        SpiritSkillUpLvUI up = rig.Window<SpiritSkillUpLvUI>()!;
        Assert.Equal(("Swift claw of level 1", "Swift claw of level 2", "Skill manual", "<color=#0AE600>5</color>/1"), up.Texts);
        Assert.True(up.CanUpLv);
        Assert.Equal(9611u, up.Material!.CurInfo!.ItemID);
        rig.Click(up, "m_rectRoot/m_btnUpLv");
        rig.Rig.Until(() => up.Texts.Cur == "Swift claw of level 2", "the window at level 2");
        Assert.Same(up, rig.Window<SpiritSkillUpLvUI>());
        Assert.Equal(("Swift claw of level 2", "Swift claw of level 3", "Skill manual", "<color=#0AE600>4</color>/1"), up.Texts);
        rig.Click(up, "m_rectRoot/m_btnUpLv");
        rig.Rig.Until(() => up.Texts.Cur == "Swift claw of level 3", "the window at level 3");
        // The last level: the next line says so and the button answers with the tip, sending nothing.
        Assert.Equal("Highest skill level", up.Texts.Next);
        rig.Rig.Tips.Clear();
        rig.Click(up, "m_rectRoot/m_btnUpLv");
        Assert.Contains("Maximum level", rig.Rig.Tips);
        // Taking it off closes the window; the skill goes back to the bag at its level.
        rig.Click(up, "m_rectRoot/m_btnUnWear");
        Assert.Null(rig.Window<SpiritSkillUpLvUI>());
        rig.Rig.Until(() => page.Items[0]!.Look.Add, "slot 1 open again");
        Assert.Equal("5002:1 5001:3", string.Join(" ", SpiritData.Current.GetSpiritSkillBagEntries().Select(e => e.SkillID + ":" + e.Level)));

        // The locked slot: nothing chosen shows the tip; a slot key chosen, unchosen and chosen again.
        rig.ClickWidget(page.Items[3]!);
        rig.Rig.Until(() => rig.Window<SpiritSkillUnlockUI>() is not null, "the unlock window");
        SpiritSkillUnlockUI unlock = rig.Window<SpiritSkillUnlockUI>()!;
        Assert.Equal((0f, "0/100", new Vector2(0, 25)), unlock.Progress);
        SpiritSkillUnlockItem key = unlock.Items.Single()!;
        Assert.Equal((9610u, 3u), (key.Icon!.CurInfo!.ItemID, key.Icon.CurInfo.ItemNum));
        rig.Rig.Tips.Clear();
        rig.Click(unlock, "m_rectRoot/m_btnOk");
        Assert.Contains("Choose an item to use", rig.Rig.Tips);
        rig.ClickWidget(key);
        Assert.Equal((true, new Vector2(205, 25)), (key.SelectShown, unlock.Progress.Preview));
        rig.ClickWidget(key);
        Assert.Equal((false, new Vector2(0, 25)), (key.SelectShown, unlock.Progress.Preview));
        rig.ClickWidget(key);
        rig.Click(unlock, "m_rectRoot/m_btnOk");
        rig.Rig.Until(() => unlock.Progress.Text == "50/100", "half the progress");
        // The window stays open with its choice, the preview at the full width.
        Assert.Equal((0.5f, true, new Vector2(410, 25)), (unlock.Progress.Bar, key.SelectShown, unlock.Progress.Preview));
        rig.Rig.Tips.Clear();
        rig.Click(unlock, "m_rectRoot/m_btnOk");
        rig.Rig.Until(() => rig.Window<SpiritSkillUnlockUI>() is null, "the unlock window closed by the full progress");
        Assert.Contains("The skill slot is open", rig.Rig.Tips);
        rig.Rig.Until(() => page.Items[3]!.Look.Add, "slot 4 open");

        Assert.Equal("1:1:0:0 2:1:0:0 3:1:0:0 4:1:0:100", string.Join(" ", companions().SkillSlots(rig.RoleId).Select(s => s.SkillSlot + ":" + s.State + ":" + s.Skill.SkillID + ":" + s.UnlockProgress)));
        Assert.Equal("5002:1 5001:3", string.Join(" ", companions().SkillBag(rig.RoleId).Select(e => e.SkillID + ":" + e.Level)));
    }
}
