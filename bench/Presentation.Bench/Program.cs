/*
 * Measures what a display frame of the battle presentation costs in time and allocated bytes. It
 * builds a PresentationWorld, spawns the heroes and gives each two buffs, then runs Warmup +
 * Frames display frames in one loop. Even frames first move and hit the heroes; w.Frame() then
 * runs the presentation. The printed figures are averages over the frames after the warm-up.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Battle.Presentation;
using Client.Tests.Battle.Presentation.Models;
using Client.Tests.Battle.Presentation.Visuals;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Visuals;

// 30 heroes of nine model parts each, buffed and hit every frame, moved by their entities every logic frame;
// the presentation passes (component begins, frame and late timers, binders, riders) are timed per display frame.
const int Actors = 30;
const int Warmup = 300;
const int Frames = 3000;
var tables = new List<(string, byte[])>(ModelPartTests.LookTables());
tables.AddRange(BuffVisualTests.BuffTables());
using var w = new PresentationWorld(extraTables: tables.ToArray());
var heroes = new List<(PlayerEntity Entity, GameActor Actor)>();
for (int i = 0; i < Actors; i++)
{
    var p = PlayersWorld.NewParam(roleId: (ulong)(100 + i));
    p.horse.HorseID = 30;
    p.wingData.WingID = 40;
    p.m_fabaoList.AddRange([1u, 2u]);
    // The heroes stand in rows of six: hero 13 gets x = 1 and z = 2.
    PlayerEntity e = w.Core.Player(p, new FixedVector3(FixedNum.FromInt(i % 6), FixedNum.Zero, FixedNum.FromInt(i / 6)))!;
    heroes.Add((e, w.Visual(e)!));
}

w.Frame();
// Pending loads are finished between two frames, so a frame has run on the loaded parts before
// buffs are added.
w.Loader.CompleteAll();
w.Frame();
foreach (var (_, actor) in heroes)
{
    BuffVisualCmpt buffs = actor.GetCmpt<BuffVisualCmpt>()!;
    buffs.AddBuffDispEffect(1);
    buffs.AddBuffDispEffect(2);
}

var hit = new DamageInfo { damage = 10, sourceType = DamageSourceType.SourceBullet, impactDir = FixedVector3.right };
var impact = new SkillImpactData { m_ImpactType = SkillImpactType.HIT_RECOVERY };
FixedNum step = FixedNum.One / 30;
long bytes = 0;
var watch = new Stopwatch();
for (int f = 0; f < Warmup + Frames; f++)
{
    if (f == Warmup)
    {
        watch.Restart();
        bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    // A logic frame every second display frame: each entity steps and is hit.
    if (f % 2 == 0)
    {
        foreach (var (e, actor) in heroes)
        {
            // Of the 30 logic frames in each 60 display frames, 15 step z forward and 15 back, so
            // z returns while x drifts on by about one unit.
            e.transform.position = e.transform.position + new FixedVector3(step, FixedNum.Zero, f % 60 < 30 ? step : -step);
            e.FlushVisualEvent();
            actor.GetCmpt<SkillImpactCmptVisual>()!.ProcessEntityImpact(0, hit, impact, null!);
        }
    }

    // Start resumes without resetting, so the elapsed time adds up over the frames.
    if (f >= Warmup) watch.Start();
    w.Frame();
    watch.Stop();
}

// Counts this thread only, and includes the logic steps of the measured frames.
long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
double ms = watch.Elapsed.TotalMilliseconds / Frames;
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "presentation passes, {0} heroes x 9 parts, buffed and hit: {1:F4} ms and {2:F1} bytes per frame ({3} frames)",
    Actors, ms, (double)allocated / Frames, Frames));
