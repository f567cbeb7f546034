using System;
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.UI;
using ResDef;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>The star tab's material choice, and star raises against the peer's seeded draw.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipStarTests
{
    private static EquipUpStarCostItemCfg M(uint id, uint rate = 10000) => new() { ItemID = id, ItemCnt = 1, SuccRate = rate };

    [Theory]
    // chosen id (0 none), the next row's ids, the chosen id after, the marked cell
    [InlineData(0u, new uint[] { 3001, 3101, 3002 }, 3001u, 0)]
    [InlineData(3101u, new uint[] { 3001, 3101, 3002 }, 3101u, 1)]
    // The next row lacks the choice: it falls back to the row's first entry, never sent stale.
    [InlineData(4444u, new uint[] { 3001, 3101, 3002 }, 3001u, 0)]
    [InlineData(3002u, new uint[] { 3001 }, 3001u, 0)]
    public void A_material_is_matched_by_item_id_and_an_unlisted_one_falls_back_to_the_first(uint chosen, uint[] row, uint after, int marked)
    {
        EquipUpStarCostItemCfg?[] entries = Array.ConvertAll(row, id => (EquipUpStarCostItemCfg?)M(id));
        (EquipUpStarCostItemCfg? c, int m) = EquipStarMaterials.Choose(chosen == 0 ? null : M(chosen), entries);
        Assert.Equal(after, c!.ItemID);
        Assert.Same(entries[m], c);
        Assert.Equal(marked, m);
    }

    [Theory]
    [InlineData(2500u, "25%")]
    [InlineData(10000u, "100%")]
    [InlineData(1234u, "12.34%")]
    [InlineData(0u, "0%")]
    public void The_rate_reads_in_percent(uint rate, string text) => Assert.Equal(text, EquipStarMaterials.RateText(M(1, rate)));

    /// <summary>Draws the given rolls in order, then 0.</summary>
    private sealed class ScriptedRandom(params int[] rolls) : Random
    {
        private readonly Queue<int> m_rolls = new(rolls);

        public override int Next(int maxValue) => m_rolls.Count > 0 ? m_rolls.Dequeue() : 0;
    }

    [Fact]
    public void A_star_raise_fails_then_succeeds_by_the_peers_draw_and_the_window_hears_both()
        => ProcessStart.Run(FailThenSucceed);

    internal static void FailThenSucceed()
    {
        // The first raise draws 0 (a success), the second 9999 (a failure), the third 0.
        using var rig = new EquipRoadRig(level: 30, random: new ScriptedRandom(0, 9999, 0));
        var results = new List<bool>();
        VurGame.App.GameEvent.AddListener<bool>(IEquipUI_Event.UpStarResult, results.Add);
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        uint gid = weapon.ItemGID;
        uint star = weapon.EquipStarLv;
        rig.SetGold(100_000);
        uint stones = rig.Player.GetItemNum(3001);
        Assert.True(stones >= 3);
        EquipWindows.OpenForge(rig.Rig.Context.Ui!.Mgr, weapon);
        EquipForgeUI forge = rig.Window<EquipForgeUI>()!;
        rig.CloseRules();
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.UpStar]!);
        forge.ShowUpStarInfo();
        Assert.Equal(3001u, forge.ChosenMaterial!.ItemID);
        Assert.True(forge.Materials[0]!.Selected);
        Assert.Equal(EquipStarMaterials.RateText(forge.Current!.GetNextEquipUpStarLvConfig!.EquipUpStarCostList[0]), forge.RateText);

        forge.OnClickUpStar(false);
        Assert.NotNull(forge.UpStarButtonEffect);
        rig.Rig.Until(() => results.Count == 1, "first star");
        Assert.Equal(star + 1, rig.Bag.GetItemDataByGID(gid, true)!.EquipStarLv);
        // A rise lights the star row.
        Assert.True(forge.StarLightEffect is { ActiveSelf: true });

        // The chosen material follows to the next row by its item id.
        forge.ShowUpStarInfo();
        Assert.Equal(3001u, forge.ChosenMaterial!.ItemID);
        forge.OnClickUpStar(true);
        rig.Rig.Until(() => results.Count == 2, "failed star");
        Assert.Equal(star + 1, rig.Bag.GetItemDataByGID(gid, true)!.EquipStarLv);
        Assert.Equal(20u, rig.Bag.GetItemDataByGID(gid, true)!.EquipWishVal);
        Assert.True(forge.LastWasAll);
        // A failure flies from the star-all button to the wish bar in 0.66 s, then the wish effect plays.
        Assert.Equal("m_tfEffectUpStarAll", forge.UpStarFlyEffect!.Parent!.Name);
        Assert.True(forge.Flying);
        rig.Rig.Host.StepSeconds(EquipForgeUI.FlyTime + 0.2);
        Assert.False(forge.Flying);
        Assert.True(forge.WishValEffect is { ActiveSelf: true });
        // The fly and the wish effect play once and end.
        rig.Rig.Host.StepSeconds(1.1);
        Assert.False(forge.WishValEffect!.ActiveSelf || forge.UpStarFlyEffect!.ActiveSelf, "an effect stays on the wish bar");
        // A tab click hides the star effects.
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.LevelUp]!);
        Assert.False(forge.StarLightEffect!.ActiveSelf);
        Assert.False(forge.WishValEffect!.ActiveSelf);
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.UpStar]!);

        forge.ShowUpStarInfo();
        Assert.Equal("20/100", forge.WishText);
        // The wish bar fills to 20 of 100.
        RectTransform fill = forge.RootObject!.FindDeep("m_sliderPro")!.FindChild("Fill")!.GetComponent<RectTransform>()!;
        Assert.Equal(0.2f, fill.AnchorMax.X, 3);
        forge.OnClickUpStar(false);
        rig.Rig.Until(() => results.Count == 3, "second star");
        Assert.Equal(new[] { true, false, true }, results);
        Assert.Equal(star + 2, rig.Bag.GetItemDataByGID(gid, true)!.EquipStarLv);
        Assert.Equal(stones - 3, rig.Player.GetItemNum(3001));
        // The new star's light: a tab click hides it while it plays.
        Assert.True(forge.StarLightEffect is { ActiveSelf: true });
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.LevelUp]!);
        Assert.False(forge.StarLightEffect!.ActiveSelf);
    }
}
