using System.Linq;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using VurGame.Features.Equip;
using VurGame.Features.Items;
using ItemType = net.ItemType;

namespace Client.Tests.Features.Equip;

/// <summary>Re-rolling a worn piece's extra attributes against the local peer, by clicks.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipReRollRoadTests
{
    internal const string ReRollPointer = "ui/images/arrow_next.png";

    private static float[] Values(CSExtraAttrData? d) => d is null ? [] : d.ExtraAttrList.Take(d.ExtraAttrCount).Select(e => e.AttrValue).ToArray();

    [Fact]
    public void A_re_roll_is_rolled_again_kept_and_a_refused_discard_leaves_the_window_open()
        => ProcessStart.Run(ReRoll);

    internal static void ReRoll()
    {
        using var rig = new EquipRoadRig(level: 20);
        rig.SetGold(1000);
        GoodsInfo weapon = rig.Bag.GetEquippedEquipDataByPos(EquipPosDefine.EquipWeapon)!;
        uint gid = weapon.ItemGID;
        float[] before = Values(weapon.ExtraAttrData);
        EquipForgeUI forge = rig.OpenForge(weapon);
        rig.CloseRules();
        rig.ClickWidget(forge.Taps[(int)EquipForgeType.ReForge]!);
        Assert.Equal(EquipForgeType.ReForge, forge.OpenTab);

        // The forge's re-roll button: 200 gold on the peer, the roll held beside the current set, the window opened.
        rig.Click(forge, "m_rectContainer/Panel/m_goReforge/m_btnXiLian");
        rig.Rig.Until(() => rig.Window<EquipXiLianUI>() is not null, "re-roll window");
        EquipXiLianUI window = rig.Window<EquipXiLianUI>()!;
        rig.Rig.Until(() => rig.Player.Gold == 800, "re-roll paid");
        Assert.Equal(gid, window.Piece!.ItemGID);
        Assert.Equal("X200", window.ContinueCostText);
        Assert.Equal(2, window.Before.Count(l => l!.RootObject!.ActiveSelf));
        Assert.Equal(2, window.After.Count(l => l!.RootObject!.ActiveSelf));
        Assert.Equal(before, Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraAttrData));
        // The column now marks each value with the pointer towards the rolled one: a rise's arrow read as a gain where the
        // roll was lower; the rolled column has none.
        Assert.All(window.Before, l => Assert.Equal((true, ReRollPointer), (l!.Arrow!.Object.ActiveSelf, l.Arrow.Sprite?.Texture.Name)));
        Assert.All(window.After, l => Assert.False(l!.Arrow!.Object.ActiveSelf));

        // Again from the window: paid again and drawn again from the pushed piece (the worn set comes in its own push).
        rig.Rig.Until(() => Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraXiLianAttrData).Length == 2, "first roll held");
        float[] first = Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraXiLianAttrData);
        string firstText = window.After[0]!.ValText;
        rig.Click(window, "m_rectRoot/m_btnContinue");
        rig.Rig.Until(() => rig.Player.Gold == 600, "second roll paid");
        rig.Rig.Until(() => !Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraXiLianAttrData).SequenceEqual(first), "second roll held");
        float[] rolled = Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraXiLianAttrData);
        Assert.Equal(2, rolled.Length);
        rig.Rig.Until(() => window.After[0]!.ValText != firstText, "after column drawn again");

        // Keep: the roll becomes the set and the window closes on the accepted reply.
        rig.Click(window, "m_rectRoot/m_btnOk");
        rig.Rig.Until(() => rig.Window<EquipXiLianUI>() is null, "closed after keeping");
        rig.Rig.Until(() => Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraAttrData).SequenceEqual(rolled), "roll kept");

        // A refused discard leaves the window open with its tip; the next one closes it and drops the roll.
        rig.Click(forge, "m_rectContainer/Panel/m_goReforge/m_btnXiLian");
        rig.Rig.Until(() => rig.Window<EquipXiLianUI>() is not null, "re-roll window again");
        rig.Rig.Until(() => rig.Bag.GetItemDataByGID(gid, true)!.ExtraXiLianAttrData is { ExtraAttrCount: 2 }, "a roll held");
        window = rig.Window<EquipXiLianUI>()!;
        rig.Rig.Items.RefuseNext(CSDealXilianResultReq.CmdId, PeerResults.NoReRollHeld);
        rig.Rig.Tips.Clear();
        rig.Click(window, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Rig.Tips.Count > 0, "refusal tip");
        Assert.NotNull(rig.Window<EquipXiLianUI>());
        rig.Click(window, "m_rectRoot/m_btnClose");
        rig.Rig.Until(() => rig.Window<EquipXiLianUI>() is null, "closed after discarding");
        Assert.Equal(rolled, Values(rig.Bag.GetItemDataByGID(gid, true)!.ExtraAttrData));
        rig.Rig.Until(() => ReRollDropped(rig, gid), "roll dropped on the peer");

        // A quality-1 piece is refused before anything is sent.
        GoodsInfo spare = rig.Bag.GetItemListByType(ItemType.ITEM_EQUIP).First(i => i.EquipQuality == 1);
        rig.Rig.Tips.Clear();
        forge.Init(spare);
        forge.OnClickXiLianBtn();
        Assert.Equal(rig.Rig.Context.GetText(TextDefine.ID_LABEL_EQUIP_QUALITY_NOT_ENOUGH_XILIAN), rig.Rig.Tips.Single());
    }

    private static bool ReRollDropped(EquipRoadRig rig, uint gid)
        => rig.Rig.Items.Bags.Read(rig.RoleId, bag => bag.Worn().First(w => w.ItemGID == gid).Detail.EquipDetail!.HaveXiLianTmpData == 0);
}
