/*
 * Checks that the first bool, integer and float writes on a new ActorAnimatorAgent allocate
 * nothing, taking the least figure that WarmBytes.Least finds over its runs of the delegate.
 */
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation.Actors;

public sealed class ActorAnimatorAgentTests
{
    [Fact]
    public void Each_parameter_first_set_in_a_fight_makes_no_room_for_its_value()
    {
        int[] bools = [AnimatorParamDefine.Moving, AnimatorParamDefine.Death, AnimatorParamDefine.Show, AnimatorParamDefine.Dazuo, AnimatorParamDefine.Appear, AnimatorParamDefine.IsShouJi];
        int[] ints = [AnimatorParamDefine.SkillIndex, AnimatorParamDefine.ImpactId, AnimatorParamDefine.ShouJiIndex];
        int[] floats = [AnimatorParamDefine.MoveSpeedScale, AnimatorParamDefine.SkillSpeedScale];
        // A new agent each count: the least of them leaves out what the runtime grows beside other tests.
        var agents = new System.Collections.Generic.Queue<ActorAnimatorAgent>([new(), new(), new()]);
        // Each run must dequeue its own agent, because a second write to a used agent would no
        // longer be a first set. The queue holds three, so a fourth run would throw on Dequeue.
        Assert.Equal(0, Client.Tests.Support.WarmBytes.Least(() =>
        {
            ActorAnimatorAgent agent = agents.Dequeue();
            foreach (int id in bools) agent.SetBool(id, true);
            foreach (int id in ints) agent.SetInteger(id, 2);
            foreach (int id in floats) agent.SetFloat(id, 1.5f);
        }));
    }
}
