/*
 * Plays two modes through a signed-in client that talks to a local peer. The Rig helpers build the
 * login rig, attach the play-mode peer and swap the client's tables for those of the modes, all
 * before sign-in. Each test then signs in, waits with Until for every answer it depends on, and
 * works the windows as a player would. It checks both the window and what the peer recorded, so a
 * change shown by the client alone does not pass.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using LocalServer;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.Features.Activities;
using VurGame.Features.Items;
using VurGame.Features.PlayModes;
using VurGame.Features.PlayModes.CustomBoss;
using VurGame.Features.PlayModes.XiangYang;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace Client.Tests.Features.PlayModes;

/// <summary>The play modes against the local peer: the world entry of the city defence with a purchase, the custom boss with its awards.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PlayModesRoadTests
{
    /// <summary>The parameters a signed-in client reads, with a mode's own.</summary>
    internal static (string, byte[]) Params(params FuncParamConfig[] mode) => ("FuncParamConfig", Tables.File(new[]
    {
        new FuncParamConfig { FuncID = 502, FuncVal = 1 }, new FuncParamConfig { FuncID = 503, FuncVal = 2 }, new FuncParamConfig { FuncID = 504, FuncVal = 1 },
        new FuncParamConfig { FuncID = 505, FuncVal = 3 }, new FuncParamConfig { FuncID = 33, FuncVal = 14 }, new FuncParamConfig { FuncID = 17, FuncVal = 10 },
        new FuncParamConfig { FuncID = 176, FuncVal = 1 },
    }.Concat(mode).ToArray()));

    /// <summary>A signed-in rig over a mode's tables (their parameters replaced by <see cref="Params"/> and the mode's), its play-mode peer paying from the bag.</summary>
    internal static (LoopbackLoginRoadTests.Rig Rig, PlayModesPeer Modes) Rig(string folder, IEnumerable<(string, byte[])> modeTables, params FuncParamConfig[] modeParams)
    {
        // The custom boss's function is open, so its level-page button shows while the peer lists its activity; the
        // world boss's, so its world place answers.
        var rig = new LoopbackLoginRoadTests.Rig(folder, progression: new ProgressionPeerOptions { Functions = FuncOpenRows.Basic.Append(new FuncOpenRow(346, 1, 0, 0)).Append(new FuncOpenRow((uint)FuncType.FUNC_TYPE_SJG, 1, 0, 0)).ToArray() });
        var modes = new PlayModesPeer(rig.Login, null, rig.Items);
        // A mode's own parameter table is dropped in favour of the one added next, so a parameter
        // the mode needs has to be passed in modeParams, as the overload below does with 149, 150
        // and 206.
        var tables = modeTables.Where(t => t.Item1 != "FuncParamConfig").ToList();
        tables.Add(Params(modeParams));
        ResBinUtil util = Tables.Reader(tables.ToArray()).Util;
        // Tables and parameters are replaced together from one reader, so both answer from the
        // same rows.
        rig.Context.Tables = util;
        rig.Context.Params = new ParamConfigMgr(util);
        // The static managers are reset after the swap; before it, they could fill again from the
        // old tables.
        LevelCfgMgr.Reset();
        LadderPriceCfgMgr.Reset();
        CustomBossCfgMgr.Reset();
        return (rig, modes);
    }

    private static (LoopbackLoginRoadTests.Rig Rig, PlayModesPeer Modes) Rig(string folder)
    {
        // With a daily count of 2 the window opens at "2/2". The custom-boss world's ChapterConfig
        // is left out below, so it cannot clash with one from the city-defence world.
        var tables = Client.Tests.Features.PlayModes.XiangYang.XiangYangTests.World(dailyMax: 5, dailyCount: 2).ToList();
        tables.AddRange(Client.Tests.Features.PlayModes.CustomBoss.CustomBossWindowTests.World().Where(t => t.Item1 != "ChapterConfig"));
        return Rig(folder, tables, new FuncParamConfig { FuncID = 149, FuncVal = 8101 }, new FuncParamConfig { FuncID = 150, FuncVal = 5 }, new FuncParamConfig { FuncID = 206, FuncVal = 206 });
    }

    [Fact]
    public void City_defence_opens_from_its_world_entry_and_a_bought_attempt_raises_the_count()
        => ProcessStart.Run(CityDefence);

    internal static void CityDefence()
    {
        // Declared before the rig, the folder is deleted after the rig that works in it is
        // disposed.
        using var peer = new TempFolder();
        var (rig, modes) = Rig(peer.Path);
        using (rig)
        {
            rig.ReachSignedIn("defender", "pw");
            // The activity list comes from the peer after sign-in, so the entry is not tried until
            // activity 36 is open.
            rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(36), "the activity list");
            Assert.True(FuncEntries.Open(FuncType.FUNC_TYPE_XYC));
            rig.Until(() => rig.Window<XiangYangMainUI>() is not null, "the city-defence window");
            XiangYangMainUI main = rig.Window<XiangYangMainUI>()!;
            Assert.False(main.TopShown);
            Assert.Equal("2/2", main.CountTexts.Left);

            main.OpenBuyDialog();
            ButtonTipTitleConfirmUI dialog = rig.Window<ButtonTipTitleConfirmUI>()!;
            // Button 1 is the dialog's OK. The purchase adds one to both numbers, so "2/2" becomes
            // "3/3" once the peer has answered.
            dialog.OnClickBtn(1);
            rig.Until(() => main.CountTexts.Left == "3/3", "the bought attempt");
            ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
            // The peer's own count proves that the purchase reached it.
            Assert.Equal(1, modes.XyBought(role));
        }
    }

    [Fact]
    public void A_custom_boss_fight_carries_two_buffs_and_the_reached_awards_are_claimed_all_at_once()
        => ProcessStart.Run(CustomBoss);

    internal static void CustomBoss()
    {
        using var peer = new TempFolder();
        var (rig, modes) = Rig(peer.Path);
        using (rig)
        {
            // A request of this road goes unanswered while the client's clock stands: no wait on replies.
            rig.HoldClockForReplies = false;
            rig.ReachSignedIn("hunter", "pw");
            // Boss states and activities arrive separately, and the steps below need both.
            rig.Until(() => CustomBossDataMgr.Instance.GetBossData(2) is not null && ActivityDataMgr.Instance.IsActivtyOpen(36), "boss states and activities");
            MainLevelPage level = rig.Window<GameMainUI>()!.LevelPage!;
            rig.Until(() => level.Buttons[FuncType.FUNC_TYPE_CUSTOM_BOSS].Shown, "the custom-boss button");
            // Click wants a path below the window's root, so the root's path and the slash after
            // it are cut off: with root "A/B" and button "A/B/c/d", the cut at index 4 leaves
            // "c/d".
            rig.Click(rig.Window<GameMainUI>()!, level.Buttons[FuncType.FUNC_TYPE_CUSTOM_BOSS].RootObject!.Path[(rig.Window<GameMainUI>()!.RootObject!.Path.Length + 1)..]);
            rig.Until(() => rig.Window<CustomBossMainUI>() is not null, "the custom-boss window");
            CustomBossMainUI main = rig.Window<CustomBossMainUI>()!;
            // The buffs are switched on against their list order, so the expected 12, 11 below
            // shows that the request keeps the order of choosing.
            main.BuffItems[1]!.Switch(true);
            main.BuffItems[0]!.Switch(true);
            rig.Click(main, "m_rectContainer/m_btnFight");
            ulong role = DataCenterSys.Instance.CurPlayerData!.roleid;
            // The wait is on the peer's record, since the fight request shows its content there.
            rig.Until(() => modes.CustomBossChoice(role).Buffs.Count == 2, "the fight request");
            Assert.Equal(1u, modes.CustomBossChoice(role).Boss);
            Assert.Equal(new uint[] { 12, 11 }, modes.CustomBossChoice(role).Buffs);

            // The peer sends the new best to the client's session; Single fails the test unless
            // exactly one session is open. A best of 160 reaches the awards at 100 and 150.
            modes.SetBestHardPoint(rig.Server.Sessions.Single(s => s.IsOpen), role, 160);
            rig.Until(() => CustomBossDataMgr.Instance.IsCanGetAll(), "the day's best");
            Assert.True(main.AwardRedShown);
            rig.Click(main, "m_rectContainer/m_btnAward");
            rig.Until(() => rig.Window<CustomBossAwardUI>() is not null, "the award window");
            CustomBossAwardUI award = rig.Window<CustomBossAwardUI>()!;
            rig.Click(award, "m_rectRoot/m_btnQuickGet");
            rig.Until(() => rig.Window<GetRewardUI>() is not null, "the reward window");
            // One tap claims both reached awards, after which neither the award window nor the
            // main window's red mark offers anything more.
            Assert.Equal(new uint[] { 100, 150 }, CustomBossDataMgr.Instance.ClaimedHardPoints);
            Assert.False(award.CanGetAll);
            Assert.False(main.AwardRedShown);
        }
    }
}
