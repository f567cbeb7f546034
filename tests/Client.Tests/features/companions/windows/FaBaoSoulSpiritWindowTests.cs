using System.Linq;
using Client.Tests.Features.Equip;
using Client.Tests.Support;
using LocalServer;
using VurGame.Features.Companions;
using VurGame.Features.Equip;
using VurGame.UI;

namespace Client.Tests.Features.Companions.Windows;

/// <summary>
/// The treasure window's soul-spirit tabs against the peer with the sample content, reached from the role page: a
/// soul spirit worn into the gourd through the choice window and one taken off the bell, its tip, a compounding, and
/// one and ten wishes; the peer's rows after each.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class FaBaoSoulSpiritWindowTests
{
    [Fact]
    public void Soul_spirits_are_worn_taken_off_compounded_and_wished_for_by_clicks_against_the_peer()
        => ProcessStart.Run(SoulSpirits);

    internal static void SoulSpirits()
    {
        CompanionPeer? companions = null;
        using var rig = new EquipRoadRig(attach: (r, source) => companions = new CompanionPeer(r.Login, r.Items, new RoleLedger(r.Items), new CompanionRules(source)));
        rig.Rig.Until(() => FaBaoData.Current?.GetFaBaoInfos().Count == 5 && FaBaoData.Current.GetFaBaoHunLingBagData().Count == 8, "the treasures and the bag");
        // The bag's push carries the crystal the role holds.
        int crystal = companions!.Crystal(rig.RoleId);
        Assert.True(crystal > 0);
        Assert.Equal((uint)crystal, rig.Player.HunLingJieJing);
        rig.ClickFuncBtn(EquipBtnType.FaBao);
        rig.Rig.Until(() => rig.Window<FaBaoUI>() is not null, "the treasure window");
        rig.Rig.Host.Step(2);
        FaBaoUI ui = rig.Window<FaBaoUI>()!;
        // The icons show each treasure's activation seal.
        Assert.All(ui.Items, i => Assert.Equal(9601u, i.Icon!.CurInfo!.ItemID));
        // The gourd has three free places and the bag is not empty; a ten-wish token is held.
        Assert.True(ui.Pages!.GetTab(FaBaoUI.FuHunTab)!.RedShown());
        Assert.True(ui.Pages.GetTab(FaBaoUI.QiHunTab)!.RedShown());

        // The infusion page of the selected gourd: three empty slots.
        rig.ClickWidget(ui.Pages.GetTab(FaBaoUI.FuHunTab)!);
        var page = (FaBaoFuHunPageUI)ui.Pages.GetChildPageByName(nameof(FaBaoFuHunPageUI))!;
        rig.Rig.Until(() => page.Shown?.FaBaoType == 2u, "the gourd's slots");
        Assert.True(ui.BarShown);
        Assert.Equal([false, false, false], page.Slots.Select(s => s!.Filled));
        Assert.Empty(page.AttrLines);
        Assert.Empty(page.GongMingLines);

        // The first slot's add button lists the bag in its order; the first one is worn into the gourd.
        Press(rig, page.Slots[0]!, "NoActive/BtnAdd");
        rig.Rig.Until(() => rig.Window<FaBaoFuHunChooseUI>() is not null, "the choice window");
        FaBaoFuHunChooseUI choose = rig.Window<FaBaoFuHunChooseUI>()!;
        Assert.Equal(FaBaoData.Current!.GetFaBaoHunLingBagData().Select(e => e.GID), choose.Items.Select(i => i!.Gid));
        // Each row shows its soul's icon, with its aptitude and level a gap to the right of it.
        FaBaoFuHunChooseItem row = choose.Items[0]!;
        Assert.Equal(FaBaoConfigMgr.Instance.GetFaBaoHunLingConfig(FaBaoData.Current.GetFaBaoHunLingBagData()[0].FaBaoSpiritID)!.ItemID, row.Icon!.CurInfo!.ItemID);
        float iconRight = row.Icon.RootObject!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.XMax;
        Assert.All(new[] { "m_textDesc", "m_textLv" }, n => Assert.True(row.RootObject!.FindDeep(n)!.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.X >= iconRight + 8, n));
        uint worn = choose.Items[0]!.Gid;
        Press(rig, choose.Items[0]!, "m_btnAdd");
        rig.Rig.Until(() => rig.Window<FaBaoFuHunChooseUI>() is null, "the choice window closed by the wear");
        rig.Rig.Until(() => page.Slots[0]!.Filled, "the worn slot");
        Assert.Equal(worn, page.Slots[0]!.Gid);
        Assert.Equal(7, FaBaoData.Current.GetFaBaoHunLingBagData().Count);
        Assert.Equal([worn], companions!.FaBao(rig.RoleId).Single(f => f.FaBaoType == 2).FaBaoSpiritList.Take(1).Select(s => s.GID));

        // The bell wears the blue soul (level 2, aptitude 0.1) and a green one (level 1, 0.05): base sums and resonance.
        rig.ClickWidget(ui.Items.Single(i => i.FaBaoType == 1));
        rig.Rig.Until(() => page.Shown?.FaBaoType == 1u, "the bell's slots");
        Assert.Equal([true, true, false], page.Slots.Select(s => s!.Filled));
        Assert.Equal(("LV.2", "Apt. 0.1"), page.Slots[0]!.Texts);
        Assert.True(page.Slots[0]!.GongMingShown);
        // 100 × 1.1 × 1.2 + 50 × 1.05 × 1.1 = 189.75 health; 10 × 1.1 × 1.2 + 5 × 1.05 × 1.1 = 18.975 attack.
        Assert.Equal([("生命 HP：", "189"), ("攻击 Attack：", "18")], page.AttrLines.Select(l => (l!.NameText, l.ValText)));
        Assert.Equal(["Health +60", "Attack +5"], page.GongMingLines.Select(l => l!.Text));

        // The green one leaves the bell for the bag.
        Press(rig, page.Slots[1]!, "Active/BtnRemove");
        rig.Rig.Until(() => !page.Slots[1]!.Filled, "the bell's second slot empty");
        Assert.NotNull(FaBaoData.Current.GetFaBaoBagHunLingEntryByGID(2));

        // The blue soul's tip: its goods, its base attributes with the next level's gain, one exclusive entry.
        Press(rig, page.Slots[0]!, "Active/BtnDesc");
        rig.Rig.Until(() => rig.Window<FabaoHunLingTipsUI>() is not null, "the tip");
        FabaoHunLingTipsUI tip = rig.Window<FabaoHunLingTipsUI>()!;
        Assert.Equal(("Blue soul", "Aptitude: 0.1", "100"), (tip.Texts.Name, tip.Texts.Aptitude, tip.LvUpCost));
        Assert.Equal("LV.2", tip.Icon!.NumText);
        Assert.Equal(("132", "66"), (tip.BaseLines[0]!.ValText, tip.BaseLines[0]!.ChangeText));
        Assert.Equal((true, true), tip.Sections);
        Assert.Equal(["Health +30", "Attack +5"], tip.GongMingLines.Select(l => l!.Text));
        Assert.Equal(["Bell's echo +5%"], tip.SpecLines.Select(l => l!.Text));

        // Levelled up from the tip with crystal: level 3 at once.
        rig.Click(tip, "m_rectRoot/m_btnLvUp");
        rig.Rig.Until(() => tip.Icon.NumText == "LV.3", "the blue soul at level 3");
        Assert.True(companions.Crystal(rig.RoleId) < crystal);
        Assert.Equal((uint)companions.Crystal(rig.RoleId), rig.Player.HunLingJieJing);

        // Compounding it: every bag soul spirit is a candidate, the best first; the preview already shows purple.
        rig.Click(tip, "m_rectRoot/m_btnDevour");
        rig.Rig.Until(() => rig.Window<FaBaoHunLingCompoundUI>() is not null, "the compounding window");
        FaBaoHunLingCompoundUI compound = rig.Window<FaBaoHunLingCompoundUI>()!;
        Assert.Equal(1u, compound.Main!.GID);
        Assert.Equal(8, compound.Candidates.Count);
        Assert.Equal(104u, compound.RightCell!.SoulId);
        Assert.Equal("0/60", compound.Progress.Value);
        rig.Rig.Tips.Clear();
        rig.Click(compound, "m_rectRoot/m_btnCompound");
        Assert.Contains("Choose the soul spirits to consume first", rig.Rig.Tips);

        // The blue candidate gives 30 points and a green one 20: 50 of 60; a second green one passes the step.
        rig.Rig.Host.Step(2);
        ClickCandidate(rig, compound, 0);
        ClickCandidate(rig, compound, 1);
        Assert.Equal("50/60", compound.Progress.Value);
        ClickCandidate(rig, compound, 2);
        Assert.Equal(3, compound.Chosen.Count);
        ClickCandidate(rig, compound, 2);
        Assert.Equal(2, compound.Chosen.Count);
        ClickCandidate(rig, compound, 2);
        uint[] eaten = compound.Chosen.ToArray();
        rig.Click(compound, "m_rectRoot/m_btnCompound");
        rig.Rig.Until(() => compound.Main.FaBaoSpiritID == 104u, "the blue soul raised to purple");
        Assert.Empty(compound.Chosen);
        Assert.NotNull(compound.SwallowEffectObject);
        Assert.All(eaten, g => Assert.Null(FaBaoData.Current.GetFaBaoHunLingEntry(g)));
        Assert.Equal(104u, companions.FaBao(rig.RoleId).Single(f => f.FaBaoType == 1).FaBaoSpiritList[0].FaBaoSpiritID);
        rig.Click(compound, "m_rectRoot/m_btnClose");
        rig.Click(tip, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<FabaoHunLingTipsUI>() is null && rig.Window<FaBaoHunLingCompoundUI>() is null, "the soul windows closed");

        // The wishing page hides the model and the bar; one wish, then ten.
        rig.ClickWidget(ui.Pages.GetTab(FaBaoUI.QiHunTab)!);
        var wishes = (FaBaoQiHunPageUI)ui.Pages.GetChildPageByName(nameof(FaBaoQiHunPageUI))!;
        rig.Rig.Until(() => wishes.RootObject!.ActiveSelf, "the wishing page");
        Assert.False(ui.BarShown);
        // The list stands in the model's room, between the window's title and its tabs.
        rig.Rig.Host.Step(2);
        Engine.Rendering.RectF Screen(Engine.Core.SceneObject o) => o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Engine.Rendering.RectF list = Screen(wishes.RootObject!.Find("m_scrollView")!);
        Assert.True(list.Y >= Screen(ui.RootObject!.Find("m_rectContainer/Title")!).YMax, "the list " + list + " over the title");
        Assert.True(list.YMax <= Screen(ui.RootObject.Find("m_rectContainer/m_tfTabNode")!).Y, "the list " + list + " over the tabs");
        int before = FaBaoData.Current.GetFaBaoHunLingBagData().Count;
        Assert.Equal(before + "/256", wishes.Texts.Bag);
        rig.Click(wishes, "m_btnOneBuy");
        rig.Rig.Until(() => FaBaoData.Current.GetFaBaoHunLingBagData().Count == before + 1, "one wish");
        DismissReward(rig);
        rig.Click(wishes, "m_btnTenBuy");
        rig.Rig.Until(() => FaBaoData.Current.GetFaBaoHunLingBagData().Count == before + 11, "ten wishes");
        DismissReward(rig);
        Assert.Equal((before + 11) + "/256", wishes.Texts.Bag);
        Assert.Equal(before + 11, companions.HunLingBag(rig.RoleId).Count);
        rig.ClickWidget(ui.Pages.GetTab(0)!);
        Assert.True(ui.BarShown);
    }

    private static void Press(EquipRoadRig rig, UIWindowBase item, string child)
    {
        rig.Rig.Until(() => rig.Window<WaitingUI>() is null, "busy overlay gone");
        rig.Rig.Host.Click(item.RootObject!.Find(child)!);
    }

    // The reward window closes on a touch of its mask, in the screen's corner.
    private static void DismissReward(EquipRoadRig rig)
    {
        rig.Rig.Until(() => rig.Window<VurGame.Features.Items.GetRewardUI>() is not null, "the reward window");
        rig.Rig.Host.Step(2);
        rig.Rig.Host.Backend.TouchBegin(0, 4, 4);
        rig.Rig.Host.Step();
        rig.Rig.Host.Backend.TouchEnd(0, 4, 4);
        rig.Rig.Until(() => rig.Window<VurGame.Features.Items.GetRewardUI>() is null, "the reward window closed");
    }

    private static void ClickCandidate(EquipRoadRig rig, FaBaoHunLingCompoundUI compound, int index)
    {
        FaBaoHunLingCompoundItem cell = compound.Rows.SelectMany(r => r.Cells).First(c => c.RootObject!.ActiveSelf && c.Index == index);
        rig.ClickWidget(cell);
    }
}
