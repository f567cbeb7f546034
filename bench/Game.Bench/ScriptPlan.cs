using System;
using System.Collections.Generic;
using System.Text;

namespace Game.Bench;

/// <summary>A measured stretch of the script: its lines and what the bench does before each of its frames.</summary>
internal sealed record BenchStage(string Name, int FirstLine, int LastLine, Action? Each, bool Reported = true);

/// <summary>An input script written line by line, with the stretches the bench measures.</summary>
internal sealed class ScriptPlan
{
    private readonly StringBuilder m_text = new();
    private readonly List<BenchStage> m_stages = new();
    private int m_lines;

    public string Text => m_text.ToString();

    public IReadOnlyList<BenchStage> Stages => m_stages;

    /// <summary>Lines played, not measured.</summary>
    public ScriptPlan Play(params string[] lines)
    {
        foreach (string line in lines)
        {
            m_text.Append(line).Append('\n');
            m_lines++;
        }

        return this;
    }

    /// <summary>Lines whose frames are measured as one stage.</summary>
    public ScriptPlan Measure(string name, Action? each, params string[] lines)
    {
        int first = m_lines + 1;
        Play(lines);
        m_stages.Add(new BenchStage(name, first, m_lines, each));
        return this;
    }

    /// <summary>Lines played with <paramref name="each"/> before each frame, not measured (a warm-up).</summary>
    public ScriptPlan Warm(Action each, params string[] lines)
    {
        int first = m_lines + 1;
        Play(lines);
        m_stages.Add(new BenchStage("warm-up", first, m_lines, each, Reported: false));
        return this;
    }

    /// <summary>The stage the script line belongs to, if any.</summary>
    public BenchStage? StageOf(int line)
    {
        foreach (BenchStage s in m_stages)
        {
            if (line >= s.FirstLine && line <= s.LastLine) return s;
        }

        return null;
    }
}
