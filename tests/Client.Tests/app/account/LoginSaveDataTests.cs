/*
 * Checks the JSON form of the two account records in both directions. Reading goes through Load,
 * which puts a text in a store and has a new record initialised from it; writing sets the fields,
 * calls Save and compares the store's text. The written text is compared exactly, so key names,
 * key order and the lack of spaces are all part of the format these tests hold.
 */
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Account;

/// <summary>The stored texts of the last login and of the remembered sign-in, read and written.</summary>
public sealed class LoginSaveDataTests
{
    public LoginSaveDataTests() => JsonSetup.Ensure();

    private static T Load<T>(string? stored, SingleRecordStore store)
        where T : BaseClientData, new()
    {
        // The text must be in the store before Init, the call that hands the store to the record.
        store.Text = stored;
        var record = new T();
        record.Init("k", store);
        return record;
    }

    // Without a stored server the last one reads -1 (none), not 0.
    [Theory]
    [InlineData(null, 0u, -1, 0)]
    [InlineData("{}", 0u, -1, 0)]
    [InlineData("{\"uin\":4294967295,\"last_login_svr\":3,\"last_login_time\":7}", 4294967295u, 3, 7)]
    [InlineData("{\"uin\":5,\"last_login_svr\":0}", 5u, 0, 0)]
    public void The_last_login_reads_its_three_members(string? stored, uint uin, int server, int time)
    {
        // The 4294967295 row is above int.MaxValue, so uin has to be read as unsigned.
        LoginSaveData record = Load<LoginSaveData>(stored, new SingleRecordStore());

        Assert.Equal((uin, server, time), (record.m_uin, record.m_lastLoginSvrId, record.m_lastLoginTime));
    }

    [Fact]
    public void The_last_login_is_written_under_its_three_keys()
    {
        var store = new SingleRecordStore();
        LoginSaveData record = Load<LoginSaveData>(null, store);
        record.m_uin = 9;
        record.m_lastLoginSvrId = 4;
        record.m_lastLoginTime = 100;

        record.Save();

        Assert.Equal("{\"uin\":9,\"last_login_svr\":4,\"last_login_time\":100}", store.Text);
    }

    [Theory]
    [InlineData("{\"uuid\":\"alice\",\"pwd\":\"pw\"}", "alice", "pw")]
    [InlineData("{\"uuid\":null,\"pwd\":null}", "", "")]
    [InlineData("{}", "", "")]
    public void The_remembered_sign_in_reads_its_name_and_password(string stored, string uuid, string pwd)
    {
        // A JSON null and a missing key both read as an empty string, so neither field is null
        // after a load.
        QuickAuthSaveData record = Load<QuickAuthSaveData>(stored, new SingleRecordStore());

        Assert.Equal((uuid, pwd), (record.m_uuid, record.m_pwd));
    }

    [Fact]
    public void The_remembered_sign_in_is_written_under_its_two_keys()
    {
        var store = new SingleRecordStore();
        QuickAuthSaveData record = Load<QuickAuthSaveData>(null, store);
        record.m_uuid = "bob";
        record.m_pwd = "x";

        record.Save();

        Assert.Equal("{\"uuid\":\"bob\",\"pwd\":\"x\"}", store.Text);
    }
}
