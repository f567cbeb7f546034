using BattleCore.Tests.Actors.Players;
using Xunit;

namespace BattleCore.Tests.Bullets;

public class PvpBulletTimeTests
{
    [Theory]
    // PvP, the weapon's bullet time (hundredths), returning bullet → the frame its flight ends (0: still flying at 30)
    [InlineData(true, 9, false, 0)]      // below a tenth there is no limit
    [InlineData(true, 10, false, 3)]
    [InlineData(true, 45, false, 14)]
    [InlineData(false, 45, false, 0)]    // only in PvP
    [InlineData(true, 45, true, 14)]     // a returning bullet turns back instead
    [InlineData(true, 0, false, 13, 12)] // a time of exactly twelve frames ends it in the thirteenth
    public void A_players_bullet_in_pvp_ends_its_flight_after_its_weapons_bullet_time(bool pvp, int hundredths, bool flyBack, int endFrame,
        int frames = 0)
    {
        FixedNum time = frames > 0 ? FixedNum.One / 30 * frames : FixedNum.One * hundredths / 100;
        using var w = new PlayersWorld(pvp: pvp, swordBulletTime: time);
        Assert.Equal(FixedNum.One / 30, w.Context.deltaTime);
        var player = w.Player()!;
        var elem = BulletWorld.Bullet(d =>
        {
            d.m_initMoveSpeed = 3;
            d.m_flyBack = flyBack;
        });
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = new FixedVector3(0, 1, 0);
        fly.initForward = new FixedVector3(1, 0, 0);
        fly.fromCastBullet = false;
        FlyBullet? b = null;
        var mgr = w.Context.bulletMgr;
        mgr.CreateFlyBullet(mgr.CreateBaseParam(player, BulletWorld.Skill, null), fly, (t, made) => b = (FlyBullet)made);

        int ended = 0;
        for (int frame = 1; frame <= 30 && ended == 0; frame++)
        {
            w.Frame();
            mgr.CallFrameTick();
            if (!Alive(mgr, b!) || b!.IsFlyBacking) ended = frame;
        }

        Assert.Equal(endFrame, ended);
        if (!flyBack) return;
        // Returning, it is no longer limited: it flies back to its caster.
        Assert.True(Alive(mgr, b!));
        for (int i = 0; i < 30 && Alive(mgr, b!); i++)
        {
            w.Frame();
            mgr.CallFrameTick();
        }
        Assert.False(Alive(mgr, b!));
    }

    private static bool Alive(BulletMgr mgr, Bullet b)
    {
        foreach (var x in mgr.Bullets) if (ReferenceEquals(x, b)) return true;
        return false;
    }
}
