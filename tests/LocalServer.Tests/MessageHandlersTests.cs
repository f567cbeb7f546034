using System;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests;

public sealed class MessageHandlersTests
{
    private static readonly PeerHandler Answer = (_, _) => { };

    [Fact]
    public void A_command_s_flags_follow_how_it_was_set_and_only_those_since_a_mark_turn_exclusive()
    {
        var handlers = new MessageHandlers();
        handlers.Set(10, Answer).SetStoreFree(11, Answer);
        int mark = handlers.Mark;
        handlers.Set(12, Answer).Set(13, Answer);

        Assert.Equal(2, mark);
        Assert.Equal(4, handlers.Mark);
        handlers.ExclusiveSince(mark);

        Assert.False(handlers.IsStoreFree(10));
        Assert.True(handlers.IsStoreFree(11));
        Assert.Equal(new[] { false, false, true, true }, new[] { 10, 11, 12, 13 }.Select(handlers.IsExclusive));
        Assert.Same(Answer, handlers.Get(12));
    }

    [Fact]
    public void Setting_a_command_again_clears_its_exclusive_and_silenced_marks_and_its_store_free_flag()
    {
        var handlers = new MessageHandlers();
        handlers.SetStoreFree(20, Answer);
        handlers.ExclusiveSince(0);
        handlers.Remove(20);

        Assert.True(handlers.IsSilenced(20));
        Assert.Null(handlers.Get(20));
        Assert.False(handlers.IsSilenced(21));

        handlers.Set(20, Answer);
        Assert.False(handlers.IsSilenced(20));
        Assert.False(handlers.IsExclusive(20));
        Assert.False(handlers.IsStoreFree(20));
        Assert.Same(Answer, handlers.Get(20));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(65536)]
    public void A_command_id_outside_16_bits_has_no_flags_and_cannot_be_set(int cmd)
    {
        var handlers = new MessageHandlers();
        handlers.Set(0, Answer).SetStoreFree(65535, Answer);
        handlers.ExclusiveSince(0);
        handlers.Remove(0);

        Assert.False(handlers.IsExclusive(cmd));
        Assert.False(handlers.IsStoreFree(cmd));
        Assert.False(handlers.IsSilenced(cmd));
        Assert.Null(handlers.Get(cmd));
        var refused = Assert.Throws<ArgumentOutOfRangeException>(() => handlers.Set(cmd, Answer));
        Assert.Contains("a command id is 0 to 65535", refused.Message);
        Assert.True(handlers.IsExclusive(65535) && handlers.IsStoreFree(65535) && handlers.IsSilenced(0));
    }

    [Fact]
    public void A_missing_handler_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => new MessageHandlers().Set(1, null!));
        Assert.Throws<ArgumentNullException>(() => new MessageHandlers().SetStoreFree(1, null!));
    }
}
