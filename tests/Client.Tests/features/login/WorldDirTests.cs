/*
 * Checks how a directory reply is turned into worlds, roles, recommendations and update data
 * without any window. Each test feeds JSON text to a new WorldDirMgr and reads its lists back.
 * Replies that fail and fields that go missing in a second reply are covered too.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.Features.Login;

[Collection(ProcessStatics.Name)]
public sealed class WorldDirTests
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the JSON setup is in place before each parse.
    /// </summary>
    public WorldDirTests() => JsonSetup.Ensure();

    [Theory]
    [InlineData("open|run|new", 14, 20080008, "log_liuchang")]
    [InlineData("open|hot", 18, 20080006, "log_yongji")]
    [InlineData("", 0, 20080005, "log_baoman")]
    [InlineData("open|run", 6, 20080007, "log_liuchang")]
    [InlineData("open|run|hot|other", 22, 20080009, "log_yongji")]
    public void A_state_text_sets_flags_text_and_icon(string text, int flags, int textId, string icon)
    {
        // The flags add up: open is 2, run 4, new 8 and hot 16. So "open|run|new" gives 14 and
        // "open|run|hot|other" gives 22, the unknown word adding nothing. Hot decides the icon
        // even for a running world.
        var world = new WorldInfo { state = WorldInfo.ParseState(text) };

        Assert.Equal((flags, textId, icon), (world.state, (int)world.StateTextId, world.StateIconName));
    }

    [Fact]
    public void Worlds_sort_running_first_then_new_then_by_id_and_roles_keep_the_highest_level()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();

        bool ok = dir.Parse("""
            {"world_list":[
              {"world_id":3,"world_name":"c","state":"open|run","conn_ip":"h","conn_port":1},
              {"world_id":1,"world_name":"a","state":"new","conn_ip":"h","conn_port":1},
              {"world_id":2,"world_name":"b","state":"open|run|new","conn_ip":"h","conn_port":1}],
             "last_vist_worlds":["3"],
             "role_world_ids":[{"world_id":"3","level":"40","role_name":"x"},{"world_id":"3","level":"55","role_name":"y"},
                               {"world_id":"2","level":"9","role_name":""}]}
            """);

        Assert.True(ok);
        // World 1 is new but not running, so it comes after world 3, which is running and not new.
        Assert.Equal(new[] { 2, 3, 1 }, dir.worldList.Select(w => w.world_id));
        Assert.Equal(3, dir.LastVisitWorldId);
        // World 3 has two roles in the reply, and the name comes from the same entry as the higher
        // level. World 2's only role has an empty name and counts as none.
        Assert.Equal((55, "y"), (dir.GetAccoundSvrLoginInfo(3)!.m_playerLevel, dir.GetAccoundSvrLoginInfo(3)!.m_playerName));
        Assert.Null(dir.GetAccoundSvrLoginInfo(2));
        // The role on world 3 does not bring it in: this list holds the new worlds.
        Assert.Equal(new[] { 2, 1 }, dir.GetAllRecommendSvrInfo().Select(w => w.world_id));
        Assert.Single(dir.GetServerAreaList());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"other\":1}")]
    [InlineData("{\"world_list\":null}")]
    public void A_reply_without_a_world_list_fails(string body)
    {
        using var log = new LogCapture();

        // Three ways to have no list: text that is not JSON, an object without the key, and the
        // key with null.
        Assert.False(new WorldDirMgr().Parse(body));
    }

    [Fact]
    public void An_empty_reply_is_a_failure()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();

        // The transport reports no error, so the empty body alone must lead to the failed state.
        dir.OnDirLoad(VurGame.App.CSMsgResult.NoError, string.Empty);

        Assert.Equal(DirState.FAILED, dir.State);
    }

    [Fact]
    public void A_reply_without_gray_data_clears_the_ban_and_the_list()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        dir.Parse("{\"world_list\":[],\"gray_world\":[5],\"gray_update\":{\"update\":1,\"asseturl\":\"u\"},\"ban_enter_other\":1}");
        // These two checks show that the first reply really set both values; without them the
        // checks after the second reply would pass on a directory that never read the fields.
        Assert.True(dir.IsForbidEnterOtherWorld());
        Assert.NotNull(dir.CheckNeedGrayUpdate(5));

        // The same object parses again, so a value missing from the new reply must be reset and
        // not carried over from the last one.
        dir.Parse("{\"world_list\":[]}");

        Assert.False(dir.IsForbidEnterOtherWorld());
        Assert.Null(dir.CheckNeedGrayUpdate(5));
    }
}
