/*
 * Pins the layout of the role service messages: small requests, the privilege push and the public
 * role data. Sizes and Bounds serve the inherited PackTableTests, and the other tests pack records
 * through Wire and compare bytes or error codes. Unlike CSRoleData, the public role data has no
 * flags, so its parts stand back to back and a reader relies on their order alone.
 */
using System.Linq;
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class RoleServiceMessageTests : PackTableTests<RoleServiceMessageTests>, IPackTables
{
    /// <summary>
    /// A privilege takes five bytes, so 64 of them with the four-byte count make 4 + 64 * 5 = 324.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("2022", 1, () => new CSBuyStmaReq())
        .Add("2024", 1, () => new CSFinGuideReq())
        .Add("2029", 8, () => new CSRoleDetailReq())
        .Add("2032 no privileges", 4, () => new CSNotifyPrivilegeData())
        .Add("2032 64 privileges", 324, () => new CSNotifyPrivilegeData { PrivilegeCnt = 64 })
        .Add("no treasures", 4, () => new CSFaBaoData())
        .Add("wing", 4, () => new CSWingDataInfo())
        .Add("division", 4, () => new CSPvpDataInfo())
        .Add("meridians", 5, () => new CSJingMaiData())
        .Add("privilege entry", 5, () => new CSPrivilegeEntry());

    /// <summary>
    /// The privilege count is unsigned, so the bit pattern of -1 arrives as 4,294,967,295 and is
    /// too big, while the signed treasure count reports -1 as too small.
    /// </summary>
    public static PackCases Bounds { get; } = new PackCases()
        .Add("65 privileges", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyPrivilegeData { PrivilegeCnt = 65 })
        .Add("4,294,967,295 privileges", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSNotifyPrivilegeData { PrivilegeCnt = uint.MaxValue })
        .Add("33 treasures", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSFaBaoData { FaBaoCount = 33 })
        .Add("-1 treasures", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSFaBaoData { FaBaoCount = -1 });

    /// <summary>
    /// The array lists the thirteen parts in wire order. Joining their separate packs must give the
    /// whole record, which leaves no room for a flag or separator between them.
    /// </summary>
    [Fact]
    public void Every_part_of_the_public_role_data_is_on_the_wire_even_when_empty()
    {
        var data = new CSPublicRoleData();
        ProtoBaseStruct[] parts =
        [
            data.BaseData, data.EquipData, data.LevelData, data.AttrData, data.JingJieData, data.FashionData, data.WuXueData,
            data.MenPaieData, data.PetData, data.WingData, data.PvpData, data.JingMaiData, data.FaBaoData,
        ];
        byte[] expected = parts.SelectMany(Wire.Pack).ToArray();
        Assert.Equal(expected, Wire.Pack(data));
    }

    /// <summary>
    /// The last 17 bytes are the wing (4), the division (4), the meridians (5) and the empty
    /// treasure count (4). The round trip inside CSRoleDetailRes then shows that reading follows
    /// the same order.
    /// </summary>
    [Fact]
    public void The_division_stands_between_the_wing_and_the_meridians()
    {
        var data = new CSPublicRoleData
        {
            WingData = { WingID = 0x11 },
            PvpData = { DivisionID = -2 },
            JingMaiData = { Score = 0x33, IsOpen = 1 },
        };
        Assert.Equal(
            Wire.Hex("00 00 00 11 FF FF FF FE 00 00 00 33 01 00 00 00 00"),
            Wire.Pack(data)[^17..]);
        CSRoleDetailRes back = Wire.Unpack<CSRoleDetailRes>(Wire.Pack(new CSRoleDetailRes { RoleData = data }));
        Assert.Equal((0x11u, -2, 0x33, (byte)1), (back.RoleData.WingData.WingID, back.RoleData.PvpData.DivisionID, back.RoleData.JingMaiData.Score, back.RoleData.JingMaiData.IsOpen));
    }

    /// <summary>
    /// Behind the four-byte count come type 3 and the value 12000, which is 2EE0 in hexadecimal.
    /// </summary>
    [Fact]
    public void A_privilege_entry_is_its_type_byte_then_its_value()
    {
        var push = new CSNotifyPrivilegeData { PrivilegeCnt = 1 };
        push.PrivilegeList[0].PrivilegeType = (byte)PrivilegeType.PRIVILEGE_MENPAI_DONATE;
        push.PrivilegeList[0].Val = 12000;
        Assert.Equal(Wire.Hex("00 00 00 01 03 00 00 2E E0"), Wire.Pack(push));
    }

    /// <summary>
    /// The closing zero counts towards the limit: 127 letters fill 128 bytes, and one more fails.
    /// Subtracting 64 tests the role name with the same rows, at 63 and 64 letters against a limit
    /// of 64 bytes.
    /// </summary>
    [Theory]
    [InlineData(127, 0)]
    [InlineData(128, PbError.PB_ERR_STR_LEN_TOO_BIG)]
    public void The_signature_is_bounded_by_128_bytes_with_its_zero(int length, int code)
    {
        Assert.Equal(code, Wire.TryPack(new CSSetPersonalSignReq { Sign = new string('s', length) }).Code);
        Assert.Equal(code, Wire.TryPack(new CSRoleRenameReq { RoleName = new string('r', length - 64) }).Code);
    }
}
