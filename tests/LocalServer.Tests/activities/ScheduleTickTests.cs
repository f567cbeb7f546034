using System.Linq;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>The sample world the game's own peer and the standalone peer serve ticks its schedule on the server's clock.</summary>
public sealed class ScheduleTickTests() : ChancePeerRig(sampleWorld: true)
{
    private int Lists() => m_seen.Count(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId);

    [Fact]
    public void A_boundary_the_clock_alone_crosses_pushes_the_list_again_on_the_servers_next_check()
    {
        SignIn();
        Assert.Equal(1, Lists());
        // Past three days the free buy has ended: the server's own check of its times pushes the list, with no request.
        m_now = m_now.AddDays(3).AddHours(1);
        m_server.CheckTimes();
        m_client.PumpUntil(() => Lists() == 2, "the list again");
        Assert.DoesNotContain(m_seen.Last(p => p.Head.Cmd == CSNotifyActivityOpenConfig.CmdId).Body.NotifyActivityOpenConfig!.ActivityList,
            e => e is not null && e.ActivityType == 22);
    }
}
