namespace Platform.Sdk;

/// <summary>One numbered notice sent to the publisher SDK.</summary>
/// <param name="Code">Notice code.</param>
/// <param name="Text">Notice text.</param>
/// <param name="Frame">Frame it was sent in.</param>
public readonly record struct Notice(int Code, string Text, int Frame);

/// <summary>Keeps the numbered notices and the other outward SDK calls, in order.</summary>
public sealed class NoticeRecorder
{
    // PERF: room for a long session's notices ahead (a level-up's notice grew the list in the frame).
    private readonly List<Notice> _notices = new(1024);
    private readonly List<string> _calls = new();

    /// <summary>Notices in order.</summary>
    public IReadOnlyList<Notice> Notices => _notices;

    /// <summary>Other calls in order ("Pay", "CallPlatformFunc ShowUserPrivcyView", …), without their arguments' secrets.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Notices of one code.</summary>
    public IEnumerable<Notice> WithCode(int code) => _notices.Where(n => n.Code == code);

    internal void AddNotice(Notice n) => _notices.Add(n);

    internal void AddCall(string call) => _calls.Add(call);

    /// <summary>Forgets everything recorded.</summary>
    public void Clear()
    {
        _notices.Clear();
        _calls.Clear();
    }
}
