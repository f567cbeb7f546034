/*
 * Builds the ordered list of logic systems as pairs of a place number and an instance, then sorts
 * by place and hands out only the systems. The list is an iterator, so its build and editor
 * conditions are read anew on each enumeration, not once at startup. The sort reads the whole list
 * before it yields its first system, so every listed instance has been fetched by then. It is also
 * stable: systems that share a place keep the order in which they are written here.
 */
using System.Collections.Generic;
using System.Linq;

namespace VurGame.App;

/// <summary>
/// The logic systems by their place in the frame order (1 camera first-late-update … 41 mystical treasure,
/// 42 the skill-editor camera). Each feature adds its system here with one line at its place number.
/// </summary>
public static class LogicSystemTable
{
    /// <summary>
    /// The place number decides the order, and the line position matters only between equal
    /// numbers. Numbers need not be contiguous: 35 to 37 and 40 have no entry, and the sort simply
    /// passes over the gap.
    /// </summary>
    private static IEnumerable<(int Place, ILogicSys System)> Entries()
    {
        yield return (1, Battle.Flow.CameraFirstLateUpdate.Instance);
        yield return (2, BehaviourSingleSystem.Instance);
        // With no current context the comparison is null against true, which is false, so the
        // debug system is left out and place 3 stays empty.
        if (GameAppContext.Current?.DevelopmentBuild == true)
        {
            yield return (3, DebugSys.Instance);
        }

        yield return (4, XGPhysicsSys.Instance);
        yield return (5, UISysLogic.Instance);
        yield return (6, DataCenterSys.Instance);
        yield return (7, Audio.AudioSys.Instance);
        yield return (8, Battle.Presentation.Effects.EffectSys.Instance);
        yield return (9, Battle.Presentation.Actors.ActorManager.Instance);
        yield return (10, Battle.Flow.InPutSys.Instance);
        yield return (11, Battle.Flow.BattleSys.Instance);
        yield return (12, Battle.Flow.BattleCoreSys.Instance);
        yield return (13, Features.Social.ChatSys.Instance);
        yield return (14, Features.Social.FriendMgr.Instance);
        yield return (15, Features.Welfare.WelfareDataMgr.Instance);
        yield return (16, Features.Progression.UnlockUIController.Instance);
        // Written before place 17 but sorted after it: the head data comes out first, then this
        // one.
        yield return (18, Battle.Flow.LevelEmjioDataMgr.Instance);
        yield return (17, Features.Appearance.HeadDataMgr.Instance);
        yield return (19, Features.Appearance.HorseSys.Instance);
        yield return (20, Features.Appearance.SoulSys.Instance);
        yield return (21, Features.PlayModes.WorldBoss.WorldBossDataMgr.Instance);
        yield return (22, Features.Shop.SuperVipDataMgr.Instance);
        yield return (23, Features.Cultivation.DanYaoDataMgr.Instance);
        // Shares place 23 with the entry above. The stable sort keeps DanYaoDataMgr first and
        // FireworksDataMgr second, so swapping the two lines would swap their hooks. The pairs at
        // 28, 29 and 31 depend on line order in the same way.
        yield return (23, Features.Activities.FireworksDataMgr.Instance);
        yield return (24, Features.Activities.LuckWheelDataMgr.Instance);
        yield return (25, Features.PlayModes.League.PvpSys.Instance);
        yield return (26, Features.PlayModes.League.PvpDataMgr.Instance);
        yield return (27, Features.PlayModes.CustomBoss.CustomBossDataMgr.Instance);
        yield return (28, Features.PlayModes.MiJing.MiJingDataMgr.Instance);
        yield return (28, Features.Cultivation.JingMaiSys.Instance);
        yield return (29, Features.PlayModes.MiJing.MiJingSys.Instance);
        yield return (29, Features.Cultivation.TianFuDataMgr.Instance);
        yield return (30, Features.Appearance.WingDataMgr.Instance);
        yield return (31, Features.Cultivation.LingGenSysMgr.Instance);
        yield return (31, Features.Activities.WealthActDataMgr.Instance);
        yield return (32, Features.Shop.GrowthFundDataMgr.Instance);
        yield return (33, Features.Social.PlayerRankDataMgr.Instance);
        yield return (34, Features.Shop.PrivilegeCardDataMgr.Instance);
        yield return (38, Features.Shop.ZhongShenCardDataMgr.Instance);
        yield return (39, Features.Welfare.PlayerReturnDataMgr.Instance);
        yield return (41, Features.Activities.MysticalTreasureDataMgr.Instance);
        // The highest place, so in the skill editor this system comes after all the others.
        if (GameRuntime.IsSkillEditor) yield return (42, Battle.Editor.SkillEditorCameraMgr.Instance);
    }

    /// <summary>The systems in frame order.</summary>
    public static IEnumerable<ILogicSys> Systems() => Entries().OrderBy(e => e.Place).Select(e => e.System);
}

/// <summary>Holds its place in the frame order; no behaviour of its own.</summary>
public sealed class XGPhysicsSys : BaseLogicSys<XGPhysicsSys>
{
}
