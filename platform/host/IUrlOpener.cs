using System.Diagnostics;

namespace Platform.Host;

/// <summary>Opens an address outside the game.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; false for anything else or when nothing could be started.</summary>
    bool Open(string url);
}

/// <summary>Opens addresses in the system browser; only absolute http and https addresses are accepted, and none is logged.</summary>
public sealed class SystemBrowser : IUrlOpener
{
    /// <summary>Whether an address has the http or https scheme and is absolute.</summary>
    public static bool IsOpenable(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && u.Host.Length > 0;

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (!IsOpenable(url)) return false;
        try
        {
            var psi = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { url } }
                : new ProcessStartInfo("xdg-open") { ArgumentList = { url } };
            psi.RedirectStandardError = !OperatingSystem.IsWindows();
            psi.RedirectStandardOutput = !OperatingSystem.IsWindows();
            using Process? p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
