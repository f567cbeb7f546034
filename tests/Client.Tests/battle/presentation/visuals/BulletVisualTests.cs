/*
 * Checks two pieces of battle presentation: the effects a flying bullet loads and shows, and the
 * cap on live shoot point effects. The battle side creates the bullet, which gets its visual from
 * the factory applied to that bullet world; the test then advances loads, clock and bullet steps
 * by hand. The visual factory, the counter instance and its limit delegate are shared by the
 * process, hence the common test collection.
 */
using System.Linq;
using BattleCore;
using BattleCore.Tests.Bullets;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Visuals;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class BulletVisualTests
{
    [Theory]
    [InlineData(0.001f, true)]
    [InlineData(0.2f, false)]
    public void A_fly_bullet_loads_its_main_and_filled_extra_effects_shown_after_its_delay_and_freed_with_it(float delay, bool shownAtOnce)
    {
        using var w = new PresentationWorld(withCore: false);
        var bw = new BulletWorld();
        VurEntityVisualFactory.Init();
        VurEntityVisualFactory.ApplyEntityVisualFactoru(bw.Context.visualFactory);
        SkillElemBullet elem = BulletWorld.Bullet(d =>
        {
            d.m_bulletEffect.m_prefabPath = "Effect/arrow";
            d.m_bulletEffect3.m_prefabPath = "Effect/arrow_glow";
            d.m_delayShowBullet = FixedNum.FromFloat(delay);
            d.m_shootRange = FixedNum.FromInt(3);
        });
        FlyBullet bullet = bw.Fly(elem, FixedVector3.right);
        var visual = Assert.IsType<FlyBulletVisual>(bullet.visual);
        Assert.Equal(new[] { "Effect/arrow", "Effect/arrow_glow" }, w.Loader.Requests.Select(r => r.Path));
        w.Loader.CompleteAll();
        Assert.Equal(2, visual.GetListGoCnt());
        // A delay of 0.001 already counts as shown on load, while 0.2 keeps both objects hidden
        // until the 0.25 s frame below passes it.
        Assert.All(visual.Objects, t => Assert.Equal(shownAtOnce, t.Object.ActiveSelf));
        w.Clock.DeltaTime = 0.25f;
        w.Frame();
        Assert.All(visual.Objects, t => Assert.True(t.Object.ActiveSelf));
        var objects = visual.Objects.Select(t => t.Object).ToList();
        // The objects were copied out first so they can be checked after the bullet ends. The
        // bound of 60 steps turns a bullet that never ends into a failed assertion instead of a
        // hang.
        for (int i = 0; i < 60 && bw.Alive(bullet); i++) bw.Step();
        Assert.False(bw.Alive(bullet));
        Assert.All(objects, o => Assert.False(o.IsAlive));
        Assert.Null(visual.Entity);
    }

    [Theory]
    [InlineData(3, 3, false, 3)]
    [InlineData(3, 3, true, 4)]
    [InlineData(-1, 50, false, 51)]
    [InlineData(0, 0, false, 0)]
    public void Shoot_point_effects_count_against_parameter_218_unless_the_caster_is_a_boss(int max, int alive, bool boss, int after)
    {
        ShootPointEffectNumCtrl.MaxNum = () => max;
        ShootPointEffectNumCtrl ctrl = ShootPointEffectNumCtrl.Instance;
        try
        {
            ctrl.m_cnt = alive;
            // A boss skips the check but is still counted, so 3 of 3 becomes 4. A limit of -1 lets
            // 50 grow to 51, and 0 admits none.
            bool allowed = boss || ctrl.CheckCnt();
            if (allowed) ctrl.AddCnt();
            Assert.Equal(after, ctrl.m_cnt);
        }
        finally
        {
            ctrl.OnLeaveBattle();
            ShootPointEffectNumCtrl.MaxNum = static () => GameAppContext.Current?.GetIntParam(VurGame.Config.FuncIdDef.ShootPointEffectMaxNum) ?? 0;
        }
    }
}
