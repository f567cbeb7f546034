using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Companions;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The spirit window from the role page's button against the peer with the sample content: a spirit broken through
/// to its next star, levelled and sent to fight, the refusal of a second, another activated, and the peer's rows.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpiritWindowTests
{
    [Fact]
    public void A_spirit_is_broken_through_levelled_sent_to_fight_and_another_activated_by_clicks_against_the_peer()
        => ProcessStart.Run(SpiritWindow);

    internal static void SpiritWindow()
    {
        CompanionPeer? companions = null;
        using var rig = new EquipRoadRig(attach: (r, source) => companions = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.SetGold(20000);
        rig.Rig.Until(() => SpiritData.Current?.GetSpiritInfos().Count == 5, "the five spirits");
        EquipFuncBtnItem button = rig.Page.FuncBtns[(int)EquipBtnType.Spirit]!;
        Assert.True(button.RootObject!.ActiveSelf);
        Assert.True(button.IsRed);
        rig.ClickFuncBtn(EquipBtnType.Spirit);
        rig.Rig.Until(() => rig.Window<SpiritUI>() is not null, "the spirit window");
        rig.Rig.Host.Step(2);
        SpiritUI ui = rig.Window<SpiritUI>()!;

        // Window order: fighting, then active, then by id; the first is selected and the player wears its rim.
        Assert.Equal([1u, 2u, 3u, 4u, 5u], ui.Items.Select(i => i.SpiritId));
        Assert.Equal(1u, ui.SelectedId);
        Assert.True(ui.ArrowsShown);
        Assert.DoesNotContain(ui.Items, i => i.RedShown);
        // Each cell shows its activation item's icon.
        Assert.All(ui.Items, i => Assert.Equal(9606u, i.Icon!.CurInfo?.ItemID ?? 0u));
        Assert.Equal(("Azure fox", "LV.2", "0 star"), (ui.NameLine.Name, ui.NameLine.Level, ui.NameLine.Star));
        rig.Rig.Until(() => ui.ModelWidget?.GoModel is not null, "the player's model");

        // A drag over the model turns it about the vertical axis.
        System.Numerics.Quaternion facing = ui.ModelWidget!.GoModelTrans!.Rotation;
        rig.Rig.Host.Drag(ui.ModelWidget.ModelImage!.Object.Path, 60, 0);
        Assert.NotEqual(facing, ui.ModelWidget.GoModelTrans!.Rotation);

        // The break page: the level reaches the star's, no star gem is held, so the two star stones pay.
        rig.ClickWidget(ui.Pages!.GetTab(SpiritUI.BreakTab)!);
        var breakPage = (SpiritBreakPageUI)ui.Pages.GetChildPageByName(nameof(SpiritBreakPageUI))!;
        rig.Rig.Until(() => breakPage.Shown?.SpiritId == 1u, "the fox's break page");
        Assert.Equal((true, false, true), breakPage.BreakButton);
        Assert.Equal(("Star stone", "<color=#0AE600>5</color>/2"), breakPage.Normal);
        rig.Click(breakPage, "m_btnBreak");
        rig.Rig.Until(() => SpiritData.Current!.GetSpiritInfo(1)!.StarLv == 1, "the fox at one star");
        rig.Rig.Until(() => ui.NameLine.Star == "1 star", "the name line at one star");
        // The next star needs level 3: the button hides behind the level line.
        Assert.Equal((true, "Break through at level 3"), breakPage.NeedLevel);
        Assert.False(breakPage.BreakButton.Shown);
        // The stars without a gift skill ask no skill row.
        Assert.DoesNotContain(rig.Rig.Host.Errors, static e => e.Text.StartsWith("ERROR|", System.StringComparison.Ordinal) && e.Text.Contains("SpiritSkillLvUpConfig", System.StringComparison.Ordinal));

        // The base page: a level for spirit food and 100 gold, then to fight.
        rig.ClickWidget(ui.Pages.GetTab(SpiritUI.BaseTab)!);
        var basePage = (SpiritBasePageUI)ui.Pages.GetChildPageByName(nameof(SpiritBasePageUI))!;
        rig.Rig.Until(() => basePage.Shown?.SpiritId == 1u, "the fox's base page");
        Assert.Equal((false, true, true), basePage.Buttons);
        // Both columns list the same attributes, so each is named over it: the spirit's own, then what it gives the hero.
        rig.Rig.Host.Step(1);
        var names = new System.Collections.Generic.List<string>();
        foreach ((string caption, string column) in new[] { ("SpiritCaption", "m_vlayAttr"), ("RoleCaption", "m_vlayAdd") })
        {
            Engine.Core.SceneObject over = basePage.RootObject!.Find(caption)!;
            names.Add(over.GetComponent<Engine.UI.Text>()!.Value);
            Engine.Rendering.RectF top = over.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Engine.Rendering.RectF rows = basePage.RootObject.Find(column)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(top.YMax <= rows.Y && top.CenterX > rows.X && top.CenterX < rows.XMax, caption + " " + top + " over " + column + " " + rows);
        }

        Assert.Equal(["灵宠属性 Spirit", "角色加成 Hero bonus"], names);
        rig.Click(basePage, "m_btnLevelUp");
        rig.Rig.Until(() => SpiritData.Current!.GetSpiritInfo(1)!.Level == 3, "the fox at level 3");
        rig.Rig.Until(() => ui.NameLine.Level == "LV.3", "the name line at level 3");
        Assert.True(breakPage.BreakButton.Shown);
        rig.Click(basePage, "m_btnFight");
        rig.Rig.Until(() => SpiritData.Current!.GetSpiritInfo(1)!.IsWear, "the fox fighting");
        Assert.Equal("Take off", basePage.FightCaption);

        // One spirit fights at a time: the crane's fight button shows the tip and sends nothing.
        rig.ClickWidget(ui.Items.Single(i => i.SpiritId == 2));
        rig.Rig.Until(() => basePage.Shown?.SpiritId == 2u, "the crane");
        rig.Rig.Tips.Clear();
        rig.Click(basePage, "m_btnFight");
        rig.Rig.Host.Step(2);
        Assert.Contains("Call the fighting spirit back first", rig.Rig.Tips);
        Assert.False(SpiritData.Current!.GetSpiritInfo(2)!.IsWear);

        // The tortoise activates with a spirit seed.
        rig.ClickWidget(ui.Items.Single(i => i.SpiritId == 3));
        rig.Rig.Until(() => basePage.Shown?.SpiritId == 3u, "the tortoise");
        Assert.Equal((true, false, false), basePage.Buttons);
        rig.Click(basePage, "m_btnActive");
        rig.Rig.Until(() => SpiritData.Current!.GetSpiritInfo(3)!.IsActive, "the tortoise active");
        Assert.Equal([1u, 2u, 3u, 4u, 5u], ui.Items.Select(i => i.SpiritId));

        Assert.Equal("1:3:1:1 2:1:1:0 3:1:0:0", string.Join(" ", companions!.Spirits(rig.RoleId).OrderBy(s => s.SpiritID).Select(s => s.SpiritID + ":" + s.Level + ":" + s.StarLevel + ":" + s.IsWear)));
    }
}
