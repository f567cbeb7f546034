/*
 * Runs DebugSys inside a development host and checks what a developer sees of it. Battle figures
 * are handed over through the static DebugSys.BattleStats, the host is stepped, and the panel text
 * is read back. The other part follows the debug object through a scene load and its board through
 * destruction. Each test goes through With, which builds the rig and clears the static figures
 * afterwards.
 */
using System;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using VurGame.App;
using VurGame.Host;

namespace Client.Tests.App.Debug;

/// <summary>The debug system of a development build as a developer reads it: the battle figures on the frame-rate panel and the debug object's life.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class DebugSysRowsTests
{
    /// <summary>
    /// Settable figures, so that a test can alter one between two frames while DebugSys holds the
    /// same object.
    /// </summary>
    private sealed class Stats : IBattleDebugStats
    {
        public int BattleFps { get; set; }

        public bool IsRelayBattle { get; set; }

        public int RelayDelay { get; set; }

        public int RelayQueue { get; set; }

        public int SmoothWindow { get; set; }

        public string RelayStatus { get; set; } = string.Empty;
    }

    /// <summary>No battle, a local battle (its relay figures unread) and a relay battle with all its figures.</summary>
    public static TheoryData<bool, bool, int, string> Figures => new()
    {
        { false, false, 0, "B:0" },
        { true, false, 30, "B:30" },
        { true, true, 30, "B:30-2-3-4[run]" },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void The_panel_shows_the_battle_s_figures(bool battle, bool relay, int fps, string text)
        => ProcessStart.Run(() => With(rig =>
        {
            // The relay figures are filled in for the local battle too, so a plain "B:30" proves
            // that they are withheld by IsRelayBattle and not merely empty. For a relay battle the
            // order is frames, delay, queue, smoothing window, then status.
            DebugSys.BattleStats = battle ? new Stats { BattleFps = fps, IsRelayBattle = relay, RelayDelay = 2, RelayQueue = 3, SmoothWindow = 4, RelayStatus = "run" } : null;
            rig.Host.StepSeconds(1);
            Assert.Equal(text, DebugSys.Instance.LastPanelText);
            // Only the end of the line is compared, because other text may stand before the battle
            // figures.
            Assert.EndsWith(text, DebugSys.Instance.FpsPanel!.Line, StringComparison.Ordinal);
        }));

    [Fact]
    public void A_changed_relay_figure_is_shown_at_the_next_frame()
        => ProcessStart.Run(static () => With(static rig =>
        {
            var stats = new Stats { BattleFps = 30, IsRelayBattle = true, RelayDelay = 2, RelayQueue = 3, SmoothWindow = 4, RelayStatus = "run" };
            DebugSys.BattleStats = stats;
            rig.Host.Step(1);
            // The object is changed in place and not assigned again, so the panel has to read the
            // figures anew; one step must be enough for 3 to become 9.
            stats.RelayQueue = 9;
            rig.Host.Step(1);
            Assert.Equal("B:30-2-9-4[run]", DebugSys.Instance.LastPanelText);
            // Taking the figures away must bring back "B:0" and not leave the last battle's text
            // on the panel.
            DebugSys.BattleStats = null;
            rig.Host.Step(1);
            Assert.Equal("B:0", DebugSys.Instance.LastPanelText);
        }));

    [Fact]
    public void The_debug_object_outlives_a_scene_load_and_a_destroyed_board_is_made_again()
        => ProcessStart.Run(static () => With(static rig =>
        {
            SceneObject go = DebugSys.Instance.GetDebugGo()!;
            rig.Host.Engine.Scenes.Register("other", static _ => { });
            Assert.True(rig.Host.Engine.Scenes.Load("other"));
            rig.Host.Step(1);
            // Finding the same object among the roots after the load shows that it was kept, not
            // destroyed and made afresh under the same name.
            Assert.Same(go, rig.Host.Engine.Scenes.FindRoot(DebugSys.DebugGoName));
            Assert.True(SceneObject.Exists(go));

            ActorDebugerBehaviour board = DebugSys.Instance.GetGlobalDebug()!;
            board.Destroy();
            rig.Host.Step(1);
            // Writing a value is enough to get a board again; the caller need not check whether
            // the old one still exists.
            DebugSys.SetGlobalDebug("g", "k", "1");
            ActorDebugerBehaviour again = DebugSys.Instance.GetGlobalDebug()!;
            Assert.NotSame(board, again);
            Assert.Equal("1", again.GetDebugInfo("g", "k"));
        }));

    /// <summary>
    /// The rig lives inside the try block and the folder outside it, so the rig is disposed first,
    /// then the static figures are cleared, and the folder it was given goes last, even when the
    /// body throws.
    /// </summary>
    private static void With(Action<LoopbackLoginRoadTests.Rig> body)
    {
        using var peer = new TempFolder();
        try
        {
            using var rig = new LoopbackLoginRoadTests.Rig(peer.Path, development: true);
            body(rig);
        }
        finally
        {
            DebugSys.BattleStats = null;
        }
    }
}
