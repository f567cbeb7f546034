using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using EquipInfuseSoulType = net.EquipInfuseSoulType;

namespace Client.Tests.Features.Equip;

/// <summary>Infusion pages and the suit window against the local peer, by clicks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipInfusionRoadTests
{
    [Fact]
    public void A_piece_is_infused_epic_then_legend_and_a_short_swipe_slides_back()
        => ProcessStart.Run(Infuse);

    internal static void Infuse()
    {
        using var rig = new EquipRoadRig(level: 20);
        rig.CloseFunctionNotices();
        GoodsInfo trousers = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipTrousers)!;
        uint gid = trousers.ItemGID;
        Assert.Equal(EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_NONE, trousers.InfuseSoulType);
        EquipForgeUI forge = rig.OpenForge(trousers);
        rig.CloseRules();
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.ZhuHun]!);
        Assert.True(forge.Shows("zhuhun"));
        rig.Rig.Host.StepSeconds(0.5);
        Assert.False(forge.PageMoving);

        // Not infused: page 0, its button shown, the epic page's lines show the change it would add.
        Assert.Equal(0, forge.ShownPage);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_NONE), forge.InfuseSoulTitle);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_EPIC), forge.ZhuHunButtonText);
        Assert.True(forge.ZhuHunButtonShown);
        Assert.False(forge.DoneShown);
        Assert.Equal(new[] { true, false }, forge.PageDots.Select(d => d!.Lit));
        EquipZhuHunPage epic = forge.ZhuHunPages[0]!;
        Assert.True(epic.InfoShown);
        Assert.Equal("Epic Soul", epic.SuitName);
        Assert.Equal(3, epic.SuitLines.Count);
        Assert.Equal(3001u, epic.Materials.Single(m => m!.RootObject!.ActiveSelf)!.ItemId);

        // A short swipe to the right on page 0 stays there and slides back within a third of a second.
        rig.Rig.Host.Drag(forge.RootObject!.Path + "/m_rectContainer/Panel/m_goZhuhun/m_scrollViewZhunhun", 30, 0);
        Assert.True(forge.PageMoving);
        rig.Rig.Host.StepSeconds(0.4);
        Assert.False(forge.PageMoving);
        Assert.Equal(0, forge.ShownPage);
        Assert.Equal(0f, forge.PagePosition, 3);

        // Legend before epic is refused on the spot.
        forge.AttrPageMoveTo(1);
        rig.Rig.Host.StepSeconds(0.4);
        Assert.True(forge.ZhuHunButtonShown && forge.ZhuHunButtonGrey);
        rig.Rig.Tips.Clear();
        forge.OnClickZhuHunBtn();
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_NOT_TO_LEGEND), rig.Rig.Tips.Single());
        forge.AttrPageMoveTo(0);
        rig.Rig.Host.StepSeconds(0.4);

        // Epic on the peer: the pushed piece redraws the tab on page 1.
        uint stones = rig.Bag.GetItemNum(3001);
        rig.Click(forge, "m_rectContainer/Panel/m_goZhuhun/m_btnZhuHun");
        rig.Rig.Until(() => rig.Bag.GetItemDataByGID(gid, true)!.InfuseSoulType == EquipInfuseSoulType.EQUIP_INFUSE_SOUL_TYPE_EPIC, "epic infusion");
        rig.Rig.Until(() => forge.InfuseSoulTitle == rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_EPIC_TITLE), "epic title");
        rig.Rig.Host.StepSeconds(0.4);
        Assert.Equal(1, forge.ShownPage);
        Assert.Equal(1f, forge.PagePosition, 3);
        Assert.Equal(stones - 1, rig.Bag.GetItemNum(3001));
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_LEGEND), forge.ZhuHunButtonText);
        Assert.True(forge.ZhuHunButtonShown && !forge.ZhuHunButtonGrey);

        // Legend: the button goes and the done text shows.
        rig.CloseFunctionNotices();
        rig.Click(forge, "m_rectContainer/Panel/m_goZhuhun/m_btnZhuHun");
        rig.Rig.Until(() => forge.InfuseSoulTitle == rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_LEGEND_TITLE), "legend title");
        rig.Rig.Host.StepSeconds(0.4);
        Assert.Equal(stones - 3, rig.Bag.GetItemNum(3001));
        Assert.False(forge.ZhuHunButtonShown);
        Assert.True(forge.DoneShown);
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_ZHUHUN_LEGEND_DONE), forge.DoneText);
    }

    [Fact]
    public void The_suit_window_shows_the_quality_suit_and_its_next_step_then_the_wake_up_suits()
        => ProcessStart.Run(Suits);

    internal static void Suits()
    {
        using var rig = new EquipRoadRig(level: 20);
        rig.CloseFunctionNotices();
        rig.Click(rig.Page, "m_btnQualitySuit");
        EquipQualitySuitUI window = rig.Window<EquipQualitySuitUI>()!;
        Assert.Equal(EnumSuitUITabType.TYPE_QUALITY, window.Tab);
        // Six worn pieces of quality 2 and grade 1: the suit (1, 2) now, (1, 3) next with its gains.
        Assert.True(window.Shows("current"));
        Assert.False(window.Shows("condition"));
        // The grade and the colour apart, and no change ("-0") on a current line.
        Assert.Equal("G1 Green suit", window.CurrentQualityName);
        Assert.Equal(2, window.CurrentLines.Count(l => l!.RootObject!.ActiveSelf));
        Assert.All(window.CurrentLines.Where(l => l!.RootObject!.ActiveSelf), l => Assert.False(l!.ChangeLabel!.Object.ActiveSelf, l.ChangeText));
        Assert.True(window.Shows("next"));
        Assert.Equal(new[] { true, true }, window.NextLines.Where(l => l!.RootObject!.ActiveSelf).Select(l => l!.ChangeLabel!.Object.ActiveSelf));
        Assert.True(window.Tabs[EnumSuitUITabType.TYPE_QUALITY].IsSelect);

        // The wake-up tab: the piece with the fewest stars (1) reads the star-0 suit, the next is the star-3 one.
        rig.ClickWidget(window.Tabs[EnumSuitUITabType.TYPE_WAKE_UP]);
        Assert.Equal(EnumSuitUITabType.TYPE_WAKE_UP, window.Tab);
        Assert.True(window.Tabs[EnumSuitUITabType.TYPE_WAKE_UP].IsSelect);
        Assert.Equal("初醒 Stirring" + rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_SUIT), window.CurrentStarName);
        Assert.Equal("小醒 Awake" + rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_SUIT), window.NextStarName);
        Assert.True(window.Shows("curstar") && window.Shows("nextstar"));
        Assert.False(window.Shows("max"));
    }
}
