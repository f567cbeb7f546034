using ResDef;

namespace VurGame.Features.Cultivation;

/// <summary>The skill rows the martial-arts windows describe moves with; none for skill 0 or without tables.</summary>
internal static class WuXueSkills
{
    public static SkillBaseConfg? Get(int skillId) => skillId <= 0 ? null : Battle.Windows.BattleWindowTables.Skills?.GetSkillBaseConfig(unchecked((uint)skillId));

    public static string Desc(int skillId) => Get(skillId)?.SkillDesc ?? string.Empty;

    public static string CostMP(int skillId) => Get(skillId) is { } s ? s.CostMP.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty;

    public static void Sound(Audio.SysEffectSoundID id)
    {
        if (Audio.AudioSys.HasInstance) Audio.AudioSys.GameMgr?.PlayUISoundEffect(id);
    }
}
