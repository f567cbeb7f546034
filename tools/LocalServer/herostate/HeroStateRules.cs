using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>What the peer reads of the realm tables: level, minor, major and practice-state rows.</summary>
public sealed class HeroStateRules
{
    private readonly Dictionary<int, JingJieLevelConfig> m_levels = new();
    private readonly Dictionary<short, JingJieMinorConfig> m_minors = new();
    private readonly Dictionary<int, JingJieMajorConfig> m_majors = new();
    private readonly Dictionary<(int, int), JingJieStateConfig> m_states = new();

    /// <summary>Rules over the tables of <paramref name="tables"/> (files "Config/ResBin/&lt;name&gt;").</summary>
    public HeroStateRules(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        foreach (JingJieLevelConfig r in util.ReadResBin<JingJieLevelConfig>() ?? new()) m_levels.TryAdd(r.Level, r);
        foreach (JingJieMinorConfig r in util.ReadResBin<JingJieMinorConfig>() ?? new()) m_minors.TryAdd(r.Minor, r);
        foreach (JingJieMajorConfig r in util.ReadResBin<JingJieMajorConfig>() ?? new()) m_majors.TryAdd(r.Major, r);
        foreach (JingJieStateConfig r in util.ReadResBin<JingJieStateConfig>() ?? new()) m_states.TryAdd((r.Major, r.ID), r);
    }

    /// <summary>The rules of the tables beside the program (the game's own packed tables), empty when it has none.</summary>
    public static HeroStateRules BesideProgram() => new(new FolderConfigSource(PeerFiles.Root));

    public JingJieLevelConfig? Level(int level) => m_levels.GetValueOrDefault(level);

    public JingJieMinorConfig? Minor(short minor) => m_minors.GetValueOrDefault(minor);

    /// <summary>The major row of a level, through its minor stage.</summary>
    public JingJieMajorConfig? MajorOf(JingJieLevelConfig level)
        => Minor(level.Minor) is { } minor ? m_majors.GetValueOrDefault(minor.Major) : null;

    public JingJieStateConfig? State(int major, int id) => m_states.GetValueOrDefault((major, id));

    /// <summary>
    /// The state after a practice in <paramref name="cur"/>, drawn by <paramref name="roll"/> in [0, 1) over its four rates
    /// in order: stay, one up, one down, back to the first; a roll past their sum stays. A state without its row stays.
    /// </summary>
    public int NextState(int major, int cur, double roll)
    {
        if (State(major, cur) is not { } s) return cur;
        double edge = s.StayRate;
        if (roll < edge) return cur;
        edge += s.UpRate;
        if (roll < edge) return State(major, cur + 1) is null ? cur : cur + 1;
        edge += s.DownRate;
        if (roll < edge) return cur > 1 ? cur - 1 : cur;
        edge += s.EmptyRate;
        return roll < edge ? 1 : cur;
    }
}
