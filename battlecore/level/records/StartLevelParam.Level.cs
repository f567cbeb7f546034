using System.Collections.Generic;

namespace BattleCore;

public sealed partial class StartLevelParam
{
    /// <summary>The stage's position within its chapter; 0 for the first stage.</summary>
    public int m_progress;
    /// <summary>The stage ends without a kill requirement.</summary>
    public bool m_isAutoFinish;
    public WorldBossParam? m_worldBossParam;
    public CustomBossParam? m_customBossParam;
    public WuXingBossParam? m_wuxingBossParam;
    /// <summary>One entry per player, in seat order.</summary>
    public readonly List<PlayerCreateParam> m_playerCreateParam = new();
    /// <summary>The skill editor's run parameters; none outside the editor.</summary>
    public SkillEditorRunParam? SkillEditorParam;

    public int GetPlayerCnt() => m_playerCreateParam.Count;

    public PlayerCreateParam GetPlayerParam(int idx) => m_playerCreateParam[idx];

    public void AddPlayerCreateParam(PlayerCreateParam playerParam) => m_playerCreateParam.Add(playerParam);
}

/// <summary>What the skill editor's test level runs: the caster's monster id, or 0 for the first player.</summary>
public sealed class SkillEditorRunParam
{
    public uint casterResID;
}
