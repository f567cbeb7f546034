using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using TestSupport;

namespace Client.Tests.UI;

/// <summary>
/// The layout scripts write the layouts that are shipped: run in a copy of the tree, every script followed by the
/// upright fit leaves each layout as it is in content/ui, so a hand edit of a written layout cannot be lost to the next run.
/// </summary>
public sealed class LayoutScriptTests : IDisposable
{
    private readonly string m_copy = Path.Combine(Path.GetTempPath(), "layout-scripts-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_copy)) Directory.Delete(m_copy, recursive: true);
    }

    [Fact]
    public void Every_layout_script_writes_the_shipped_layout()
    {
        string tools = Path.Combine(m_copy, "tools", "UiArt"), layouts = Path.Combine(m_copy, "content", "ui");
        Copy(Path.Combine(RepositoryPaths.Root, "tools", "UiArt"), tools, "*.py");
        Copy(Path.Combine(RepositoryPaths.Content, "ui"), layouts, "*.json");

        foreach (string script in Directory.GetFiles(tools, "make_*_layouts.py").Order(StringComparer.Ordinal))
        {
            Run(script);
        }

        Run(Path.Combine(tools, "fit_upright.py"));

        var changed = new List<string>();
        foreach (string shipped in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "ui"), "*.json"))
        {
            string written = Path.Combine(layouts, Path.GetFileName(shipped));
            if (!JsonNode.DeepEquals(JsonNode.Parse(File.ReadAllText(shipped)), JsonNode.Parse(File.ReadAllText(written)))) changed.Add(Path.GetFileName(shipped));
        }

        Assert.True(changed.Count == 0, "layouts that their script writes otherwise (edit the script in tools/UiArt and run it, or take the layout out of the script): " + string.Join(", ", changed));
    }

    private static void Copy(string from, string to, string pattern)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, pattern)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private void Run(string script)
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = m_copy };
        psi.ArgumentList.Add(script);
        using Process p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, Path.GetFileName(script) + " failed:\n" + err);
    }
}
