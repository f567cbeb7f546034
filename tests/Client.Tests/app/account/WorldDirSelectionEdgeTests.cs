using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Account;

/// <summary>The directory's edges that need no running client: state words, an empty list, a staged list without its record.</summary>
[Collection(ProcessStatics.Name)]
public sealed class WorldDirSelectionEdgeTests
{
    public WorldDirSelectionEdgeTests() => JsonSetup.Ensure();

    // No text is no flags; a word said twice is still one flag.
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("open|open|run", WorldInfo.StateOpen | WorldInfo.StateRun)]
    [InlineData("new|new", WorldInfo.StateNew)]
    public void State_words_give_each_flag_once(string? text, int flags)
        => Assert.Equal(flags, WorldInfo.ParseState(text));

    [Fact]
    public void A_world_without_a_state_is_listed_with_none()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();

        Assert.True(dir.Parse("{\"world_list\":[{\"world_id\":4,\"world_name\":\"w\"}]}"));
        Assert.Equal((4, 0), (dir.worldList[0].world_id, dir.worldList[0].state));
    }

    [Fact]
    public void An_empty_list_has_no_first_new_world()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        dir.Parse("{\"world_list\":[]}");

        Assert.Equal(-1, dir.GetFirstNewWorldId());
    }

    // A staged world listed without the release record gets an empty record: no address, no update.
    [Fact]
    public void A_staged_world_without_its_record_gets_an_empty_one()
    {
        using var log = new LogCapture();
        var dir = new WorldDirMgr();
        dir.Parse("{\"world_list\":[],\"gray_world\":[3]}");

        GrayVerInfo staged = dir.CheckNeedGrayUpdate(3)!;
        Assert.Equal((string.Empty, string.Empty, string.Empty, 0, string.Empty), (staged.name, staged.asseturl, staged.version, staged.update, staged.err));
    }
}
