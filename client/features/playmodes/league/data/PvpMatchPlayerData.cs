using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.PlayModes.League;

/// <summary>One player of a matched team or of a battle: an own copy of the server record and a team status.</summary>
public sealed class PvpMatchPlayerData : IMemPoolObject
{
    private MatchPlayerData? m_svrData = new();
    private MatchTeamPlayerStatus m_status;

    public MatchPlayerData SvrData => m_svrData!;

    public MatchTeamPlayerStatus Status
    {
        get => m_status;
        set => m_status = value;
    }

    public ulong RoleId => SvrData.RoleBaseShowData.RoleID;

    public CSRoleBaseShowData BaseShowData => SvrData.RoleBaseShowData;

    public bool IsReady => m_status == MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED;

    /// <summary>Overwrites the record with a deep copy of the server's and sets the status.</summary>
    public void InitData(MatchPlayerData svrData, MatchTeamPlayerStatus status)
    {
        m_svrData = ProtoUtil.Copy(svrData, ref m_svrData) ?? new MatchPlayerData();
        m_status = status;
    }

    public void InitFromPool()
    {
    }

    public void Destroy()
    {
    }
}

/// <summary>The ready window's team list.</summary>
public sealed class PvpMatchPlayerDataList
{
    public List<PvpMatchPlayerData> Datas = new();
}
