/*
 * Sends command lines through the rig's Gm helper and compares the whole answer text. One test
 * runs with a role logged in, the other with only an account signed in, which the commands must
 * refuse by name.
 */
namespace LocalServer.Tests.Cards;

/// <summary>The developer panel's pass stamina and task progress commands: their usage, the change they answer, a task unknown.</summary>
public sealed class CardCommandsTests : CardsPeerRig
{
    /// <summary>
    /// A count of 0 or a word gets the usage, just as a missing one does. xUnit builds a new rig
    /// for each row, so adding 1 always ends at stamina 1.
    /// </summary>
    [Theory]
    [InlineData("addstma", "usage: addstma count")]
    [InlineData("addstma 0", "usage: addstma count")]
    [InlineData("addstma many", "usage: addstma count")]
    [InlineData("addstma 1", "pass level 1, stamina 1")]
    [InlineData("xiayi 101", "usage: xiayi task count")]
    [InlineData("xiayi 101 0", "usage: xiayi task count")]
    [InlineData("xiayi one 1", "usage: xiayi task count")]
    [InlineData("xiayi 101 1", "task 101 progress 1")]
    [InlineData("xiayi 999 1", "xiayi: no task 999")]
    public void A_command_answers_its_usage_or_what_it_changed(string input, string answer)
    {
        SignIn();
        Assert.Equal(answer, Gm(input));
    }

    [Theory]
    [InlineData("addstma 1", "addstma: no role is logged in on this connection")]
    [InlineData("xiayi 101 1", "xiayi: no role is logged in on this connection")]
    public void A_command_without_a_role_says_so(string input, string answer)
    {
        SignInAccount("drifter");
        Assert.Equal(answer, Gm(input));
    }
}
