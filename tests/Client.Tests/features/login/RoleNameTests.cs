using System.Collections.Generic;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

[Collection(ProcessStateCollection.Name)]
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

    // A limit of 12: a name of exactly the limit's width passes; a space is refused only in the Vietnamese edition.
    [Theory]
    [InlineData(LocalAreaType.CN, "abcdefghijkl", true, null)]
    [InlineData(LocalAreaType.CN, "李白李白李白", true, null)]
    [InlineData(LocalAreaType.CN, "abcdefghijklm", false, "id:20080012")]
    [InlineData(LocalAreaType.CN, "李白李白李白a", false, "id:20080012")]
    [InlineData(LocalAreaType.CN, "Li Bai", true, null)]
    [InlineData(LocalAreaType.VN, "Li Bai", false, "id:20080056")]
    [InlineData(LocalAreaType.VN, "LiBai", true, null)]
    [InlineData(LocalAreaType.CN, "", false, "id:20080011")]
    public void A_name_passes_within_the_width_limit_and_a_refusal_shows_its_tip_only_when_asked(LocalAreaType area, string name, bool passes, string? tip)
        => ProcessStart.Run(() =>
        {
            using var host = new HeadlessHost();
            var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.RoleNameMaxLen, FuncVal = 12 })));
            GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Area = area, Params = new ParamConfigMgr(util) };
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                Assert.Equal(passes, InputRoleNameUI.CheckRoleName(name, false));
                Assert.Empty(tips);
                Assert.Equal(passes, InputRoleNameUI.CheckRoleName(name, true));
                Assert.Equal(tip is null ? [] : [tip], tips);
            }
            finally
            {
                GameTips.Shown -= tips.Add;
            }
        });
}
