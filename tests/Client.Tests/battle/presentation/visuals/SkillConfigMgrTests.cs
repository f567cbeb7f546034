/*
 * Checks how SkillConfigMgr indexes its skill tables and what its lookups return on a miss. Mgr
 * builds a new manager from two in-memory tables, so no test sees another's rows. The tests that
 * read the log open their LogCapture before building the manager, because the duplicate-stack
 * warning is already there once the manager exists.
 */
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Visuals;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class SkillConfigMgrTests
{
    /// <summary>
    /// Row order matters here: skill 7 lists its stacks as 1, 3, 2, so 2 arrives after a higher
    /// one, and skills 10 and 11 share display id 500.
    /// </summary>
    private static SkillConfigMgr Mgr() => new(Tables.Reader(
        ("SkillBaseConfg", Tables.File(
            new SkillBaseConfg { SkillID = 10, SkillDispID = 500 },
            new SkillBaseConfg { SkillID = 11, SkillDispID = 500 },
            new SkillBaseConfg { SkillID = 12, SkillDispID = 501 })),
        ("SubSkillAttrConfig", Tables.File(
            new SubSkillAttrConfig { SkillID = 7, StackNum = 1, AddCount = 1 },
            new SubSkillAttrConfig { SkillID = 7, StackNum = 3, AddCount = 3 },
            new SubSkillAttrConfig { SkillID = 7, StackNum = 2, AddCount = 2 },
            new SubSkillAttrConfig { SkillID = 8, StackNum = 1 }))).Util);

    [Fact]
    public void Sub_skill_stacks_1_3_2_keep_1_and_3_refusing_2_with_its_message()
    {
        using var log = new LogCapture();
        SkillConfigMgr mgr = Mgr();
        Assert.Contains("invalid sub skill attr config, 重复SubSkillId[7] 叠加次数[2]", log.At(DLogLevel.WARNING));
        Assert.Equal(new[] { 1, 3 }, mgr.GetSubSkillAttrData(7)!.Items.Select(r => r.StackNum));
        Assert.Single(mgr.GetSubSkillAttrData(8)!.Items);
    }

    /// <summary>
    /// On a miss the display id comes back cast to uint, so -1 turns into uint.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(500, 10u)]
    [InlineData(501, 12u)]
    [InlineData(777, 777u)]
    [InlineData(-1, uint.MaxValue)]
    public void The_editor_finds_the_first_skill_of_a_display_id_or_keeps_the_display_id(int dispId, uint skillId) =>
        Assert.Equal(skillId, Mgr().GetSkillIdByDispIdForEditor(dispId));

    [Fact]
    public void A_missing_skill_has_display_id_0_with_its_error()
    {
        using var log = new LogCapture();
        Assert.Equal(0u, Mgr().GetSkillDispIdBySkillId(99));
        Assert.Contains("get config SkillBaseConfg fail id 99!", log.At(DLogLevel.ERROR));
    }
}
