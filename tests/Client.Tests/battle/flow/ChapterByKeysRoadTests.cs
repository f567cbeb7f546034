using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using LocalServer;
using TestSupport;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Windows;
using VurGame.Features.Progression;
using VurGame.UI;

namespace Client.Tests.Battle.Flow;

/// <summary>
/// Chapter 1 played as a new player plays it: the hero walked with the W A S D keys toward the enemy the screen shows
/// (up the map while none shows, into the open gate once the stage is cleared), let stand to strike, stepped around
/// what stops it; the windows between stages answered with the mouse. The role fights with the game's own values.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ChapterByKeysRoadTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(8)]
    public void A_new_player_wins_chapter_1_with_the_keys_at_any_frame_rate(int fps)
        => ProcessStart.Run(() => Play(fps));

    internal static void Play(int fps)
    {
        using var peer = new TempFolder();
        var game = new LevelPeerOptions();
        using var rig = new ChapterRoadRig(peer.Path, o => { o.MaxHp = game.MaxHp; o.Damage = game.Damage; });
        // The stage's check on the peer's workers takes no game time: the stage's clock (and its time limit) stands
        // however long a loaded machine takes to answer.
        rig.HoldForStageRequests = true;
        rig.EnterStageOne("keys" + fps);
        rig.Host.Backend.FrameSeconds = 1.0 / fps;
        var player = new KeyPlayer(rig);
        player.PlayUntil(() => rig.Window<BattleResultUI>() is { } r && r.RootObject!.ActiveInHierarchy, 300 * fps + 120 * fps);
        BattleResultUI result = rig.Window<BattleResultUI>()!;
        Assert.True(player.Stages == 2, $"both stages played ({player.Stages}), battle time {BattleSys.Instance.GetBattleTime()}" + rig.Diagnostics);
        Assert.Equal("Chapter result", result.RootObject!.Find("Frame/m_textTitle")!.GetComponent<Text>()!.Value);
        Assert.True(player.KeyFrames > 0 && player.Strikes > 0, $"walked {player.KeyFrames} frames, stood {player.Strikes}");
        string shown = string.Join(" | ", result.RootObject!.GetComponentsInChildren<Text>().Select(t => t.Value)) + rig.Diagnostics;
        rig.LeaveResult(result);
        // The won chapter's experience raised the new role's level.
        Assert.True(VurGame.App.DataCenterSys.Instance.CurPlayerData!.Level > 1, "the chapter's experience came home: " + shown + rig.Diagnostics);
    }

    /// <summary>What a player does with the keys, frame by frame, from what the window shows.</summary>
    private sealed class KeyPlayer(ChapterRoadRig rig)
    {
        private readonly HashSet<Key> m_held = new();
        private Vector3 m_lastAt;
        private int m_stillFrames;
        private int m_sidestep;
        private Key m_side = Key.A;

        public int KeyFrames { get; private set; }

        public int Strikes { get; private set; }

        /// <summary>The stages seen loaded.</summary>
        public int Stages { get; private set; }

        private int m_lastStage = -1;

        public void PlayUntil(Func<bool> done, int maxFrames)
        {
            var held = new System.Diagnostics.Stopwatch();
            int frames = 0;
            while (!done())
            {
                if (frames > maxFrames) throw new StepLimitException("chapter not won by the keys" + rig.Diagnostics);
                if (rig.Level.Status == LevelStatus.StatusLoaded && BattleSys.Instance.GetCurProcess() != m_lastStage)
                {
                    m_lastStage = BattleSys.Instance.GetCurProcess();
                    Stages++;
                }

                // While the peer checks the stage on its workers the client's clock stands until the reply is in. Those
                // frames move no game time and count nothing of the limit, which a loaded machine's slow answer would
                // use up; real time only guards them.
                if (rig.HoldClockForReplies && rig.Waiting())
                {
                    held.Start();
                    if (held.Elapsed > HeadlessHost.RealGuard) throw new StepLimitException("the peer's reply not in" + rig.Diagnostics);
                    rig.HeldFrame();
                    continue;
                }

                held.Reset();
                frames++;
                if (AnswerWindow()) continue;
                Hold(Wanted());
                rig.StepFrame();
            }

            Hold(null);
        }

        /// <summary>The relive, level-up choice and merchant windows, answered with the mouse.</summary>
        private bool AnswerWindow()
        {
            SceneObject? button = rig.Window<ReliveUI>() is ReliveUI relive && rig.Window<WaitingUI>() is null
                ? relive.RootObject!.Find(relive.FreeShown ? "Frame/m_btnFreeRelive" : "Frame/m_btnRelive")
                : (rig.Window<NewLevelUpRandomSkillUI>() ?? (UIWindow?)rig.Window<NewLevelUpRandomSkillUI_JP>()) is { } choice
                    ? (choice is NewLevelUpRandomSkillUI c ? c.Items : ((NewLevelUpRandomSkillUI_JP)choice).Items).FirstOrDefault()?.RootObject
                    : rig.Window<MysteriousLadyBossUI>() is { } shop ? shop.RootObject?.Find("m_goFrame/m_btnHomePage") : null;
            if (button is null) return false;
            Hold(null);
            // The choice's list spins a second before it rests; a tap that meets something else waits and tries again.
            rig.Host.Step(AnswerWait);
            if (button.ActiveInHierarchy && rig.TapIfOnTop(button)) return true;
            rig.StepFrame();
            return true;
        }

        private const int AnswerWait = 10;

        /// <summary>The keys toward the nearest enemy on screen, up the map while none shows, into the open gate; none to strike.</summary>
        private Vector2? Wanted()
        {
            if (ActorManager.Instance.CtrlActor is not { } hero || BattleSys.Instance.GetCameraMgr()?.Camera is not { } cam) return null;
            Vector3 at = hero.Position;
            Vector2? goal = null;
            float nearest = float.MaxValue;
            foreach (GameActor a in ActorManager.Instance.GetAllActors())
            {
                if (!IsEnemy(a) || a.IsDead || !OnScreen(cam, a.Position)) continue;
                float d = Vector2.Distance(new(a.Position.X, a.Position.Z), new(at.X, at.Z));
                if (d < nearest) (nearest, goal) = (d, new Vector2(a.Position.X - at.X, a.Position.Z - at.Z));
            }

            if (goal is not null && nearest < 3f)
            {
                Strikes++;
                return null;
            }

            if (goal is null && rig.Level.IsGateOpen && rig.Level.MapCreater.GateOpenArea is { } gate) goal = new Vector2(gate.Centre.X - at.X, gate.Centre.Y + 1f - at.Z);
            // Nothing in view and the gate shut: on up the map, where the waves come from.
            if (goal is null && !rig.Level.IsGateOpen && rig.Level.Status == LevelStatus.StatusLoaded) goal = new Vector2(0f, 1f);
            if (goal is null) return null;

            // Stopped while walking: a wall is in the way; step along it for a while, as a player does.
            if (m_held.Count > 0 && Vector3.Distance(at, m_lastAt) < 0.01f) m_stillFrames++;
            else m_stillFrames = 0;
            m_lastAt = at;
            if (m_stillFrames > 3 && m_sidestep == 0)
            {
                m_sidestep = rig.Host.Backend.FrameSeconds > 0.05 ? 6 : 40;
                m_side = m_side == Key.A ? Key.D : Key.A;
            }

            if (m_sidestep > 0)
            {
                m_sidestep--;
                return new Vector2(m_side == Key.A ? -1f : 1f, 0.3f);
            }

            return goal;
        }

        private static bool IsEnemy(GameActor a) => a.BindEntity is { ActorType: BattleCore.ActorEntityType.eMonster, ActorEntitySide: BattleCore.ActorEntitySide.SideDef };

        private bool OnScreen(Engine.Rendering3D.Camera cam, Vector3 p)
        {
            Vector3 s = cam.WorldToScreenPoint(p);
            return s.Z > 0 && s.X >= 0 && s.X <= rig.Host.Engine.Screen.Width && s.Y >= 0 && s.Y <= rig.Host.Engine.Screen.Height;
        }

        private void Hold(Vector2? dir)
        {
            var want = new HashSet<Key>();
            if (dir is { } d && d.LengthSquared() > 1e-6f)
            {
                d = Vector2.Normalize(d);
                if (d.X > 0.38f) want.Add(Key.D);
                if (d.X < -0.38f) want.Add(Key.A);
                if (d.Y > 0.38f) want.Add(Key.W);
                if (d.Y < -0.38f) want.Add(Key.S);
            }

            foreach (Key k in m_held.Except(want).ToList()) rig.Host.Backend.KeyUp(k);
            foreach (Key k in want.Except(m_held)) rig.Host.Backend.KeyDown(k);
            m_held.Clear();
            m_held.UnionWith(want);
            if (want.Count > 0) KeyFrames++;
        }
    }
}
