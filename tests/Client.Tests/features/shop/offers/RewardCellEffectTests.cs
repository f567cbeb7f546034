using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The lifelong cards' reward cell: the glow of its award's quality, replaced when the cell is reused for another quality.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RewardCellEffectTests
{
    [Fact]
    public void A_reused_cell_gives_back_its_glow_and_makes_the_glow_of_the_new_awards_quality()
        => ProcessStart.Run(Reuse);

    internal static void Reuse()
    {
        using var rig = new ShopWindowRig();
        var (util, _, _) = Tables.Reader(
            ("GoodsConfig", Tables.File(
                new GoodsConfig { ItemID = 3002, Name = "stone", ItemType = 1, Quality = 4 },
                new GoodsConfig { ItemID = 9036, Name = "egg", ItemType = 1, Quality = 6 },
                new GoodsConfig { ItemID = 2002, Name = "pill", ItemType = 1, Quality = 2 })),
            ("CommonEffectConfig", Tables.File(
                new CommonEffectConfig { ID = 79, EffectPath = "Effect/UI/QualityGlowZi", Scale = 1f },
                new CommonEffectConfig { ID = 83, EffectPath = "Effect/UI/QualityGlowHong", Scale = 1f })));
        GameAppContext.Current!.Tables = util;
        rig.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        PrivilegeCardUI window = rig.Mgr.ShowWindow<PrivilegeCardUI>()!;
        ZhongShenCardRewardItem cell = window.CreateWidgetByType<ZhongShenCardRewardItem>(window.FindChild("m_rectRoot"))!;
        static CSBootyAwardItem Goods(int id) => new() { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = id, AwardItemCnt = 1 };

        cell.SetValue(Goods(3002));
        Assert.Equal(79u, cell.EffectId);
        Engine.Core.SceneObject first = cell.EffectObject!;
        // MEND: the purple glow goes, the red one of the new award comes.
        cell.SetValue(Goods(9036));
        Assert.Equal(83u, cell.EffectId);
        Assert.NotSame(first, cell.EffectObject);
        Assert.False(Engine.Core.SceneObject.Exists(first) && first.ActiveInHierarchy);
        // The same quality again keeps its glow; a quality below purple has none.
        Engine.Core.SceneObject red = cell.EffectObject!;
        cell.SetValue(Goods(9036));
        Assert.Same(red, cell.EffectObject);
        cell.SetValue(Goods(2002));
        Assert.Equal(0u, cell.EffectId);
        Assert.Null(cell.EffectObject);
    }
}
