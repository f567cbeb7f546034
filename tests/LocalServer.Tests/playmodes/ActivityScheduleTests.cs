using System.IO;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests.PlayModes;

/// <summary>The open-activity schedule: the sample file beside the peer, other files as written, none when absent.</summary>
public sealed class ActivityScheduleTests
{
    [Fact]
    public void The_peer_serves_the_sample_schedule_file_an_open_week_and_one_ended_activity_lingering()
    {
        Assert.True(File.Exists(PlayModesPeerOptions.ScheduleFile), PlayModesPeerOptions.ScheduleFile);
        var rows = new PlayModesPeerOptions().Activities;
        Assert.Equal(new[] { 36, 12, 24, 43 }, rows.Take(4).Select(r => r.ActivityType));
        // The welfare families a new role finds open: the daily sign-in and the island gift.
        Assert.All(new[] { 3, 15 }, t => Assert.Contains(rows, r => r.ActivityType == t && r.OpenOffset < 0 && r.EndOffset > 0));
        Assert.All(rows.Take(3), r => Assert.True(r.OpenOffset < 0 && r.EndOffset > 0));
        Assert.Equal(new ActivityRow(43, -7200, -3600, 86400, Turn: 1), rows[3]);
    }

    [Fact]
    public void A_schedule_file_takes_comments_and_trailing_commas_and_a_missing_one_schedules_nothing()
    {
        using var folder = new DataFolder();
        string file = Path.Combine(folder.Path, "schedule.json");
        File.WriteAllText(file, "// one row\n[ { \"ActivityType\": 7, \"OpenOffset\": 0, \"EndOffset\": 60, \"Delay\": 5 }, ]");
        Assert.Equal(new[] { new ActivityRow(7, 0, 60, 5) }, PlayModesPeerOptions.LoadActivities(file));
        Assert.Empty(PlayModesPeerOptions.LoadActivities(Path.Combine(folder.Path, "none.json")));
    }
}
