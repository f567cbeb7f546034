/*
 * Exercises the debug board's store of named groups, each holding named keys with a text value.
 * Setting creates what is missing and overwrites what exists, and groups and keys keep the order
 * in which they were first set.
 */
using System.Linq;
using TestSupport;
using VurGame.App;

namespace Client.Tests.App.Debug;

public sealed class ActorDebugerBehaviourTests
{
    [Fact]
    public void Setting_a_key_makes_its_group_and_key_once_a_second_set_changes_only_the_value_and_removal_takes_every_group_of_the_name()
    {
        using var host = new HeadlessHost();
        ActorDebugerBehaviour board = host.Engine.CreateObject("board").AddComponent<ActorDebugerBehaviour>();
        board.SetDebugInfo("AudioSys", "Game_bgm", "1");
        board.SetDebugInfo("Net", "ping", "40");
        board.SetDebugInfo("AudioSys", "Game_bgm", "2");
        board.SetDebugInfo("AudioSys", "GameUIEffect", "0");
        Assert.Equal(["AudioSys", "Net"], board.m_cmptInfo.Select(c => c.m_name));
        Assert.Equal([("Game_bgm", "2"), ("GameUIEffect", "0")], board.m_cmptInfo[0].m_info.Select(k => (k.m_name, k.val)));
        Assert.Same(board.m_cmptInfo[1], board.AddDebugCmpt("Net"));

        // A second "Net" group is added straight to the list, past SetDebugInfo, which would have
        // reused the first. Removal that stopped at the first match would leave this one behind.
        board.m_cmptInfo.Add(new ActorCmptDebugInfo { m_name = "Net" });
        board.RmvDebugCmpt("Net");
        Assert.Equal(["AudioSys"], board.m_cmptInfo.Select(c => c.m_name));
        Assert.Null(board.GetDebugInfo("Net", "ping"));
    }
}
