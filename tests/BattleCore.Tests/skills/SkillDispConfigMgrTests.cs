/*
 * Checks that the manager builds a "SkillDisp/" path from the id, keeps a found definition, and
 * asks the driver again after a null.
 */
using Xunit;

namespace BattleCore.Tests.Skills;

public class SkillDispConfigMgrTests
{
    [Fact]
    public void A_definition_is_asked_for_once_and_a_missing_one_every_time()
    {
        var driver = TestBattle.Driver;
        BattleCoreMgr.RegDriver(driver);
        var data = new SkillDispData();
        driver.SkillDisp["SkillDisp/910001"] = data;
        // Drops requests logged earlier, so the final list counts this test's alone.
        driver.SkillDispRequests.Clear();
        var mgr = SkillDispConfigMgr.Instance;
        Assert.Same(data, mgr.GetSkillDispData(910001));
        Assert.Same(data, mgr.GetSkillDispData(910001));
        Assert.Null(mgr.GetSkillDispData(910002));
        Assert.Null(mgr.GetSkillDispData(910002));
        Assert.Equal(["SkillDisp/910001", "SkillDisp/910002", "SkillDisp/910002"], driver.SkillDispRequests);
    }
}
