using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>The forge's reforge tab, and each other tab it opens, over every worn piece asks no attribute row that is not there.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipReforgeTabRoadTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void The_forge_tabs_of_every_worn_piece_log_no_missed_attribute_row(ushort level)
        => ProcessStart.Run(() => ReforgeTabs(level));

    internal static void ReforgeTabs(ushort level)
    {
        using var rig = new EquipRoadRig(level: level);
        GoodsInfo[] worn = Enumerable.Range((int)EquipPosDefine.EquipWeapon, 6)
            .Select(p => rig.Bag.GetEquippedEquipDataByPos((EquipPosDefine)p)).OfType<GoodsInfo>().ToArray();
        Assert.NotEmpty(worn);
        EquipForgeUI forge = rig.OpenForge(worn[0]);
        rig.CloseRules();
        foreach (GoodsInfo piece in worn)
        {
            forge.Init(piece);
            rig.ClickWidget(forge.Taps[(int)EquipForgeType.ReForge]!);
            Assert.Equal(EquipForgeType.ReForge, forge.OpenTab);
            rig.Rig.Host.Step(5);
            // The other tabs the level opens, the infusion tab's suit lines among them.
            for (int tab = 0; tab < (int)EquipForgeType.Max; tab++)
            {
                rig.ClickWidget(forge.Taps[tab]!);
                rig.Rig.Host.Step(2);
            }
        }

        Assert.DoesNotContain(rig.Rig.Host.Errors, static e => e.Text.Contains("AttrDataConfig", System.StringComparison.Ordinal));
    }
}
