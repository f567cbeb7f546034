using System;
using System.Globalization;
using Engine.UI;
using VurGame.App;

namespace VurGame.Features.Activities;

/// <summary>
/// A festival window's time left: once a second one less, its text until the end, then the ended text and no timer.
/// The text is written only when the whole second changes.
/// </summary>
public sealed class FestivalCountDown(string timerName, int textId, Text label)
{
    private GameTimer? m_timer;

    // PERF: the page's text and the day-hour-minute-second text, read once a start; a second's text is written into the
    // label's own characters from them while they give what the formatted texts give.
    private string m_outer = string.Empty;
    private string m_inner = string.Empty;
    private bool m_byChars;

    public float Remaining { get; private set; }

    public bool Running => m_timer is not null;

    public bool Inited { get; private set; }

    /// <summary>Counts down to an end time; at or past it, the ended text and no timer.</summary>
    public void Start(long endTime, long now)
    {
        Remaining = endTime - now;
        Inited = true;
        if (Remaining <= 0)
        {
            label.Value = FestivalText.Of(FestivalText.Ended);
            return;
        }

        m_outer = GameAppContext.Current?.GetText(textId) ?? string.Empty;
        m_inner = GameAppContext.Current?.GetText(FestivalText.DayHourMinSec) ?? string.Empty;
        string shown = Formatted();
        Span<char> chars = stackalloc char[256];
        m_byChars = TryWrite(chars, out int n) && chars[..n].SequenceEqual(shown);
        label.Value = shown;
        m_timer ??= GameTimerMgr.Instance.CreateLoopTimer(timerName, 1f, Tick);
    }

    public void Tick()
    {
        Remaining -= 1f;
        if (Remaining <= 0)
        {
            label.Value = FestivalText.Of(FestivalText.Ended);
            Stop();
            return;
        }

        Show();
    }

    private string Formatted() => FestivalText.Of(textId, TimeUtil.GetFormatTime(Remaining, FormatTimeType.ChineseDayHourMinSecType, string.Empty));

    private void Show()
    {
        Span<char> chars = stackalloc char[256];
        if (m_byChars && TryWrite(chars, out int n)) label.SetChars(chars[..n]);
        else label.Value = Formatted();
    }

    // The time left as the formatted texts write it: whole days, then hours, minutes and seconds of two digits.
    private bool TryWrite(Span<char> destination, out int written)
    {
        written = 0;
        long totalMs = (long)Math.Round(Remaining * 1000.0, MidpointRounding.AwayFromZero);
        Span<char> d = stackalloc char[20], h = stackalloc char[4], m = stackalloc char[4], s = stackalloc char[4], time = stackalloc char[128];
        if (!(totalMs / 86_400_000).TryFormat(d, out int dn, default, CultureInfo.InvariantCulture)
            || !(totalMs / 3_600_000 % 24).TryFormat(h, out int hn, "D2", CultureInfo.InvariantCulture)
            || !(totalMs / 60_000 % 60).TryFormat(m, out int mn, "D2", CultureInfo.InvariantCulture)
            || !(totalMs / 1000 % 60).TryFormat(s, out int sn, "D2", CultureInfo.InvariantCulture)
            || !TryFill(time, m_inner, d[..dn], h[..hn], m[..mn], s[..sn], out int tn))
        {
            return false;
        }

        return TryFill(destination, m_outer, time[..tn], default, default, default, out written);
    }

    /// <summary>A text with each "{i}" (i from 0 to 3) replaced by its part; false for any other brace or when it does not fit.</summary>
    public static bool TryFill(Span<char> destination, string template, ReadOnlySpan<char> p0, ReadOnlySpan<char> p1, ReadOnlySpan<char> p2, ReadOnlySpan<char> p3, out int written)
    {
        written = 0;
        for (int i = 0; i < template.Length; i++)
        {
            char c = template[i];
            if (c == '{' && i + 2 < template.Length && template[i + 2] == '}' && template[i + 1] is >= '0' and <= '3')
            {
                ReadOnlySpan<char> part = template[i + 1] switch { '0' => p0, '1' => p1, '2' => p2, _ => p3 };
                if (!part.TryCopyTo(destination[written..])) return false;
                written += part.Length;
                i += 2;
                continue;
            }

            if (c is '{' or '}' || written >= destination.Length) return false;
            destination[written++] = c;
        }

        return true;
    }

    public void Stop()
    {
        GameTimerMgr.Instance.DestroyTimer(m_timer);
        m_timer = null;
        Inited = false;
    }
}
