using System.Linq;
using Client.Tests.Support;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Flow;

/// <summary>Behind a chapter's result window the battle stands still and takes no input.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ResultInputRoadTests
{
    [Fact]
    public void A_battle_given_up_from_the_relive_window_stands_still_behind_its_result_and_its_skills_take_no_tap()
        => ProcessStart.Run(GivenUp);

    internal static void GivenUp()
    {
        using var peer = new TempFolder();
        // A frail hero: the first monsters fell it, and the relive window's close gives the battle up.
        using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = 120);
        rig.ReachSignedIn("quitter", "pw");
        rig.EnterFirstStage();
        rig.Until(() => rig.Window<ReliveUI>() is not null, "the hero fallen", System.TimeSpan.FromSeconds(90));
        rig.Click(rig.Window<ReliveUI>()!, "Frame/m_btnClose");
        rig.Until(() => rig.Window<BattleResultUI>() is not null && rig.Window<ReliveUI>() is null, "the result, the relive window gone");

        // Frames go by: no monster moves or casts at the fallen hero, and the skill buttons under the window take no tap.
        BattleMainUI hud = rig.Window<BattleMainUI>()!;
        string still = Frozen();
        int logged = rig.Log.Messages.Count();
        foreach (BattleSkillItem? item in new[] { hud.LeftSkill, hud.RightSkill })
        {
            Assert.False(rig.TapIfOnTop(item!.RootObject!), "a skill button took a tap under the result");
            rig.Host.Step(30);
        }

        rig.Host.Step(60);
        Assert.True(BattleSys.Instance.IsPause);
        Assert.Equal(still, Frozen());
        string[] skills = rig.Log.Messages.Skip(logged).Where(static m => m.Contains("skill", System.StringComparison.OrdinalIgnoreCase)).ToArray();
        Assert.True(skills.Length == 0, string.Join("\n", skills));
    }

    private static string Frozen() => $"frame {BattleCoreSys.Instance.GetFrameID()} time {BattleSys.Instance.GetBattleTime()} "
        + string.Join(" ", BattleCoreSys.Instance.CurrBattle!.Context.actorMgr.AllActors.Select(static a => a.ActorID + "@" + a.Position));
}
