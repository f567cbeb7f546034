/*
 * Checks that an operation's id stops being valid on Cancel, and that a new object's id is 3 after
 * Begin, Cancel and Begin.
 */
using VurGame;

namespace Protocol.Tests.Utilities;

public class BAsyncOperTests
{
    [Fact]
    public void Only_the_id_of_the_latest_begin_stays_valid()
    {
        var oper = new BAsyncOper();
        oper.Begin();
        uint first = oper.CurrOperId;
        Assert.True(oper.IsCurrOperValid(first));
        oper.Cancel();
        Assert.False(oper.IsCurrOperValid(first));
        oper.Begin();
        Assert.True(oper.IsCurrOperValid(oper.CurrOperId));
        Assert.Equal(3u, oper.CurrOperId);
    }
}
