using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

public sealed class RoleNameTests
{
    [Theory]
    [InlineData("", 0)]
    [InlineData("abcdefghijkl", 12)]
    [InlineData("李白李白李白", 12)]
    [InlineData("李白李白李白李", 14)]
    [InlineData("a?", 3)]
    [InlineData(" ", 1)]
    public void Width_counts_ascii_as_one_and_others_and_question_marks_as_two(string name, int width)
        => Assert.Equal(width, InputRoleNameUI.GetStringLength(name));

    [Fact]
    public void Without_a_context_the_limit_is_zero_so_only_an_empty_name_check_passes_nothing()
    {
        Assert.False(InputRoleNameUI.CheckRoleName(string.Empty, false));
        Assert.False(InputRoleNameUI.CheckRoleName("a", false));
    }
}
