using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using Engine.Rendering;
using ResDef;
using TestSupport;
using VurGame.Features.Equip;
using VurGame.Features.Items;

namespace Client.Tests.Features.Equip;

/// <summary>The forge's tabs in the real window under Xvfb, each read as the window check reads a window: nothing laid over a label.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipForgeReadingTests
{
    [Fact]
    public void The_forge_tabs_and_the_stone_chooser_show_no_cell_over_a_label_nor_one_cut_by_its_list()
        => ProcessStart.Run(Tabs);

    internal static void Tabs()
    {
        using var rig = new EquipRoadRig(level: 20, host: new HeadlessHost(window: b => new SteppedWindowBackend(b)));
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        EquipWindows.OpenForge(rig.Rig.Context.Ui!.Mgr, weapon);
        EquipForgeUI forge = rig.Window<EquipForgeUI>()!;
        rig.CloseRules();
        var found = new List<string>();
        foreach (EquipForgeType tab in new[] { EquipForgeType.LevelUp, EquipForgeType.ReForge, EquipForgeType.UpStar, EquipForgeType.Inlay, EquipForgeType.ZhuHun })
        {
            forge.ShowChooseTapInfo(tab);
            rig.Shot("equip-forge-" + tab + ".png");
            DrawList frame = rig.Rig.Host.Backend.LastFrame;
            found.AddRange(WindowReading.Read(frame, forge.RootObject!, 576, 1024)
                .Where(static f => f.Kind is FindingKind.LabelUnderIcon or FindingKind.IconOverText or FindingKind.Overlap)
                .Select(f => tab + ": " + f.Kind + " " + f.Detail));
        }

        // The stone chooser of a hole whose stone went back to the bag.
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.Inlay]!);
        rig.Click(forge.StoneItems[0]!, "m_goHasStone/m_btnUnInlay");
        rig.Rig.Until(() => forge.StoneItems[0]!.StoneId == 0, "hole drawn empty");
        rig.Click(forge.StoneItems[0]!, "m_goUnLock/m_btnAdd");
        EquipChooseStoneUI chooser = rig.Window<EquipChooseStoneUI>()!;
        Assert.NotEmpty(chooser.Stones);
        rig.Shot("equip-forge-chooser.png");
        found.AddRange(WindowReading.Read(rig.Rig.Host.Backend.LastFrame, chooser.RootObject!, 576, 1024)
            .Where(static f => f.Kind is FindingKind.LabelUnderIcon or FindingKind.IconOverText or FindingKind.Overlap or FindingKind.CutByList)
            .Select(f => "chooser: " + f.Kind + " " + f.Detail));
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}
