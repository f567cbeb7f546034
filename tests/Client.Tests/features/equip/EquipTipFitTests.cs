using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using VurGame.UI;

namespace Client.Tests.Features.Equip;

/// <summary>
/// The item tip's panel is as tall as its sections: a reward's tip ends under its description, the longest tip (a worn
/// piece with every section, compared) keeps every section inside the panel and the panel inside the window.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipTipFitTests
{
    private static RectF Rect(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect;

    // Bottom of the lowest section shown, and the panel's own rectangle.
    private static (float LastBottom, RectF Panel) Column(TipsPanelWidget tip)
    {
        SceneObject root = tip.RootObject!;
        float last = root.Children.Where(static c => c.ActiveSelf && c.GetComponent<RectTransform>() is not null).Min(c => Rect(c).Y);
        return (last, Rect(root));
    }

    [Fact]
    public void A_gold_reward_s_tip_names_its_count_and_use_and_ends_under_its_description()
        => ProcessStart.Run(GoldTip);

    internal static void GoldTip()
    {
        using var rig = new EquipRoadRig(level: 1);
        // A reward of 5000 gold as the offers carry it: kind 4, no item id.
        EquipItem.ClickItemFunc(null, new CSBootyAwardItem { AwardItemType = 4, AwardItemID = 0, AwardItemCnt = 5000 });
        rig.Rig.Host.Step(2);
        EquipPropertyTipsWidget tip = rig.Window<EquipPropertyTipsUI>()!.Current!;
        SceneObject root = tip.RootObject!;
        Assert.Equal("Gold", tip.NameText);
        Assert.Equal("5000", tip.GoodCountText);
        Assert.Equal("数量 Count", root.FindDeep("GoodCountRow")!.Find("Caption")!.GetComponent<Text>()!.Value);
        Assert.Equal("Spent in shops and on equipment.", tip.DesText);
        var (last, panel) = Column(tip);
        float scale = root.GetComponent<RectTransform>()!.LossyScale;
        Assert.InRange((last - panel.Y) / scale, 0f, 20f);
        // The description is under the top block, its text inside its own box.
        Text des = root.FindDeep("m_textGoodDes")!.GetComponent<Text>()!;
        Assert.True(Rect(des.Object).Height >= des.PreferredHeightAt(des.Rect!.SizeDelta.X) * scale - 0.5f);
        Assert.True(Rect(des.Object).YMax <= Rect(root.FindDeep("m_goTop")!).Y + 0.5f);
        RectF window = Rect(rig.Window<EquipPropertyTipsUI>()!.RootObject!);
        Assert.True(panel.Y >= window.Y && panel.YMax <= window.YMax);
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(TipsPanels<EquipPropertyTipsWidget>.CenterY)]
    [InlineData(-600f)] // the lucky wheel's box tip opens there
    public void The_longest_tip_keeps_every_section_in_its_panel_and_the_panel_in_the_window(float y)
        => ProcessStart.Run(() => Longest(y));

    internal static void Longest(float y)
    {
        using var rig = new EquipRoadRig(level: 60);
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        EquipPropertyTipsUI tips = EquipPropertyTipsUI.Open(rig.Rig.Context.Ui!.Mgr, weapon, true, y)!;
        tips.SetOtherInfo(weapon);
        tips.SetPosY(y);
        rig.Rig.Host.Step(2);
        RectF window = Rect(tips.RootObject!);
        foreach (TipsPanelWidget tip in new TipsPanelWidget[] { tips.Current!, tips.Other! })
        {
            var (last, panel) = Column(tip);
            float scale = tip.RootObject!.GetComponent<RectTransform>()!.LossyScale;
            Assert.True(tip.RootObject.Children.Count(static c => c.ActiveSelf) >= 7, "sections shown");
            Assert.InRange((last - panel.Y) / scale, 0f, 20f);
            Assert.True(panel.Y >= window.Y + (TipsPanelWidget.ScreenMargin * scale) - 0.5f, $"panel foot {panel.Y} under the window's {window.Y}");
            Assert.True(panel.YMax <= window.YMax + 0.5f, $"panel top {panel.YMax} over the window's {window.YMax}");
        }

        // Where the room allows, the panel's top is where the opener put it.
        float room = tips.RootObject!.GetComponent<RectTransform>()!.Size.Y - TipsPanelWidget.ScreenMargin;
        RectTransform current = tips.Current!.RootObject!.GetComponent<RectTransform>()!;
        Assert.Equal(System.Math.Min(-y, room - current.SizeDelta.Y), -current.AnchoredPosition.Y, 0.5f);
    }
}
