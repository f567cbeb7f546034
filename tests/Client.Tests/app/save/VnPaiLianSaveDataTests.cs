/*
 * Checks that VnPaiLianSaveData ties its click mark to an account by putting the uin into the JSON
 * member name. Open supplies the uin through a delegate and loads the record from an in-memory
 * store, so a test can save as one account and read as another.
 */
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Save;

public sealed class VnPaiLianSaveDataTests
{
    public VnPaiLianSaveDataTests() => JsonSetup.Ensure();

    private static VnPaiLianSaveData Open(SingleRecordStore store, uint uin)
    {
        var record = new VnPaiLianSaveData(() => uin);
        record.Init("k", store);
        return record;
    }

    [Fact]
    public void Saving_names_the_member_after_the_signed_in_account()
    {
        var store = new SingleRecordStore();
        VnPaiLianSaveData record = Open(store, 1001);
        record.m_vnLastClickTime = 5000;
        record.Save();
        Assert.Equal("{\"vn_last_click_time1001\":5000}", store.Text);
    }

    /// <summary>
    /// The stored member ends in 1001, so a reader with uin 1002 looks for a different name, finds
    /// nothing and gets 0.
    /// </summary>
    [Theory]
    [InlineData(1001u, 5000)]
    [InlineData(1002u, 0)]
    [InlineData(0u, 0)]
    public void A_mark_saved_by_one_account_reads_back_only_for_that_account(uint readingUin, int expected)
    {
        var store = new SingleRecordStore { Text = "{\"vn_last_click_time1001\":5000}" };
        Assert.Equal(expected, Open(store, readingUin).m_vnLastClickTime);
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1 and does not fit an int; only its low 32 bits are kept, which gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("not json", 0)]
    [InlineData("{\"vn_last_click_time0\":-7}", -7)]
    [InlineData("{\"vn_last_click_time0\":4294967297}", 1)]
    public void With_no_account_signed_in_the_member_of_account_zero_is_read(string? stored, int expected)
        => Assert.Equal(expected, Open(new SingleRecordStore { Text = stored }, 0).m_vnLastClickTime);

    [Fact]
    public void A_later_save_by_another_account_replaces_the_earlier_mark()
    {
        var store = new SingleRecordStore { Text = "{\"vn_last_click_time1001\":5000}" };
        VnPaiLianSaveData record = Open(store, 1002);
        record.m_vnLastClickTime = 6000;
        record.Save();
        // The record is written whole with a single member, so the mark of account 1001 is lost
        // here.
        Assert.Equal("{\"vn_last_click_time1002\":6000}", store.Text);
    }
}
