using System.Text.RegularExpressions;

namespace TestSupport;

/// <summary>
/// The error lines of a game's output that are faults: every ERROR, FATAL or "[error]" line but those the game logs at
/// error level by its own rules, each named with its reason.
/// </summary>
public static class ErrorLines
{
    private static readonly (Regex Line, string Reason)[] s_byRule =
    [
        (new(@"\|\[BattleResultUI\]\. beginLv:\d+\. beginVal:[\d.]+\. endVal[\d.]+\. addExp\d+$"), "the chapter result logs its experience bar's start and end at error level"),
        (new(@"\|play skill faield: \d+, curr play skill: \d+$"), "a skill played while another plays, not by a button (a level-up choice's attached skill), is refused at error level"),
        (new(@"\|play skill faield: \d+, wait player other skill: \d+$"), "a skill played while a pressed one waits its turn is refused at error level"),
        (new(@"\|Target Actor is died, SKillId: \d+$"), "a chain locked on a target that died before its volley fires nothing, at error level"),
        (new(@"\|client not ready, refuse frame data$"), "a relay client drops frame data that comes before it is ready"),
        (new(@"\|not ready, send failed, status: \w+$"), "a relay client refuses a send before it is ready, at most once in five seconds"),
        (new(@"\|close battle connect, peerClose: \w+, ConnId\[\d+\] IsConnected\[\w+\]$"), "a relay client's close is logged at error level"),
        (new(@"\|relay run too many frame: .*$"), "a relay host frame that runs two or more frames without a window reduction"),
        (new(@"\|close udp socket\.\.$"), "the relay's socket close is logged at error level"),
    ];

    /// <summary>The fault lines of an output, each once, in order.</summary>
    public static string[] Faults(string output) => output.Split('\n')
        .Where(static l => Regex.IsMatch(l, @"^(ERROR|FATAL)\|") || l.StartsWith("[error]", StringComparison.Ordinal))
        .Select(static l => l.TrimEnd('\r'))
        .Where(static l => !s_byRule.Any(r => r.Line.IsMatch(l)))
        .Distinct()
        .ToArray();
}
