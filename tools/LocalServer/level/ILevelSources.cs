using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// What the chapters take from the features beside them: costs, rewards, the role's own moves and companions, its team
/// and relay rooms. Every answer a host leaves out is the level side's own (free starts, no rewards, the fixed moves and
/// forms of <see cref="LevelPeerOptions"/>, each start played alone).
/// </summary>
public interface ILevelSources
{
    /// <summary>The wallet and bag the level's purchases, relives and rewards change; none changes nothing.</summary>
    ItemPeer? Items => null;

    /// <summary>Takes a chapter start's cost (session, role, chapter, difficulty): 0 once paid, else a refusal code.</summary>
    int StartCost(PeerSession session, ulong roleId, int chapter, int difficult) => 0;

    /// <summary>Gives back what <see cref="StartCost"/> took for a chapter start (session, role, chapter, difficulty).</summary>
    void RefundStart(PeerSession session, ulong roleId, int chapter, int difficult)
    {
    }

    /// <summary>The experience a won chapter grants, by chapter and difficulty.</summary>
    uint ChapterExp(int chapter, int difficult) => 0;

    /// <summary>The reward lines a won chapter grants beside its gold (booty type, item, count).</summary>
    IReadOnlyList<(int Kind, uint ItemId, uint Count)> ChapterBooty(int chapter, int difficult) => [];

    /// <summary>The role's installed moves (martial-art id, level, skill, slot), left slot first; none keeps the fixed moves.</summary>
    List<(int WuXueId, int Level, int SkillId, int Pos)>? Moves(ulong roleId) => null;

    /// <summary>The role's transformations, worn treasures and fighting spirit; none keeps the fixed forms.</summary>
    CompanionBattle? Companions(ulong roleId) => null;

    /// <summary>The roles of a team whose leader starts a chapter, leader first; null for a role that leads none.</summary>
    IReadOnlyList<ulong>? TeamOf(ulong roleId) => null;

    /// <summary>Opens a relay room for the roles of a level; a null room plays a team's start alone.</summary>
    CSRoomInfo? CreateRoom(IReadOnlyList<ulong> roles) => null;

    /// <summary>Closes a relay room by its id once its stage is over for every player.</summary>
    void CloseRoom(uint roomId)
    {
    }

    /// <summary>Ends the battle of a relay room by its id for the players still in it.</summary>
    void FinishRoom(uint roomId)
    {
    }
}

/// <summary>A host that runs the chapters alone.</summary>
public sealed class NoLevelSources : ILevelSources
{
    public static readonly NoLevelSources Instance = new();
}
