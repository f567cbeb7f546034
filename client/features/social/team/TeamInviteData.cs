/*
 * Holds one received battle invitation, built by From out of the server's push, with m_timer left
 * null.
 */
using net;
using VurGame.App;

namespace VurGame.Features.Social;

/// <summary>One received battle invitation, with its answer timer.</summary>
public sealed class TeamInviteData
{
    public ulong RoleId;
    public int ChapterId;
    public GameTimer? m_timer;
    public ResDef.LevelDifficultType Difficult;
    public CSRoleBaseShowData BaseShowData = new();

    public static TeamInviteData From(CSNotifyInviteBattle push)
    {
        CSRoleBaseShowData? copy = null;
        // The display data is copied into an object of its own; if the copy yields null, an empty
        // one is used, so From never leaves BaseShowData null.
        ProtoUtil.Copy(push.InviteRoleBaseData, ref copy);
        return new TeamInviteData
        {
            RoleId = push.InviteRoleBaseData.RoleID,
            ChapterId = push.Chapter.ChapterID,
            Difficult = (ResDef.LevelDifficultType)push.Chapter.Difficult,
            BaseShowData = copy ?? new CSRoleBaseShowData(),
        };
    }
}
