using System;
using System.Globalization;
using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Companions;
using VurGame.Features.Equip;
using ActorAttrDataType = ResDef.ActorAttrDataType;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The spirit window's formation page and attribute detail window against the peer with the sample content: the
/// tortoise activated and put into the third place of the fox and crane's formation, a refusal shown with the choice
/// kept, the second formation's row judged by the server (a spirit below its stars refused with the choice kept, one
/// that meets it placed), and the fighting fox's attributes with the formation's share, which the crane's lack.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SpiritFormatWindowTests
{
    [Fact]
    public void A_formation_is_filled_and_a_place_replaced_and_the_fighting_spirit_shows_its_share_by_clicks_against_the_peer()
        => ProcessStart.Run(Formations);

    internal static void Formations()
    {
        (EquipRoadRig rig, var companions) = CompanionRoad.Start();
        using EquipRoadRig road = rig;
        rig.SetGold(20000);
        rig.Rig.Until(() => SpiritData.Current?.GetSpiritInfos().Count == 5, "the five spirits");
        SpiritUI ui = CompanionRoad.Open<SpiritUI>(rig, EquipBtnType.Spirit);
        var basePage = (SpiritBasePageUI)ui.Pages!.GetChildPageByName(nameof(SpiritBasePageUI))!;
        rig.ClickWidget(ui.Items.Single(i => i.SpiritId == 3));
        rig.Click(basePage, "m_btnActive");
        rig.Rig.Until(() => SpiritData.Current!.GetSpiritInfo(3)!.IsActive, "the tortoise active");

        // The fox and the crane hold two of the three talents' places: white texts; the five elements have no entry.
        Assert.False(ui.Pages.GetTab(SpiritUI.FormatTab)!.RedShown());
        rig.ClickWidget(ui.Pages.GetTab(SpiritUI.FormatTab)!);
        var page = (SpiritFormatPageUI)ui.Pages.GetChildPageByName(nameof(SpiritFormatPageUI))!;
        rig.Rig.Until(() => page.Items.Count == 2, "the two formations");
        SpiritFormatItem talents = page.Items[0]!, elements = page.Items[1]!;
        Assert.Equal(("Three talents", "<color=#FFFFFF>Needs 3 spirits of 0 stars, quality White</color>", "<color=#FFFFFF>Bonus: 生命 HP +200</color>"), talents.Texts);
        Assert.Equal(("Five elements", "Needs 3 spirits of 1 stars, quality Blue", "Bonus: 生命 HP +400"), elements.Texts);
        Assert.Equal([1u, 2u, 0u], talents.Places.Select(p => p!.SpiritId));
        Assert.Equal([true, true, false], talents.Places.Select(p => p!.IconShown));
        Assert.Equal(9606u, talents.Places[0]!.Icon!.CurInfo!.ItemID);
        Assert.Equal(["Shares 5%", "Shares 10%"], new[] { talents.Places[2]!.Desc, elements.Places[0]!.Desc });
        Assert.All(elements.Places, p => Assert.Equal(0u, p!.SpiritId));
        Assert.True(SpiritData.Current!.GetAttrFormatAdditionImpactMgr().listEffect.Count == 0);

        // The third place: every spirit in window order; nothing chosen sends nothing.
        CompanionRoad.Press(rig, talents.Places[2]!, "m_btnAdd");
        rig.Rig.Until(() => rig.Window<SpiritFormatChoseUI>() is not null, "the spirit choice");
        SpiritFormatChoseUI choose = rig.Window<SpiritFormatChoseUI>()!;
        Assert.Equal((1, 0u, 0u), choose.State);
        Assert.Equal([1u, 2u, 3u, 4u, 5u], choose.Items.Select(i => i!.SpiritId));
        rig.Click(choose, "m_rectRoot/m_btnBreak");
        rig.Rig.Host.Step(2);
        Assert.Same(choose, rig.Window<SpiritFormatChoseUI>());
        // The tiger cub is no one's yet: the server's refusal, the window open with its choice.
        rig.ClickWidget(choose.Items[3]!);
        Assert.Equal("Tiger cub：G1", choose.Desc);
        Assert.Equal([false, false, false, true, false], choose.Items.Select(i => i!.SelectShown));
        rig.Rig.Tips.Clear();
        rig.Click(choose, "m_rectRoot/m_btnBreak");
        rig.Rig.Until(() => rig.Rig.Tips.Contains("Not activated yet"), "the refusal");
        Assert.Same(choose, rig.Window<SpiritFormatChoseUI>());
        Assert.Equal((1, 0u, 4u), choose.State);
        rig.ClickWidget(choose.Items[2]!);
        rig.Click(choose, "m_rectRoot/m_btnBreak");
        rig.Rig.Until(() => rig.Window<SpiritFormatChoseUI>() is null, "the choice closed by the success");
        rig.Rig.Until(() => talents.Places[2]!.SpiritId == 3, "the tortoise in the third place");
        // Complete: green texts, and the members' share in the formation set.
        Assert.Equal(("<color=#5BE35B>Needs 3 spirits of 0 stars, quality White</color>", "<color=#5BE35B>Bonus: 生命 HP +200</color>"), (talents.Texts.Cond, talents.Texts.Add));
        Assert.NotEmpty(SpiritData.Current.GetAttrFormatAdditionImpactMgr().listEffect);

        // The five elements: the window sends any spirit and the server judges the row. The fox has no star: refused
        // with its text, the choice kept; the crane meets the row and takes the empty place (0 sent as the one replaced).
        CompanionRoad.Press(rig, elements.Places[0]!, "m_btnAdd");
        rig.Rig.Until(() => rig.Window<SpiritFormatChoseUI>() is not null, "the choice for the five elements");
        choose = rig.Window<SpiritFormatChoseUI>()!;
        rig.ClickWidget(choose.Items[0]!);
        rig.Rig.Tips.Clear();
        rig.Click(choose, "m_rectRoot/m_btnBreak");
        rig.Rig.Until(() => rig.Rig.Tips.Contains("Not enough stars"), "the star refusal");
        Assert.Same(choose, rig.Window<SpiritFormatChoseUI>());
        Assert.Equal((2, 0u, 1u), choose.State);
        Assert.All(elements.Places, p => Assert.Equal(0u, p!.SpiritId));
        rig.ClickWidget(choose.Items[1]!);
        rig.Click(choose, "m_rectRoot/m_btnBreak");
        rig.Rig.Until(() => elements.Places[0]!.SpiritId == 2, "the crane in the five elements");
        Assert.StartsWith("<color=#FFFFFF>", elements.Texts.Cond, StringComparison.Ordinal);
        // A filled place sends the spirit in it as the one replaced; the tortoise has no star either.
        CompanionRoad.Press(rig, elements.Places[0]!, "m_btnAdd");
        rig.Rig.Until(() => rig.Window<SpiritFormatChoseUI>() is not null, "the choice for the filled place");
        choose = rig.Window<SpiritFormatChoseUI>()!;
        Assert.Equal((2, 2u, 0u), choose.State);
        rig.ClickWidget(choose.Items[2]!);
        rig.Rig.Tips.Clear();
        rig.Click(choose, "m_rectRoot/m_btnBreak");
        rig.Rig.Until(() => rig.Rig.Tips.Contains("Not enough stars"), "the tortoise refused");
        Assert.Equal(2u, elements.Places[0]!.SpiritId);
        rig.Click(choose, "m_rectRoot/m_btnClose");
        Assert.Equal("1:1,2,3 2:2", string.Join(" ", companions().Formats(rig.RoleId).Select(f => f.FormatID + ":" + string.Join(",", f.SpiritIdList.Take(f.SpiritCnt)))));

        // The fox to fight, then its attribute detail: level 2's lines, no star lines at 0 stars, the formation set's.
        rig.ClickWidget(ui.Pages.GetTab(SpiritUI.BaseTab)!);
        rig.ClickWidget(ui.Items.Single(i => i.SpiritId == 1));
        rig.Click(basePage, "m_btnFight");
        rig.Rig.Until(() => SpiritData.Current.GetFightingSpiritId() == 1, "the fox fighting");
        rig.Click(ui, "m_rectContainer/m_btnDetail");
        rig.Rig.Until(() => rig.Window<SpiritAttrDetailUI>() is not null, "the detail window");
        SpiritAttrDetailUI detail = rig.Window<SpiritAttrDetailUI>()!;
        Assert.Equal(1u, detail.Shown!.SpiritId);
        Assert.Equal(["生命 HP 160", "攻击 Attack 16"], detail.Lines(0));
        Assert.Empty(detail.Lines(1));
        var set = SpiritData.Current.GetAttrFormatAdditionImpactMgr().listEffect;
        Assert.Equal(set.Select(a => Name(a.m_dataType) + " " + Floor(Round(a.m_value))), detail.Lines(2));
        float hp = 160f + Round(set.Single(a => a.m_dataType == (ActorAttrDataType)1).m_value);
        Assert.Equal("生命 HP " + Floor(hp), detail.Lines(3)[0]);
        Assert.Equal(Floor(SpiritData.Current.GetSpiritInfo(1)!.GetFight()), detail.Power);

        // The crane: no formation lines; its star lines are shares of the role's values, or stand as they are where the
        // role's set has no entry of their type.
        rig.Click(detail, "m_rectRoot/m_btnClose");
        rig.ClickWidget(ui.Items.Single(i => i.SpiritId == 2));
        rig.Click(ui, "m_rectContainer/m_btnDetail");
        rig.Rig.Until(() => rig.Window<SpiritAttrDetailUI>()?.Shown?.SpiritId == 2, "the crane's detail");
        detail = rig.Window<SpiritAttrDetailUI>()!;
        Assert.Empty(detail.Lines(2));
        var role = DataCenterSys.Instance.CurPlayerData!.AttrImpactMgr;
        string Star(int type, float value) => Name((ActorAttrDataType)type) + " " + Floor(value * (role.GetOneTypeData((ActorAttrDataType)type)?.m_value ?? 1f));
        Assert.Equal([Star(1, 100f), Star(2, 10f)], detail.Lines(1));
        Assert.Equal(Floor(SpiritData.Current.GetSpiritInfo(2)!.GetFight()), detail.Power);
    }

    private static string Name(ActorAttrDataType type) => AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID((int)type)!.AttrName!;

    private static float Round(float v) => (float)(Math.Round(v * 100d, 4, MidpointRounding.AwayFromZero) / 100d);

    private static string Floor(float v) => ((long)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
}
