using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using net;
using ProtoBase;

/// <summary>
/// The same checks in separate one-worker processes, all at once: what the machine gives independent checkers with
/// nothing shared (no collector, no heap, no caches), the figure the workers of one process are held against. Each
/// child plays its own stage through the rig (so that its process is set up as the parent's), checks the parent's
/// record, warms up as the parent does and waits; the parent starts them together and times the round to the last.
/// </summary>
internal static class CheckProcesses
{
    /// <summary>Checks per second of <paramref name="processes"/> one-worker processes checking at once.</summary>
    public static double Round(CSLevelFinStageClientData record, int processes, int perProcess)
    {
        string file = Path.Combine(Path.GetTempPath(), "checkbench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".rec");
        File.WriteAllBytes(file, Pack(record));
        var children = new Process[processes];
        try
        {
            for (int i = 0; i < processes; i++) children[i] = Start(file, perProcess);
            foreach (Process child in children) Expect(child, "ready");
            long began = Stopwatch.GetTimestamp();
            foreach (Process child in children) child.StandardInput.WriteLine("go");
            Parallel.ForEach(children, child => Expect(child, "done"));
            double seconds = Stopwatch.GetElapsedTime(began).TotalSeconds;
            return processes * perProcess / seconds;
        }
        finally
        {
            foreach (Process? child in children)
            {
                if (child is null) continue;
                if (!child.HasExited) child.Kill();
                child.Dispose();
            }

            File.Delete(file);
        }
    }

    /// <summary>The child's side: "ready" once warm, a round of checks after "go", then "done".</summary>
    public static void Child(string file, int perProcess)
    {
        CSLevelFinStageClientData record = Unpack(File.ReadAllBytes(file));
        CheckBench.Prepare(record);
        Console.WriteLine("ready");
        if (Console.ReadLine() != "go") throw new InvalidOperationException("the parent did not start the round");
        CheckBench.Round(record, 1, perProcess);
        Console.WriteLine("done");
    }

    private static Process Start(string file, int perProcess)
    {
        string self = typeof(CheckProcesses).Assembly.Location;
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (!Path.GetFileNameWithoutExtension(host).Equals(Path.GetFileNameWithoutExtension(self), StringComparison.Ordinal)) info.ArgumentList.Add(self);
        foreach (string a in new[] { "--check-child", file, perProcess.ToString(CultureInfo.InvariantCulture) }) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("a child did not start");
    }

    /// <summary>Reads the child's lines until <paramref name="line"/>; its other lines (the rig's) are passed over.</summary>
    private static void Expect(Process child, string line)
    {
        while (true)
        {
            string? got = child.StandardOutput.ReadLine();
            if (got is null) throw new InvalidOperationException("a child ended before \"" + line + "\"");
            if (got == line) return;
        }
    }

    private static byte[] Pack(CSLevelFinStageClientData record)
    {
        var buf = new PbWriteBuf(1 << 20);
        if (record.pack(buf, 0, new PbStack()) != 0) throw new InvalidOperationException("the record does not pack");
        return buf.getBeginPtr().AsSpan(0, buf.getUsedSize()).ToArray();
    }

    private static CSLevelFinStageClientData Unpack(byte[] bytes)
    {
        var record = new CSLevelFinStageClientData();
        if (record.unpack(new PbReadBuf(bytes, bytes.Length), 0, new PbStack()) != 0) throw new InvalidOperationException("the record does not unpack");
        return record;
    }
}
