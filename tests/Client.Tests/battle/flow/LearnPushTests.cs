using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.PlayModes;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>The server's learnt-skill push in a battle of two: its count's skills join the named player's, and only the own player's gains are shown.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LearnPushTests
{
    [Theory]
    // the push's player (0 own, 1 the other, 2 none of the battle), its count → the own and the other's skills added, the gains shown
    [InlineData(0, 2, "own 77,78 | other - | shown 77,78")]
    [InlineData(0, 3, "own 77,78,79 | other - | shown 77,78,79")]
    [InlineData(1, 2, "own - | other 77,78 | shown -")]
    [InlineData(2, 2, "own - | other - | shown -")]
    [InlineData(0, 0, "own - | other - | shown -")]
    public void A_learnt_skill_push_adds_its_counted_skills_to_its_player_and_shows_the_own_gains(int player, int count, string expected)
        => ProcessStart.Run(() => Learn(player, count, expected));

    internal static void Learn(int player, int count, string expected)
    {
        (PlayModeWorld world, ScriptedGameConnection conn) = StageEntry.Enter(new ChapterConfig { ChapterID = 1, Difficult = 1, ChapterType = 1, Name = "First" },
            new Dictionary<int, string>(), players: 2);
        using (world)
        {
            var shown = new List<int>();
            GameEvent.AddListener<int>(IBattleUI_Event.ChooseRandomSkillId, shown.Add);
            BattleSys battle = BattleSys.Instance;
            string Skills(int i) => battle.GetRunDataByIdx(i)!.GetSkillList() is { Count: > 0 } s ? string.Join(",", s) : "-";
            string ownBefore = Skills(0), otherBefore = Skills(1);
            conn.Deliver(CSNotifyLearnSkill.CmdId, 0, p =>
            {
                CSNotifyLearnSkill n = p.Body.NotifyLearnSkill!;
                n.RoleID = StageEntry.Own + (ulong)player;
                n.SkillCount = count;
                (n.SkillList[0], n.SkillList[1], n.SkillList[2], n.SkillList[3]) = (77, 78, 79, 80);
            });
            string Added(int i, string before) => Skills(i) == before ? "-" : Skills(i)[(before == "-" ? 0 : before.Length + 1)..];
            Assert.Equal(expected, $"own {Added(0, ownBefore)} | other {Added(1, otherBefore)} | shown {(shown.Count == 0 ? "-" : string.Join(",", shown))}");
        }
    }
}
