using System.Diagnostics;
using System.IO;
using TestSupport;

namespace Client.Tests.UI;

/// <summary>Every window's top-level panels lie inside the upright canvas (a page's inside its host's page root).</summary>
public sealed class UprightFitTests
{
    [Fact]
    public void No_layout_reaches_past_either_side_of_the_screen()
    {
        var psi = new ProcessStartInfo("python3") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(RepositoryPaths.Root, "tools", "UiArt", "fit_upright.py"));
        psi.ArgumentList.Add("--check");
        using Process p = Process.Start(psi)!;
        string outside = p.StandardOutput.ReadToEnd();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, "layouts past the screen's sides (fit them with tools/UiArt/fit_upright.py):\n" + outside + err);
    }
}
