using Platform.Host;

namespace Platform.Tests;

/// <summary>Records addresses instead of opening a browser.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        if (!SystemBrowser.IsOpenable(url)) return false;
        Opened.Add(url);
        return true;
    }
}
