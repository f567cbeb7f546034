using System;
using System.Collections.Generic;
using System.Linq;
using System.Net;
using System.Threading;
using System.Threading.Tasks;

namespace LocalServer.Tests.Login;

/// <summary>
/// The password checks' turns by address: half the turns and half the queue for one address, a freed turn to the best
/// standing waiting address (the oldest on a tie), a full queue's place taken only from an address standing clearly below.
/// </summary>
public sealed class HashTurnsTests
{
    // Steps: a letter enters from that address, "-X" gives one of X's turns back. Each enter ends as R (a turn),
    // W (still waiting) or B (busy, or its place was taken).
    [Theory]
    [InlineData("one address holds half the turns", 4, 4, "", "A A A B", "RRWR")]
    [InlineData("one address waits in half the queue", 2, 4, "", "A B A A A", "RRWWB")]
    [InlineData("a freed turn goes to the oldest waiting, and one turn to one", 2, 4, "", "A B C D -A", "RRRW")]
    [InlineData("an address at its share of turns is passed over", 4, 4, "", "A A B C A D -C", "RRRRWR")]
    [InlineData("fewer failures this minute go first", 2, 4, "C3", "A B C D -A", "RRWR")]
    [InlineData("a failure its own waiting sign-in holds does not count", 2, 4, "C1", "A B C D -A", "RRRW")]
    [InlineData("two failures, one held: it stands behind", 2, 4, "C2", "A B C D -A", "RRWR")]
    [InlineData("a full queue gives a newcomer the place of an address with more failures", 2, 2, "C3", "A B C D E", "RRBWW")]
    [InlineData("a full queue of addresses standing alike is busy for a newcomer", 2, 2, "", "A B C D E", "RRWWB")]
    [InlineData("two checks more this minute stand clearly below", 2, 2, "", "A -A A -A B C A F E", "RRRRBWW")]
    [InlineData("one check more does not", 2, 2, "", "A -A B C A F E", "RRRWWB")]
    [InlineData("two places more stand clearly below", 2, 4, "", "A B C C D E F", "RRWBWWW")]
    [InlineData("two places more stand clearly below at one check each", 2, 4, "", "C -C F -F A B C C D E F", "RRRRWBWWW")]
    [InlineData("a turn given back leaves the address's other turns counted", 4, 4, "", "A A -A A A", "RRRW")]
    [InlineData("an address at its share is passed over even when it stands best", 4, 4, "D3", "A A B C A D -C", "RRRRWR")]
    [InlineData("a failure its own waiting sign-in holds counts for the newcomer's judgement", 2, 2, "C2", "A B C D E", "RRBWW")]
    [InlineData("a full queue gives up the place of the address standing worst", 2, 2, "C2 D3", "A B C D E", "RRWBW")]
    public async Task Turns_go_by_address_share_and_standing(string why, int atOnce, int queue, string failures, string steps, string expected)
    {
        Dictionary<IPAddress, int> failed = failures.Length == 0 ? new() : failures.Split(' ').ToDictionary(f => Address(f[0]), f => int.Parse(f[1..]));
        var turns = new HashTurns(atOnce, queue, a => failed.GetValueOrDefault(a), () => 0);
        using var stop = new CancellationTokenSource();
        var entered = new List<Task<bool>>();
        foreach (string step in steps.Split(' '))
        {
            if (step[0] == '-') turns.Leave(Address(step[1]));
            else entered.Add(turns.Enter(Address(step[0]), stop.Token));
        }

        // Whatever still waits gives up: a wait given up throws.
        stop.Cancel();
        var got = new System.Text.StringBuilder();
        foreach (Task<bool> t in entered)
        {
            try
            {
                got.Append(await t ? 'R' : 'B');
            }
            catch (OperationCanceledException)
            {
                got.Append('W');
            }
        }

        Assert.True(expected == got.ToString(), why + ": " + got);
    }

    private static IPAddress Address(char name) => new([10, 0, 0, (byte)name]);
}
