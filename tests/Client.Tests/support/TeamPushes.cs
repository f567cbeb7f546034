using net;
using VurGame.Features.Social;

namespace Client.Tests.Support;

/// <summary>Team pushes (4133) as the server sends them, applied to the team the way the push handler does.</summary>
public static class TeamPushes
{
    /// <summary>A push of the given members (role id, leads) on a chapter.</summary>
    public static CSNotifyTeamPlayerData Team(int chapter, int difficult, params (ulong RoleId, bool Captain)[] members)
    {
        var push = new CSNotifyTeamPlayerData { PlayerCount = (byte)members.Length };
        push.Chapter.ChapterID = chapter;
        push.Chapter.Difficult = difficult;
        for (int i = 0; i < members.Length; i++)
        {
            var entry = new CSBattleTeamPlayerEntry { IsCaptain = (byte)(members[i].Captain ? 1 : 0) };
            entry.RoleBaseData.RoleID = members[i].RoleId;
            entry.RoleBaseData.RoleName = "role" + members[i].RoleId;
            push.TeamPlayerData[i] = entry;
        }

        return push;
    }

    /// <summary>Puts the player in a team with another role (0: out of any team), the player leading.</summary>
    public static void SetTeammate(ulong self, ulong mate, int chapter = 1, int difficult = 2)
        => TeamSys.Instance.OnTeamPlayerData(mate == 0 ? Team(chapter, difficult, (self, false)) : Team(chapter, difficult, (self, true), (mate, false)));
}
