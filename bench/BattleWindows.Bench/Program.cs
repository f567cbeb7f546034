using System;
using System.Diagnostics;
using System.Globalization;
using Client.Tests.Battle.Flow;
using Client.Tests.Support;
using Engine.Diagnostics;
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
int frames = 1500;
bool showSplits = false;
foreach (string a in args)
{
    if (a == "--splits") showSplits = true;
    else if (int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) frames = n;
}

using var peer = new TempFolder();
using var rig = new ChapterRoadRig(peer.Path, o => o.MaxHp = 50_000_000);
rig.ReachSignedIn("bencher", "s3cret pass");
rig.EnterFirstStage();
rig.Fight(() => BattleSys.Instance.GetCurProcess() == 1 && rig.Level.Status == LevelStatus.StatusLoaded && Boss() is not null, "the boss", TimeSpan.FromSeconds(180));
GameActor boss = Boss()!;
BattleMainUI hud = rig.Window<BattleMainUI>()!;
var bus = GameEvent.Mgr.GetDispatcher();
// A blow and a heal in turn: the bar moves with every event and the boss never falls.
var blow = new BattleCore.DamageInfo { damage = 1 };
var heal = new BattleCore.DamageInfo { damage = -1 };

(double FrameMs, double EventsUs, double Bytes) Run(bool withHud, int count, FrameSplits? splits)
{
    var frameWatch = new Stopwatch();
    var eventWatch = new Stopwatch();
    long before = 0;
    for (int f = 0; f < Warmup + count; f++)
    {
        if (f == Warmup)
        {
            before = GC.GetAllocatedBytesForCurrentThread();
            rig.Host.Engine.Splits = splits;
        }

        bool timed = f >= Warmup;
        if (withHud)
        {
            if (timed) eventWatch.Start();
            for (int i = 0; i < 30; i++) bus.Send(IActorLogicEvent_Event.OnActorDamage, boss, i % 2 == 0 ? blow : heal);
            if (timed) eventWatch.Stop();
        }

        if (timed) frameWatch.Start();
        rig.Host.Step();
        if (timed) frameWatch.Stop();
    }

    long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
    rig.Host.Engine.Splits = null;
    return (frameWatch.Elapsed.TotalMilliseconds / count, eventWatch.Elapsed.TotalMicroseconds / count, (double)bytes / count);
}

FrameSplits? openSplits = showSplits ? new FrameSplits() : null, closedSplits = showSplits ? new FrameSplits() : null;
var open = Run(true, frames, openSplits);
if (!hud.ShowBossHp) throw new InvalidOperationException("the boss bar closed during the run");
GameAppContext.Current!.Ui!.Mgr.CloseWindow<BattleMainUI>();
var closed = Run(false, frames, closedSplits);
double shareUs = open.EventsUs + (open.FrameMs - closed.FrameMs) * 1000;
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "HUD open, 30 damage events a frame: frame {0:F3} ms, events {1:F1} us, {2:F1} B a frame; HUD closed: frame {3:F3} ms, {4:F1} B a frame; windows' share {5:F1} us ({6} frames after {7})",
    open.FrameMs, open.EventsUs, open.Bytes, closed.FrameMs, closed.Bytes, shareUs, frames, Warmup));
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
