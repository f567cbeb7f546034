using BattleCore.Tests.Actors;
using Xunit;

namespace BattleCore.Tests.Bullets;

/// <summary>The two small rules every bouncing and zone bullet consults: the next target, and an actor's next strike time.</summary>
public class BulletTargetRuleTests
{
    [Theory]
    // candidates offered in order as name:squared distance[:b when bounced from already] → the pick
    [InlineData("a:4,b:4", "a")]          // a tie keeps the first offered
    [InlineData("a:4,b:3", "b")]
    [InlineData("a:1:b,b:9", "b")]        // a fresh one beats a nearer one bounced from
    [InlineData("a:2:b,b:2:b", "a")]
    [InlineData("a:5:b,b:2:b", "b")]
    [InlineData("", "")]
    public void A_bounce_picks_the_nearest_fresh_candidate_else_the_nearest_seen_one(string offers, string expected)
    {
        var w = new ActorWorld();
        var pick = new BounceTargetPick();
        var names = new System.Collections.Generic.Dictionary<ActorEntity, string>();
        foreach (var offer in offers.Split(',', System.StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = offer.Split(':');
            var actor = w.Add();
            names[actor] = parts[0];
            pick.Offer(actor, int.Parse(parts[1]), parts.Length > 2);
        }

        Assert.Equal(expected, pick.Best == null ? "" : names[pick.Best]);
    }

    [Theory]
    // least time between strikes, then the gap to the second strike, in hundredths → struck again
    [InlineData(100, 100, true)]    // at exactly the least time
    [InlineData(100, 99, false)]
    [InlineData(0, 0, true)]
    [InlineData(50, 200, true)]
    public void An_actor_is_struck_again_once_the_least_time_has_passed(int durHundredths, int gapHundredths, bool again)
    {
        var w = new ActorWorld();
        var actor = w.Add();
        var other = w.Add();
        var limit = new SkillShootPointNumLimit();
        limit.Init(FixedNum.Hundredth * durHundredths);
        FixedNum start = 3;

        Assert.True(limit.CheckHitRecord(start, actor));
        Assert.True(limit.CheckHitRecord(start, other));
        Assert.Equal(again, limit.CheckHitRecord(start + FixedNum.Hundredth * gapHundredths, actor));
        limit.Destroy();
    }

    [Theory]
    // target missed, target killed, trigger takes misses, trigger takes deaths → fires
    [InlineData(false, false, false, false, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, true, false, false)]
    [InlineData(true, true, false, true, false)]
    public void A_missed_or_killed_target_fires_a_trigger_only_when_the_trigger_takes_it(bool miss, bool dead, bool takesMiss, bool takesDead, bool fires)
    {
        var trigger = new SkillRepeatTriggleParam { m_isMissTriggle = takesMiss, m_isDeadTriggle = takesDead };
        var target = new SkillShootTargetData(null, miss, dead, FixedVector3.forward);

        Assert.Equal(fires, SkillShootUtil.CanTriggerTarget(trigger, target));
    }
}
