using System;
using System.IO;
using System.Reflection;
using System.Threading;

[assembly: TestRunNotes.NoteRunningTests]

namespace TestRunNotes;

/// <summary>
/// With GAME_TEST_RUNNING naming a file, appends "start" and "end" with each test's class and method as it runs, so a
/// run whose test host died can name the tests it was in the middle of (test.sh).
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
file sealed class NoteRunningTestsAttribute : Xunit.Sdk.BeforeAfterTestAttribute
{
    private static readonly Lock Gate = new();
    private static readonly StreamWriter? Notes = Open();

    public override void Before(MethodInfo methodUnderTest) => Note("start", methodUnderTest);

    public override void After(MethodInfo methodUnderTest) => Note("end", methodUnderTest);

    private static StreamWriter? Open()
    {
        string? path = Environment.GetEnvironmentVariable("GAME_TEST_RUNNING");
        if (string.IsNullOrEmpty(path)) return null;
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private static void Note(string what, MethodInfo method)
    {
        if (Notes is null) return;
        lock (Gate) Notes.WriteLine(what + " " + method.DeclaringType?.FullName + "." + method.Name);
    }
}
