namespace VurGame.App;

/// <summary>The profiling level a developer command sets (-1: off).</summary>
public static class VurProfiler
{
    public static int m_profileLevel { get; private set; } = -1;

    public static int m_currLevel { get; private set; }

    public static int m_sampleLevel { get; private set; }

    public static void SetProfileLevel(int level) => m_profileLevel = level;
}
