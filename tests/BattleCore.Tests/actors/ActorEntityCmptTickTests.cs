/*
 * Checks that ActorEntityCmptTick<T>.LeftToBase is true for component types whose OnFrameTick is
 * still that of ActorEntityCmpt, and false once any class in between overrides it.
 */
using Xunit;

namespace BattleCore.Tests.Actors;

public class ActorEntityCmptTickTests
{
    private sealed class Quiet : ActorEntityCmpt { }

    private sealed class QuietMover : ActorMoveCmpt { }

    private class Ticker : ActorEntityCmpt
    {
        protected override void OnFrameTick() { }
    }

    /// <summary>
    /// Declares no tick itself but inherits Ticker's, so looking at its own members alone would
    /// wrongly skip it.
    /// </summary>
    private sealed class QuietTicker : Ticker { }

    [Fact]
    public void Only_component_types_without_a_frame_tick_of_their_own_or_of_a_base_between_are_passed_over()
    {
        Assert.True(ActorEntityCmptTick<Quiet>.LeftToBase);
        Assert.True(ActorEntityCmptTick<ActorData>.LeftToBase);
        Assert.False(ActorEntityCmptTick<ActorMoveCmpt>.LeftToBase);
        Assert.False(ActorEntityCmptTick<QuietMover>.LeftToBase);
        Assert.False(ActorEntityCmptTick<ShadowPlayerMoveCmpt>.LeftToBase);
        Assert.False(ActorEntityCmptTick<SkillCaster>.LeftToBase);
        Assert.False(ActorEntityCmptTick<Ticker>.LeftToBase);
        Assert.False(ActorEntityCmptTick<QuietTicker>.LeftToBase);
    }
}
