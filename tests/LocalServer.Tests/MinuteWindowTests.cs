using System;
using System.Text;
using LocalServer;

namespace LocalServer.Tests;

public sealed class MinuteWindowTests
{
    private const long Window = 100;

    // Steps at ticks of the clock: "30A" tries to take one of A (T taken, R refused), "30A!" takes one whatever A holds,
    // "30A-" gives A's newest back, "30A?" writes A's count.
    [Theory]
    [InlineData("a key at its limit takes again once its oldest is exactly a window old", 2, "0A 10A 99A 100A 100A", "TTRTR")]
    [InlineData("keys count apart", 1, "0A 0B 0A 50B", "TTRR")]
    [InlineData("a limit of 0 takes one", 0, "0A 1A 100A", "TRT")]
    [InlineData("a limit below 0 takes one", -3, "0A 1A 100A", "TRT")]
    [InlineData("a refused try holds nothing", 1, "0A 50A 100A", "TRT")]
    [InlineData("a give back takes the newest and leaves the older", 2, "0A 50A 50A- 60A 99A 100A?", "TTTR1")]
    [InlineData("a give back of the only event frees the key", 1, "0A 0A- 0A 0A?", "TT1")]
    [InlineData("a give back of a key without events does nothing", 1, "0A- 0A 0A?", "T1")]
    [InlineData("a take counts past the limit", 1, "0A! 0A! 0A? 99A 100A", "2RT")]
    [InlineData("a count lets events leave at a window's age", 3, "0A 40A 99A? 100A? 140A?", "TT210")]
    public void Events_count_per_key_over_the_last_window(string why, int limit, string steps, string expected)
    {
        long now = 0;
        var window = new MinuteWindow<char>(Window, () => now);
        var seen = new StringBuilder();
        foreach (string step in steps.Split(' '))
        {
            int at = 0;
            while (char.IsDigit(step[at])) at++;
            now = long.Parse(step[..at]);
            char key = step[at];
            string op = step[(at + 1)..];
            switch (op)
            {
                case "":
                    seen.Append(window.TryTake(key, limit) ? 'T' : 'R');
                    break;
                case "!":
                    window.Take(key);
                    break;
                case "-":
                    window.GiveBack(key);
                    break;
                default:
                    seen.Append(window.Count(key));
                    break;
            }
        }

        Assert.True(expected == seen.ToString(), why + ": " + seen);
    }

    [Fact]
    public void A_sweep_of_many_keys_keeps_a_key_whose_event_is_still_in_the_window()
    {
        long now = 0;
        var window = new MinuteWindow<int>(Window, () => now);
        for (int key = 1; key < 4_096; key++) window.Take(key);
        now = 60;
        window.Take(0);

        // A new key past the many sweeps those whose events all left; the live one keeps its event.
        now = 100;
        Assert.True(window.TryTake(4_096, 1));
        Assert.Equal(1, window.Count(0));
        Assert.Equal(0, window.Count(1));
        Assert.False(window.TryTake(0, 1));
    }
}
