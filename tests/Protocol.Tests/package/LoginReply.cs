/*
 * Builds the large login reply that the package tests use as a realistic load. Build sets the
 * command id, lets create make the matching member and hands it to Fill, which sets the presence
 * flags, the list counts and a selection of values. Item fills one bag or equipment entry. The
 * content is the same on each call, so packed bytes can be compared between runs.
 */
using net;

namespace Protocol.Tests.Package;

/// <summary>A role login reply with every part of the role present and its lists well filled.</summary>
internal static class LoginReply
{
    public static CSPkg Build()
    {
        var pkg = new CSPkg();
        pkg.Head.Cmd = CSRoleLoginRes.CmdId;
        pkg.Head.Echo = 42;
        pkg.create();
        Fill(pkg.Body.RoleLoginRes!);
        return pkg;
    }

    public static void Fill(CSRoleLoginRes res)
    {
        res.UinInfo.Uin = 10001;
        // Eight different bytes, so a swapped or cut half of the 64-bit value shows up in a
        // comparison.
        res.UinInfo.RoleID = 0x0102030405060708;
        res.LastLogoutTime = 1_700_000_000;
        CSRoleData role = res.RoleData;

        role.HaveBaseData = 1;
        role.BaseData.RoleID = res.UinInfo.RoleID;
        role.BaseData.RoleName = "Wanderer of the Eastern Sea";
        role.BaseData.Sign = "Blades remember every hand that held them.";
        role.BaseData.Level = 88;

        role.HaveBagData = 1;
        role.BagData.IsAll = 1;
        role.BagData.ItemCnt = 300;
        for (int i = 0; i < role.BagData.ItemCnt; i++)
        {
            // Every fifth item, from index 0 to 295, is of type 2 and carries equipment detail: 60
            // of the 300.
            Item(role.BagData.ItemData[i], i, i % 5 == 0 ? (byte)2 : (byte)1);
        }

        role.HaveEquipData = 1;
        role.EquipData.IsOpen = 1;
        role.EquipData.EquipCnt = 6;
        for (int i = 0; i < 6; i++)
        {
            // Numbering from 1000 keeps these GIDs, 1001 to 1006, apart from the bag's 1 to 300.
            Item(role.EquipData.EquipList[i], 1000 + i, 2);
        }

        role.HaveLevelData = 1;
        role.LevelData.UnlockCount = 10;
        role.LevelData.ChapterDataCount = 100;
        for (int i = 0; i < 100; i++)
        {
            role.LevelData.ChapterDataList[i].Chapter.ChapterID = i + 1;
            role.LevelData.ChapterDataList[i].MaxPassStage = 20;
        }

        role.HaveBuyBoxData = 1;
        // Here and in several lists below only the count is set; the entries keep the values they
        // were created with.
        role.BuyBoxData.BuyBoxDataCount = 4;
        role.HaveGuaJiData = 1;
        role.GuaJiData.BootyList.AwardItemCnt = 32;
        role.HaveAttrData = 1;
        role.AttrData.MaxHP = 123_456;
        role.AttrData.ZhaoShiAttrCount = 20;
        role.HaveKvAttrData = 1;
        role.KvAttrData.AttrItemNum = 64;
        role.KvAttrData.AttrFloatItemNum = 64;
        role.HaveFashionData = 1;
        role.FashionData.FashionCount = 256;
        role.HaveJingJieData = 1;
        role.JingJieData.Level = 9;
    }

    private static void Item(CSItemData item, int n, byte type)
    {
        item.ItemGID = (uint)(n + 1);
        item.ItemID = (uint)(5000 + n);
        item.StackCnt = 1;
        item.ItemType = type;
        // ItemType has to be set first, because create chooses the Detail member by it; for type 2
        // that makes EquipDetail available below.
        item.create();
        if (type == 2)
        {
            CSEquipDetail equip = item.Detail.EquipDetail!;
            equip.Level = 30;
            equip.StoneCnt = 4;
            equip.ExtraAttrData.ExtraAttrCount = 4;
        }
    }
}
