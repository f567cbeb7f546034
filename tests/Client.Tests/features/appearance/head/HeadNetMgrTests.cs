using System;
using System.Linq;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Shared;

namespace Client.Tests.Features.Appearance.Head;

/// <summary>The head requests on the wire, over a scripted connection, and the event ids of the appearance windows by name.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeadNetMgrTests
{
    public static TheoryData<string, int, string> Requests => new()
    {
        { "head info", 18123, "00" },
        // A photo is worn by its id alone: head 0, sex 0.
        { "wear photo", 18111, "000000000000004E0000000000" },
        { "wear head", 18111, "00000000000000000000100202" },
        { "wear frame", 18113, "000007D3" },
        // The unlock requests carry their 32-bit ids widened to 64 bits.
        { "unlock head", 18115, "00000000000003EC00" },
        { "unlock frame", 18117, "00000000000007D3" },
        { "delete photo", 18121, "000000000000004F" },
        { "wear bubble", 18125, "00000BBB" },
        { "unlock bubble", 18127, "0000000000000BBB" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_head_request_goes_out_with_its_fields_in_the_order_of_its_message(string request, int cmd, string hex)
        => ProcessStart.Run(() => Request(request, cmd, hex));

    internal static void Request(string request, int cmd, string hex)
    {
        HeadNetMgr net = HeadNetMgr.Instance;
        Action send = request switch
        {
            "head info" => net.SendHeadInfoReq,
            "wear photo" => () => net.SendSetHeadReq(0, 0, 78),
            "wear head" => () => net.SendSetHeadReq(0x1002, 2, 0),
            "wear frame" => () => net.SendSetHeadFrameReq(2003),
            "unlock head" => () => net.SendUnlockHeadReq(1004, 0),
            "unlock frame" => () => net.SendUnlockHeadFrameReq(2003),
            "delete photo" => () => net.SendDeletePhotoReq(79),
            "wear bubble" => () => net.SetChatFrameReq(3003),
            "unlock bubble" => () => net.UnlockChatFrameReq(3003),
            _ => throw new ArgumentException(request),
        };
        RequestWorld.AssertSends(send, cmd, hex);
    }

    [Fact]
    public void A_photo_address_of_60_bytes_with_its_closing_zero_goes_out_and_one_of_61_is_refused_by_the_codec()
        => ProcessStart.Run(Address);

    internal static void Address()
    {
        using var world = new RequestWorld();
        world.Host.ExpectError("|");
        string fits = "img/" + new string('a', 51) + ".png";
        Assert.Equal(59, fits.Length);
        HeadNetMgr.Instance.SendUploadPhotoReq(fits);
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(fits, sent.Body.UploadPhotoReq!.URL);
        string body = ScriptedGameConnection.BodyHex(sent);
        Assert.Equal("0000003C" + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(fits)) + "00", body);

        HeadNetMgr.Instance.SendUploadPhotoReq(fits + "x");
        Assert.Single(world.Conn.Sent);

        // The field counts bytes: 58 characters with one of two bytes fit, 59 such do not.
        string wide = "img/" + new string('a', 49) + "é.png";
        HeadNetMgr.Instance.SendUploadPhotoReq(wide);
        Assert.Equal(2, world.Conn.Sent.Count);
        HeadNetMgr.Instance.SendUploadPhotoReq("img/" + new string('a', 50) + "é.png");
        Assert.Equal(2, world.Conn.Sent.Count);
    }

    [Fact]
    public void The_fashion_windows_have_their_twelve_event_ids_and_the_head_windows_their_five_each_named_after_its_interface()
    {
        string[] fashion =
        {
            "UpdateFashionData", "ActiveFashionSuccessResult", "WearFashionSuccessResult", "UnWearFashionSuccessResult", "UpQualityFashionResult",
            "ShowFashionActiveUI", "CloseFashionActiveUI", "ShowFashionUIModel", "ShowUpStarUI", "ShowUpStarUIEx", "ShowFashionUpStarUI", "UpdateFashionYuanFenData",
        };
        string[] head = { "ShowHeadSettingUI", "UpdateHeadInfo", "ShowPlayerChooseLocalPhotoUI", "SelectHeadItem", "HeadInfoChange" };
        foreach ((Type ids, string iface, string[] names) in new[] { (typeof(IFashionUI_Event), "IFashionUI", fashion), (typeof(IHeadSettingUI_Event), "IHeadSettingUI", head) })
        {
            var fields = ids.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static).Where(f => f.FieldType == typeof(int)).ToArray();
            Assert.Equal(names, fields.Select(f => f.Name));
            Assert.Equal(names.Select(n => StringId.StringToHash(iface + "." + n)), fields.Select(f => (int)f.GetValue(null)!));
            Assert.Equal(names.Length, fields.Select(f => (int)f.GetValue(null)!).Distinct().Count());
        }

        // Nine of the fashion ids are operations; the up-star windows and the activation window's closing are sent by id.
        Assert.Equal(fashion.Except(new[] { "CloseFashionActiveUI", "ShowUpStarUI", "ShowUpStarUIEx" }).Order(), typeof(IFashionUI).GetMethods().Select(m => m.Name).Order());
    }
}
