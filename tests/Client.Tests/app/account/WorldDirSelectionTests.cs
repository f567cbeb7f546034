/*
 * Checks how a directory reply becomes a state, a selected world and the lists of the server
 * window. The tests build JSON with Dir and W and give it to a new WorldDirMgr: through OnDirLoad
 * where state or selection matters, through Parse where only the parsed data does. OnDirLoad is
 * called directly, so no request is sent. Being in the ProcessStatics collection, the class does
 * not run in parallel with other classes of that collection.
 */
using System.Linq;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Account;

/// <summary>Which world a loaded directory selects, and the lists the server window shows.</summary>
[Collection(ProcessStatics.Name)]
public sealed class WorldDirSelectionTests
{
    public WorldDirSelectionTests() => JsonSetup.Ensure();

    /// <summary>
    /// The extra text is spliced in after the list, so it must be whole JSON members without a
    /// leading comma; an empty one adds no comma, which would break the JSON.
    /// </summary>
    private static string Dir(string worlds, string extra)
        => "{\"world_list\":[" + worlds + "]" + (extra.Length == 0 ? string.Empty : "," + extra) + "}";

    private static string W(int id, string state) => "{\"world_id\":" + id + ",\"world_name\":\"w" + id + "\",\"state\":\"" + state + "\"}";

    /// <summary>
    /// Only world 2 is new, so a selection of 2 shows the first-new rule and a selection of 3 the
    /// last-visited rule.
    /// </summary>
    private static readonly string Three = W(1, "open|run") + "," + W(2, "open|run|new") + "," + W(3, "open|run");

    /// <summary>
    /// The role is on world 3, yet having it there does not select 3: without a visited list the
    /// result is still 2.
    /// </summary>
    private const string Role = "\"role_world_ids\":[{\"world_id\":\"3\",\"level\":\"10\",\"role_name\":\"x\"}]";

    // With no saved last server, a player with roles gets the last visited world when the list has it, else the first
    // new world; a player without roles gets the first new world; with none new, the last of the sorted list.
    public static TheoryData<string, int> Selections => new()
    {
        { Dir(Three, Role + ",\"last_vist_worlds\":[\"3\"]"), 3 },
        { Dir(Three, Role + ",\"last_vist_worlds\":[\"9\"]"), 2 },
        { Dir(Three, Role), 2 },
        { Dir(Three, "\"last_vist_worlds\":[\"3\"]"), 2 },
        { Dir(W(1, "open|run") + "," + W(3, "open|run") + "," + W(2, "open"), string.Empty), 2 },
        { Dir(W(4, "open|run") + "," + W(1, "open|run"), string.Empty), 4 },
        { Dir(string.Empty, Role), 0 },
    };

    /// <summary>
    /// The rows with no new world show that the list is sorted, not kept as sent: 4 then 1 selects
    /// 4, the highest id. World 2, open but not running, sorts behind 1 and 3 and is selected. An
    /// empty list still loads and leaves the selection at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Selections))]
    public void A_loaded_directory_selects_the_last_visited_or_the_first_new_world(string body, int selected)
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();

        dir.OnDirLoad(CSMsgResult.NoError, body);

        Assert.Equal((DirState.LOADED, selected), (dir.State, dir.SelectWorldId));
    }

    [Fact]
    public void A_later_load_keeps_the_selection_unless_asked_to_refresh_it()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        dir.OnDirLoad(CSMsgResult.NoError, Dir(Three, string.Empty));
        dir.SelectWorldId = 3;

        // A fresh selection from this body would be 2, the new world, so 3 can only be the kept
        // choice.
        dir.OnDirLoad(CSMsgResult.NoError, Dir(Three, string.Empty));
        Assert.Equal(3, dir.SelectWorldId);

        // World 7 is not in the list, so the assignment is ignored and the former selection stays.
        dir.SelectWorldId = 7;
        Assert.Equal(3, dir.SelectWorldId);
    }

    [Theory]
    [InlineData(CSMsgResult.NoError, "{\"other\":1}")]
    [InlineData(CSMsgResult.NoError, null)]
    [InlineData(CSMsgResult.InternalError, "{\"world_list\":[]}")]
    public void A_failed_or_unreadable_reply_leaves_the_directory_failed(CSMsgResult result, string? body)
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();

        // Each row fails for its own reason: JSON without world_list, no body at all, and an error
        // result that outweighs a readable body.
        dir.OnDirLoad(result, body);

        Assert.Equal(DirState.FAILED, dir.State);
    }

    [Fact]
    public void The_worlds_with_roles_and_the_recommended_ones_list_new_first_then_the_highest_id()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        dir.Parse(Dir(W(1, "open|run|new") + "," + W(2, "open|run") + "," + W(3, "open|run|new") + "," + W(4, "open|run"),
            "\"role_world_ids\":[{\"world_id\":\"2\",\"level\":\"1\",\"role_name\":\"a\"},{\"world_id\":\"1\",\"level\":\"1\",\"role_name\":\"b\"},"
            + "{\"world_id\":\"4\",\"level\":\"1\",\"role_name\":\"c\"},{\"world_id\":\"8\",\"level\":\"1\",\"role_name\":\"d\"}]"));

        // World 8 has a role but is not listed, so it is dropped. World 1 leads as the new one,
        // then 4 and 2 by falling id.
        Assert.Equal(new[] { 1, 4, 2 }, dir.GetAllHaveRoleDataSvrInfo().Select(w => w.world_id));
        Assert.Equal(new[] { 3, 1 }, dir.GetAllRecommendSvrInfo().Select(w => w.world_id));
    }

    // A second role on one world replaces the first only with a higher level; a level equal keeps the first.
    [Theory]
    [InlineData("10", "11", "b")]
    [InlineData("10", "10", "a")]
    [InlineData("10", "9", "a")]
    public void A_world_keeps_the_role_of_the_highest_level(string first, string second, string kept)
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        // Levels arrive as quoted text but compare as numbers: as text "9" would beat "10" and the
        // last row would keep b.
        dir.Parse(Dir(W(1, "open|run"), "\"role_world_ids\":[{\"world_id\":\"1\",\"level\":\"" + first + "\",\"role_name\":\"a\"},"
            + "{\"world_id\":\"1\",\"level\":\"" + second + "\",\"role_name\":\"b\"}]"));

        Assert.Equal(kept, dir.GetAccoundSvrLoginInfo(1)!.m_playerName);
    }

    // Only a ban of 1 keeps the player off other worlds; it needs the staged-release record beside it.
    [Theory]
    [InlineData("\"gray_update\":{\"update\":1},\"ban_enter_other\":1", true)]
    [InlineData("\"gray_update\":{\"update\":1},\"ban_enter_other\":2", false)]
    [InlineData("\"gray_update\":{\"update\":1},\"ban_enter_other\":0", false)]
    [InlineData("\"ban_enter_other\":1", false)]
    public void Only_a_ban_of_one_forbids_the_other_worlds(string extra, bool banned)
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        // The world list is empty, so the ban is shown to depend on the reply's own members and
        // not on a listed world.
        dir.Parse(Dir(string.Empty, extra));

        Assert.Equal(banned, dir.IsForbidEnterOtherWorld());
    }

    /// <summary>
    /// Both flags are required; new and hot neither help nor hinder, and an empty state has no
    /// flags.
    /// </summary>
    [Theory]
    [InlineData("open|run", true)]
    [InlineData("open|run|new|hot", true)]
    [InlineData("open", false)]
    [InlineData("run", false)]
    [InlineData("", false)]
    public void A_world_can_be_entered_only_when_open_and_running(string state, bool enters)
        => Assert.Equal(enters, new WorldInfo { state = WorldInfo.ParseState(state) }.CanEnter(out _));
}
