namespace Engine.Tests;

/// <summary>The test assembly's entry point: a child process a test started for a fresh copy of everything runs here.</summary>
internal static class Program
{
    public static int Main(string[] args) => TestSupport.FreshProcess.TryChild(args, out int exitCode) ? exitCode : 2;
}
