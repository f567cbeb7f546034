/*
 * Stages a small battle for bullet tests and records what gets struck. A test places enemies and
 * walls, shapes an element with Bullet, launches it through Fly or Ray, advances time with Step,
 * then reads Hits, HitDirs or Alive. Both launchers go through Base, which ties the bullet to the
 * shooter and to Skill, so a display built under that id belongs to the same skill. Impacts are
 * recorded by a listener put on each actor that Enemy creates.
 */
using System;
using System.Collections.Generic;
using BattleCore.Physics2D;
using BattleCore.Tests.Actors;
using BattleCore.Tests.Skills.Repeat;

namespace BattleCore.Tests.Bullets;

/// <summary>A battle with a shooter at the origin, enemies with bodies, walls, and a record of every impact.</summary>
internal sealed class BulletWorld
{
    public const uint Skill = 9500;

    public readonly ActorWorld World = new();
    public readonly RepeatActor Shooter;
    public readonly List<(int Frame, string Target)> Hits = new();
    /// <summary>The direction of each impact, in the order of <see cref="Hits"/>.</summary>
    public readonly List<FixedVector3> HitDirs = new();
    /// <summary>
    /// Raised at the start of each step, so an impact during the first step is recorded with frame
    /// 1.
    /// </summary>
    public int Frame;

    public BulletWorld(ActorEntitySide shooterSide = ActorEntitySide.SideAtk)
    {
        World.Context.time = FixedNum.Zero;
        Shooter = new RepeatActor(World, shooterSide);
    }

    public BattleContext Context => World.Context;

    public BulletMgr Bullets => World.Context.bulletMgr;

    /// <summary>
    /// The body radius of one half matters for timing: an enemy at x = 2 covers 1.5 to 2.5 along
    /// the x axis.
    /// </summary>
    public TestActor Enemy(string name, FixedNum x, FixedNum z, ActorEntitySide side = ActorEntitySide.SideDef)
    {
        var a = World.Add(side, new FixedVector3(x, FixedNum.Zero, z));
        a.ConfigData.CapusRadius = FixedNum.One / 2;
        a.ConfigData.m_capusHeight = 2;
        a.Event.AddEventListener(ActorEntityEventType.SkillImpacted,
            (Action<ActorEntity?, DamageInfo, SkillImpactData?, SkillImpactSource?>)((c, d, i, s) =>
            {
                // Both lists grow in the same call, which keeps their indexes matched.
                Hits.Add((Frame, name));
                HitDirs.Add(d.impactDir);
            }), null);
        return a;
    }

    /// <summary>A wall whose near face along +x is at <paramref name="face"/>, across z from −5 to 5.</summary>
    public void WallAtX(FixedNum face) =>
        Context.world.AddBoxCollider("wall", new FixedVector2(face + FixedNum.One / 2, FixedNum.Zero), new FixedVector2(1, 0), new FixedVector2(1, 10),
            BattleLayer.BounderLayer, BodyType.Static, 0);

    public static SkillElemBullet Bullet(Action<SkillBulletData>? data = null)
    {
        var e = new SkillElemBullet();
        e.m_layerMask.m_maskGround = false;
        // No least interval, so one enemy can be struck repeatedly unless a test sets its own
        // value on the returned element.
        e.m_impactData.m_impcatMinInteravl = FixedNum.Zero;
        // Runs last and receives the bullet data alone; masks, impact data and test shape are
        // changed on the returned element.
        data?.Invoke(e.m_bulletData);
        return e;
    }

    public CreateBulletBaseParam Base() => Bullets.CreateBaseParam(Shooter.Actor, Skill, null);

    public FlyBullet Fly(SkillElemBullet elem, FixedVector3 dir, ActorEntity? target = null, FixedVector3? dest = null, FixedVector3? from = null)
    {
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = from ?? new FixedVector3(FixedNum.Zero, FixedNum.One, FixedNum.Zero);
        fly.initForward = dir;
        fly.target = target;
        if (dest.HasValue)
        {
            fly.hasDestPos = true;
            fly.destPos = dest.Value;
        }
        // Keeps the first segment starting at the muzzle instead of at the caster.
        fly.fromCastBullet = false;
        // Filled by the creation callback, which must run before the method returns; otherwise the
        // caller gets null.
        Bullet? made = null;
        Bullets.CreateFlyBullet(Base(), fly, (t, b) => made = b);
        return (FlyBullet)made!;
    }

    /// <summary>A beam fired along +x from <paramref name="from"/>.</summary>
    public RayBullet Ray(SkillElemBullet elem, FixedVector3 from)
    {
        var fly = CreatFlyBulletParam.CreateParam(elem);
        fly.initPos = from;
        fly.initForward = new FixedVector3(1, 0, 0);
        Bullet? made = null;
        Bullets.CreateRayBullet(Base(), CreateRayBulletParam.CreateParam(fly), (t, b) => made = b);
        return (RayBullet)made!;
    }

    /// <summary>One battle frame: time, timers, actors, then bullets.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frame++;
            World.Frame();
            Bullets.CallFrameTick();
        }
    }

    public bool Alive(Bullet b)
    {
        // Compares by reference, so another bullet with equal contents does not count.
        foreach (var x in Bullets.Bullets) if (ReferenceEquals(x, b)) return true;
        return false;
    }
}
