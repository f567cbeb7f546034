/*
 * Checks the queue that holds received relay frames until the battle runs them, and the player
 * list kept beside it. The frame test replays a short script of arrivals and endings and compares
 * the counts and first queued id after each step. The player test checks how a play id maps to a
 * role id as lists are replaced.
 */
using System.Collections.Generic;
using BattleCore;
using BattleCore.Relay;
using Xunit;

namespace BattleCore.Tests;

public class RelayFrameDataSetTests
{
    // Each step "+id" receives a frame, "e" ends the running one; each gives "queued/parked@first queued".
    [Theory]
    [InlineData("+1 +1 +3 +3 +2 e e", "1/0@1 1/0@1 1/1@1 1/1@1 2/1@1 2/0@2 1/0@3")]
    [InlineData("+1 +3 +2 +3 e", "1/0@1 1/1@1 2/1@1 3/1@1 2/0@2")]
    [InlineData("+1 +2 +4 +3 e +5 e e", "1/0@1 2/0@1 2/1@1 3/1@1 3/0@2 4/0@2 3/0@3 2/0@4")]
    [InlineData("e +2 e +1 e", "0/0@- 0/1@- 0/1@- 1/1@1 1/0@2")]
    [InlineData("+3 +4 +4 +1", "0/1@- 0/2@- 0/2@- 1/2@1")]
    public void Frames_queue_in_id_order_early_ones_park_until_they_follow_and_late_or_repeated_ones_are_dropped(string steps, string expected)
    {
        var queue = new RelayFrameDataSet();
        var seen = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            // A parked frame is taken in by EndFrame, not by the arrival that fills the gap. In
            // "+1 +3 +2 +3 e" the second 3 follows 2 and queues (3/1), then ending frame 1 drops
            // the parked copy (2/0).
            if (step == "e") queue.EndFrame(queue.RecvedRunFrameId);
            else queue.ProcessFrameData(new CSRelaySyncOneFrameData { FrameID = uint.Parse(step[1..], System.Globalization.CultureInfo.InvariantCulture) });
            string first = queue.FrameCountInQueue > 0 ? queue.GetFrameData(0).FrameID.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
            seen.Add($"{queue.FrameCountInQueue}/{queue.ParkedFrameCount}@{first}");
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void The_player_list_takes_the_count_given_within_the_array_and_a_new_list_replaces_the_old()
    {
        var queue = new RelayFrameDataSet();
        var players = new[] { new CSRelayRoomPlayerInfo { RoleID = 11, PlayId = 1 }, new CSRelayRoomPlayerInfo { RoleID = 22, PlayId = 2 } };
        // A count of 3 over an array of two is cut to 2 rather than read past the end.
        queue.UpdateListPlayer(3, players);
        Assert.Equal(2, queue.Players.Count);
        Assert.Equal(22ul, queue.GetRoleId(2));
        queue.UpdateListPlayer(1, players);
        Assert.Single(queue.Players);
        // Play id 2 is no longer listed, and an unknown play id gives role 0.
        Assert.Equal(0ul, queue.GetRoleId(2));
    }
}
