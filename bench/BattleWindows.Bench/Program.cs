using System;
using System.Diagnostics;
using System.Globalization;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Diagnostics;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;

// The sample chapter's boss stage against the local peer, headless: each frame 30 damage events on the boss reach the
// HUD through the game's bus, then the frame runs (battle, presentation, windows). The windows' share is the events'
// time plus the frame with the HUD open less the same battle's frame with the HUD closed and no events.
// "--splits" also prints the mean time of each pass of the engine's frame, open and closed.
const int Warmup = 300;
const int Block = 250;
int frames = 1500;
bool showSplits = false;
foreach (string a in args)
{
    if (a == "--splits") showSplits = true;
    else if (int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) frames = n;
}

using var peer = new TempFolder();
// The game's silent device: the headless default records every call as a line of text.
using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = 50_000_000, host: new HeadlessHost(audio: new Engine.Audio.SilentAudioDevice()));
rig.ReachSignedIn("bencher", "s3cret pass");
rig.EnterFirstStage();
rig.Fight(() => BattleSys.Instance.GetCurProcess() == 1 && rig.Level.Status == LevelStatus.StatusLoaded && Boss() is not null, "the boss", TimeSpan.FromSeconds(180));
GameActor boss = Boss()!;
BattleMainUI hud = rig.Window<BattleMainUI>()!;
var bus = GameEvent.Mgr.GetDispatcher();
// A blow and a heal in turn: the bar moves with every event and the boss never falls. The last heal also gives back
// what the casts took since the last frame, and the boss's own health is kept full, so casts never fell it either.
var blow = new BattleCore.DamageInfo { damage = 1 };
var heal = new BattleCore.DamageInfo { damage = -1 };
var lastHeal = new BattleCore.DamageInfo();

// The left skill is cast whenever it is ready (by its button while the HUD is open, as a tap would), so the button
// counts a cool-down through the run; the closed run casts the same way without the button.
BattleSkillItem castButton = hud.LeftSkill ?? throw new InvalidOperationException("no left skill button");
uint castSkill = (uint)castButton.SkillId;
int casts = 0, countingFrames = 0;

int castCost = (int)(BattleWindowTables.Skills?.GetSkillBaseConfig(castSkill)?.CostMP ?? 0);
bool castReady = false;

// The button's own guards (a tap calls the same handler); without the HUD the same guards before the same request.
void Cast(bool withHud)
{
    if (BattleSys.Instance.GetMainPlayerEntity() is not { } hero) return;
    castReady = !hero.IsSkillInCD(castSkill);
    // The hero gains no energy standing still: enough for the cast is given when the skill is ready.
    if (castReady && hero.ActorData.MP < castCost) hero.ActorData.MP = castCost;
    if (withHud) castButton.OnClickSkillItem();
    else if (castReady && hero.ActorData.MP >= castCost && (hero.BuffMgr == null || hero.BuffMgr.CanSkill())) BattleCoreSys.Instance.UseSkill(castSkill);
}

void CountCast()
{
    if (castReady && BattleSys.Instance.GetMainPlayerEntity() is { } hero && hero.IsSkillInCD(castSkill)) casts++;
}

void SendDamage()
{
    lastHeal.damage = -1 - (hud.BossMaxHp - hud.BossRemainHp);
    for (int i = 0; i < 30; i++) bus.Send(IActorLogicEvent_Event.OnActorDamage, boss, i == 29 ? lastHeal : i % 2 == 0 ? blow : heal);
}

void KeepBoss()
{
    if (boss.BindEntity is { } bossEntity) bossEntity.ActorData.HP = bossEntity.ActorData.AttrData.MaxHP;
}

// Frames run in blocks; besides the means over the whole run, the quietest block of each run gives a figure that the
// load of a shared machine disturbs less.
// Optimised from the start: the loop's on-stack recompilation stalled one early timed frame by about 20 ms.
[System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
(double FrameMs, double EventsUs, double Bytes, double QuietFrameUs) Run(bool withHud, int count, FrameSplits? splits)
{
    var frameWatch = new Stopwatch();
    var eventWatch = new Stopwatch();
    long before = 0, blockStart = 0;
    double quiet = double.MaxValue;
    for (int f = 0; f < Warmup + count; f++)
    {
        if (f == Warmup)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Engine.Splits = splits;
        }

        bool timed = f >= Warmup;
        if (timed && (f - Warmup) % Block == 0) blockStart = frameWatch.ElapsedTicks + eventWatch.ElapsedTicks;
        if (withHud)
        {
            if (timed) eventWatch.Start();
            SendDamage();
            if (timed) eventWatch.Stop();
        }

        KeepBoss();
        if (timed) frameWatch.Start();
        Cast(withHud);
        rig.Host.Step();
        if (timed) frameWatch.Stop();
        CountCast();
        if (timed && withHud && castButton.CdShown && castButton.CdLeftTime > 0f) countingFrames++;
        if (timed && (f - Warmup) % Block == Block - 1)
            quiet = Math.Min(quiet, (frameWatch.ElapsedTicks + eventWatch.ElapsedTicks - blockStart) * 1e6 / Stopwatch.Frequency / Block);
    }

    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    rig.Host.Engine.Splits = null;
    return (frameWatch.Elapsed.TotalMilliseconds / count, eventWatch.Elapsed.TotalMicroseconds / count, (double)bytes / count, quiet);
}

// Shown and hidden in turn, 50 frames each, events and casts in both: the battle and the load drift alike for both
// halves, which the open and closed runs one after the other do not share. The median of the pairs' differences.
[System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
double InTurnUs(int count)
{
    const int Half = 50;
    var diffs = new System.Collections.Generic.List<double>();
    var watch = new Stopwatch();
    double shown = 0;
    for (int f = 0; f < count; f++)
    {
        int at = f % (2 * Half);
        if (at == 0 || at == Half)
        {
            hud.Show(at == 0);
            rig.Host.Step();
            watch.Reset();
        }

        watch.Start();
        SendDamage();
        KeepBoss();
        Cast(hud.IsVisible);
        rig.Host.Step();
        watch.Stop();
        CountCast();
        if (at == Half - 1) shown = watch.Elapsed.TotalMicroseconds / Half;
        if (at == 2 * Half - 1) diffs.Add(shown - watch.Elapsed.TotalMicroseconds / Half);
    }

    hud.Show(true);
    diffs.Sort();
    return diffs.Count == 0 ? 0 : diffs[diffs.Count / 2];
}

FrameSplits? openSplits = showSplits ? new FrameSplits() : null, closedSplits = showSplits ? new FrameSplits() : null;
var open = Run(true, frames, openSplits);
if (!hud.ShowBossHp) throw new InvalidOperationException("the boss bar closed during the run");
int openCasts = casts;
double inTurn = InTurnUs(frames);
if (!hud.ShowBossHp) throw new InvalidOperationException("the boss bar closed during the run");
casts = openCasts;
GameAppContext.Current!.Ui!.Mgr.CloseWindow<BattleMainUI>();
var closed = Run(false, frames, closedSplits);
double shareUs = open.EventsUs + (open.FrameMs - closed.FrameMs) * 1000;
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "HUD open, 30 damage events a frame: frame {0:F3} ms, events {1:F1} us, {2:F1} B a frame; HUD closed: frame {3:F3} ms, {4:F1} B a frame; windows' share {5:F1} us ({6} frames after {7})",
    open.FrameMs, open.EventsUs, open.Bytes, closed.FrameMs, closed.Bytes, shareUs, frames, Warmup));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "quietest {0}-frame blocks: open {1:F1} us, closed {2:F1} us, windows' share {3:F1} us; skill {4} cast {5} times open, {6} closed; its button counting a cool-down in {7} of {8} frames",
    Block, open.QuietFrameUs, closed.QuietFrameUs, open.QuietFrameUs - closed.QuietFrameUs, castSkill, openCasts, casts - openCasts, countingFrames, frames));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "shown and hidden in turn ({0} frames): the HUD shown costs {1:F1} us a frame more than hidden (median of 50-frame pairs); with the events, windows' share {2:F1} us",
    frames, inTurn, inTurn + open.EventsUs));
if (openSplits is not null && closedSplits is not null)
{
    Console.WriteLine("pass            open us  closed us  open-closed us");
    foreach (FramePass pass in Enum.GetValues<FramePass>())
    {
        double o = openSplits.MeanMicroseconds(pass), c = closedSplits.MeanMicroseconds(pass);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-14} {1,8:F1} {2,10:F1} {3,15:F1}", pass, o, c, o - c));
    }
}

return 0;

static GameActor? Boss()
{
    foreach (GameActor a in ActorManager.Instance.GetAllActors())
    {
        if (a.IsBoss && !a.IsDead) return a;
    }

    return null;
}
