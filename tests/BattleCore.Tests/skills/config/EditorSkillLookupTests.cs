using Xunit;

namespace BattleCore.Tests.Skills.Config;

public class EditorSkillLookupTests
{
    [Theory]
    [InlineData(960001, 960020u)] // two skills show it: the first in the table, not the smaller id
    [InlineData(960002, 960011u)]
    [InlineData(960009, 960009u)] // no skill shows it: the display id itself
    public void The_editor_plays_the_first_skill_in_the_table_that_shows_a_display_id(int dispId, uint skillId)
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 960020, SkillDispID = 960001 });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 960010, SkillDispID = 960001 });
        SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = 960011, SkillDispID = 960002 });
        Assert.Equal(skillId, SkillConfigMgr.Instance.GetSkillIdByDispIdForEditor(dispId));
    }
}
