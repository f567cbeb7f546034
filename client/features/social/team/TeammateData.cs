/*
 * Copies one team push entry into plain fields, so TeamSys can answer questions about the teammate
 * without keeping the message. TeamSys builds one for each entry that is not the player's own.
 */
using net;
using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Social;

/// <summary>The other member of the battle team, from an entry of the team push.</summary>
public sealed class TeammateData
{
    public ulong RoleId;
    public string RoleName = string.Empty;
    public bool IsCaptain;
    public RoleBodyType BodyType;
    public uint Level;
    public PlayerHeadInfo HeadInfo = new();
    public uint FightVal;

    /// <summary>
    /// Null name and icon address become empty strings. The head key combines head id and sex, and
    /// head id 0 marks a custom picture.
    /// </summary>
    public static TeammateData From(CSBattleTeamPlayerEntry entry)
    {
        CSRoleBaseShowData b = entry.RoleBaseData;
        return new TeammateData
        {
            RoleId = b.RoleID,
            RoleName = b.RoleName ?? string.Empty,
            IsCaptain = entry.IsCaptain == 1,
            BodyType = (RoleBodyType)b.BodyType,
            Level = b.Level,
            HeadInfo = new PlayerHeadInfo
            {
                HeadID = ResBinUtil.Make64Key(b.Head, b.HeadSex),
                IsCustom = b.Head == 0,
                HeadFrameiD = b.HeadFrame,
                IconUrl = b.HeadURL ?? string.Empty,
            },
            FightVal = b.FightVal,
        };
    }
}
