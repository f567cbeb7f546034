using System;
using Engine.Core;
using Engine.Gui;

namespace VurGame.Host;

/// <summary>Runs the debug system's immediate-mode drawing on every drawing pass.</summary>
public sealed class DebugOnGuiBehaviour : Component
{
    /// <summary>The drawing actions (several may be combined).</summary>
    public Action<GuiContext>? m_onGui;

    /// <inheritdoc />
    protected override void OnGui(GuiContext gui) => m_onGui?.Invoke(gui);
}

/// <summary>The start-up event report; this build sends events nowhere.</summary>
public sealed class EventLogReport
{
    /// <summary>The report address; empty.</summary>
    public string m_reportUrl = string.Empty;

    /// <summary>The application id; empty.</summary>
    public string m_appId = string.Empty;

    /// <summary>Accepts an event.</summary>
    public void ReportEvent(string eventName, string error)
    {
    }

    /// <summary>Accepts an event with its seconds.</summary>
    public void ReportEvent(string eventName, float seconds, string error)
    {
    }
}

/// <summary>A nesting counter of profiling samples.</summary>
public static class BProfiler
{
    private static int m_profileLevel = -1;
    private static int m_currLevel;
    private static int m_sampleLevel;

    /// <summary>The current nesting level.</summary>
    public static int CurrLevel => m_currLevel;

    /// <summary>The samples taken and still open.</summary>
    public static int SampleLevel => m_sampleLevel;

    /// <summary>The deepest level sampled (-1: all).</summary>
    public static void SetProfileLevel(int level) => m_profileLevel = level;

    /// <summary>Opens a sample.</summary>
    public static void BeginSample(string name)
    {
        m_currLevel++;
        if (m_profileLevel < 0 || m_profileLevel >= m_currLevel) m_sampleLevel++;
    }

    /// <summary>Opens the first sample of a frame.</summary>
    public static void BeginFirstSample(string name) => BeginSample(name);

    /// <summary>Closes a sample.</summary>
    public static void EndSample()
    {
        if (m_sampleLevel >= m_currLevel) m_sampleLevel--;
        m_currLevel--;
    }

    /// <summary>Closes the first sample of a frame.</summary>
    public static void EndFirstSample() => EndSample();
}
