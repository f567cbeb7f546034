using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Features.Equip;
using VurGame.Features.LongHun;
using VurGame.UI;

namespace Client.Tests.Features.Equip;

/// <summary>The decomposition window's dragon-soul tab against the local peer, by clicks, and the dragon-soul preview.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipLongHunRoadTests
{
    [Fact]
    public void Dragon_soul_pieces_decompose_past_the_days_cap_after_the_question_and_the_tab_keeps_its_selection()
        => ProcessStart.Run(Decompose);

    internal static void Decompose()
    {
        using var rig = new EquipRoadRig(level: 20);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.Rig.Until(() => souls.GetAllEquipDatas(false).Count == 6, "the sample dragon-soul bag");
        EquipDecomposeUI window = rig.OpenDecompose();
        rig.CloseRules();

        // A bag piece chosen first stays chosen on its own tab.
        rig.ClickWidget(window.ShownCells.First());
        Assert.Single(window.Selection);
        rig.ClickWidget(window.Tab(DecomposeTabType.LongHun)!);
        Assert.Equal(DecomposeTabType.LongHun, window.OpenTab);
        Assert.True(window.FilterShown);
        Assert.True(window.DecomposeShown);

        // The bag's pieces without the locked claw, in bag order; the worn horn is not listed.
        Assert.Equal(new uint[] { 7101, 7102, 7103, 7105, 7104 }, window.LongHunEntries.Select(e => e.ItemID));
        Assert.Equal(window.LongHunEntries.Select(e => e.EquipIcon), window.ShownCells.Select(c => c.Item!.IconName));
        Assert.True(window.HintShown);

        // By click, then the rest by the grade filter: the engraving jades first, then gold and LongShi cut to the day's cap.
        rig.ClickWidget(window.ShownCells.ElementAt(1));
        Assert.Equal(new uint[] { 7102 }, window.LongHunSelection.Select(e => e.ItemID));
        window.ChooseFilters(4, 0);
        Assert.Equal(new uint[] { 7102, 7101, 7103, 7105, 7104 }, window.LongHunSelection.Select(e => e.ItemID));
        Assert.Equal(new (uint, long)[] { (7151, 2) }, window.Yield.Items);
        // Levels 5, 1, 10, 1, 4 return 5 a level; qualities 3, 2, 4, 5, 3 return 5 each: 105 + 85.
        Assert.Equal(190, window.Yield.AmountOf(CurrencyType.CURRENCY_LONGSHI));
        // Lines: the jades, then LongShi and gold in the order they were first added.
        Assert.Equal(new[] { "2", "100", "550" }, window.YieldLines.Select(l => l!.NumText));
        EquipDecomposeItem longShi = window.YieldLines[1]!;
        // Half of the 40 the armour's re-forging spent comes back.
        Assert.True(longShi.ReturnShown);
        Assert.Contains("20", longShi.ReturnText, System.StringComparison.Ordinal);
        // An amount stands level with its icon; it rises over the icon's middle only where a return line shows under it.
        rig.Rig.Host.Step(1);
        foreach (EquipDecomposeItem line in window.YieldLines.Take(3).Select(l => l!))
        {
            float rise = MidY(line.IconImage.Object) - MidY(line.NumLabel.Object);
            Assert.True(line.ReturnShown ? rise > 2f : System.MathF.Abs(rise) < 1f, $"\"{line.NumText}\" {rise:0.#} over its icon's middle");
        }

        // Past the cap the question comes first, under the dragon-soul tab's own tag.
        uint gold = rig.Player.Gold;
        rig.Click(window, "m_rectContainer/m_btnDecompose");
        ButtonTipTitleConfirmUI ask = rig.Window<ButtonTipTitleConfirmUI>()!;
        Assert.Equal(EquipDecomposeUI.ShowOnceTagLongHun, ask.Param!.m_showOnceTag);
        ask.OnClickBtn(1);
        rig.Rig.Until(() => souls.GetAllEquipDatas(false).Count == 1, "pieces gone");
        rig.Rig.Until(() => window.FrameEffect is not null, "frame effect");
        rig.Rig.Host.StepSeconds(EquipDecomposeUI.SuccessFlyDelay + EquipDecomposeUI.SuccessBombDelay + 0.1);
        Assert.Empty(window.LongHunSelection);
        Assert.Empty(window.LongHunEntries);

        // The cap's 100 and the uncapped return; gold 50 a grade; the jades in the bag; the bag tab kept its choice.
        rig.Rig.Until(() => rig.Player.LongShi == 120, "LongShi gained");
        Assert.Equal(100u, souls.GetDailyQiHunNum());
        Assert.Equal(100u, rig.LongHun.DailyLongShi(rig.RoleId));
        rig.Rig.Until(() => rig.Player.Gold == gold + 550, "gold gained");
        Assert.Equal(2u, rig.Bag.GetItemNum(7151));
        rig.ClickWidget(window.Tab(DecomposeTabType.Equip)!);
        Assert.Single(window.Selection);
    }

    [Fact]
    public void The_preview_of_a_dragon_soul_piece_lists_currencies_before_its_engraving_item_and_decomposes_it()
        => ProcessStart.Run(Preview);

    internal static void Preview()
    {
        using var rig = new EquipRoadRig(level: 20);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.Rig.Until(() => souls.GetAllEquipDatas(false).Count == 6, "the sample dragon-soul bag");
        LongHunInfo bell = souls.GetAllEquipDatas(false).First(p => p.ItemID == 7103);
        EquipDecomposeTipUI tip = rig.Rig.Context.Ui!.Mgr.ShowWindow<EquipDecomposeTipUI>()!;
        tip.Init(bell);
        // Currencies first (level 10 and quality 4: 50 + 20 LongShi, within the cap; 150 gold), then the jades.
        Assert.Equal(new[] { "70", "150", "2" }, tip.Lines.Select(l => l!.NumText));
        Assert.False(tip.Lines[0]!.ReturnShown);

        rig.Rig.Host.Click(tip.RootObject!.FindDeep("m_btnDecompose")!);
        rig.Rig.Until(() => rig.Window<EquipDecomposeTipUI>() is null, "the preview closes on the success");
        Assert.Null(souls.GetLongHunBagInfoByGid(bell.ItemGID, true));
        rig.Rig.Until(() => rig.Player.LongShi == 70, "LongShi gained");
    }

    // The sample bag: bell 7103 yields 70 LongShi, the quality-5 claw 7105 30, the re-forged armour 7102 40 and half
    // of its 40 spent comes back on top; the day's cap at level 20 is 100 and cuts the yield, never the return.
    [Theory]
    [InlineData(new uint[0], 7102u, "40", 20, 60u)]
    [InlineData(new uint[] { 7103 }, 7102u, "30", 20, 50u)]
    [InlineData(new uint[] { 7103, 7105 }, 7102u, "0", 20, 20u)]
    [InlineData(new uint[0], 7103u, "70", 0, 70u)]
    public void The_preview_shows_the_longshi_the_peer_credits_its_figure_plus_the_return_below_it(uint[] first, uint itemId, string figure, int back, uint credited)
        => ProcessStart.Run(() => PreviewCredit(first, itemId, figure, back, credited));

    private static void PreviewCredit(uint[] first, uint itemId, string figure, int back, uint credited)
    {
        using var rig = new EquipRoadRig(level: 20);
        PlayerLongHunData souls = rig.Player.LongHunData;
        rig.Rig.Until(() => souls.GetAllEquipDatas(false).Count == 6, "the sample dragon-soul bag");
        if (first.Length > 0)
        {
            uint[] gids = souls.GetAllEquipDatas(false).Where(p => first.Contains(p.ItemID)).Select(p => p.ItemGID).ToArray();
            VurGame.Shared.Seams.LongHun.Decompose(gids);
            rig.Rig.Until(() => souls.GetAllEquipDatas(false).Count == 6 - gids.Length, "the first pieces gone");
        }

        uint before = rig.Player.LongShi;
        LongHunInfo piece = souls.GetAllEquipDatas(false).First(p => p.ItemID == itemId);
        EquipDecomposeTipUI tip = rig.Rig.Context.Ui!.Mgr.ShowWindow<EquipDecomposeTipUI>()!;
        tip.Init(piece);
        EquipDecomposeItem line = tip.Lines[0]!;
        Assert.Equal(UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_LONGSHI, false), line.Icon);
        Assert.Equal(figure, line.NumText);
        Assert.Equal(back > 0, line.ReturnShown);
        // The return is told as an addition to the figure, not as a share of it, and starts clear of the icon, under the figure.
        if (back > 0)
        {
            Assert.StartsWith("+" + back.ToString(System.Globalization.CultureInfo.InvariantCulture), line.ReturnText, System.StringComparison.Ordinal);
            rig.Rig.Host.Step(1);
            Engine.Rendering.RectF icon = line.IconImage.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Engine.Rendering.RectF told = line.ReturnLabel.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Engine.Rendering.RectF amount = line.NumLabel.Object.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
            Assert.True(told.X >= icon.XMax && System.MathF.Abs(told.X - amount.X) < 1f, $"return {told} beside icon {icon} under amount {amount}");
        }

        rig.Rig.Host.Click(tip.RootObject!.FindDeep("m_btnDecompose")!);
        if (rig.Window<ButtonTipTitleConfirmUI>() is { } ask) ask.OnClickBtn(1);
        rig.Rig.Until(() => rig.Window<EquipDecomposeTipUI>() is null, "the preview closes on the success");
        rig.Rig.Until(() => rig.Player.LongShi == before + credited, "LongShi credited");
        Assert.Equal(before + credited, rig.LongHun.LongShi(rig.RoleId));
    }

    private static float MidY(Engine.Core.SceneObject o)
    {
        Engine.Rendering.RectF r = o.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        return r.Y + (r.Height / 2f);
    }
}
