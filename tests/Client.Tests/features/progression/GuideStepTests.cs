using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Features.Progression;

namespace Client.Tests.Features.Progression;

/// <summary>The forced guide's step machine: late, repeated and out-of-order steps, steps waiting for their window, the end.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GuideStepTests
{
    private sealed class Walk : ForceGuideLogicBase
    {
        public Walk()
        {
            m_guideType = ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF;
            m_firstID = 101;
            m_endID = 104;
        }

        public List<string> Log { get; } = new();

        protected override void OnStartGuide() => Log.Add("start");

        public List<FGCommLogicParam> Shown { get; } = new();

        protected override void OnNextStep(uint subID, FGCommLogicParam param)
        {
            Log.Add("show " + subID);
            Shown.Add(param);
        }

        protected override void BeforeFinish() => Log.Add("finish");
    }

    // Each entry: "r N" registers step N, "n N" asks for step N, "start" starts the guide, "a" abandons it.
    public static TheoryData<string[], string[]> Walks => new()
    {
        // Registered in time: every step shows on its call, the end finishes once.
        { new[] { "r 101", "r 102", "r 103", "start", "n 102", "n 103", "n 104", "n 104" }, new[] { "start", "show 101", "show 102", "show 103", "finish" } },
        // Out of order and repeated calls do nothing.
        { new[] { "r 101", "r 102", "r 103", "start", "n 103", "n 101", "n 102", "n 102", "n 104" }, new[] { "start", "show 101", "show 102" } },
        // 102 is not registered when reached: it waits and shows on its registration.
        { new[] { "r 101", "start", "n 102", "r 103", "r 102", "n 103", "n 104" }, new[] { "start", "show 101", "show 102", "show 103", "finish" } },
        // The guide starts before the page registered 101.
        { new[] { "start", "r 101" }, new[] { "start", "show 101" } },
        // Calls before the start are ignored.
        { new[] { "r 101", "n 101", "n 102" }, new string[0] },
        // A step registered before it is asked for waits for its call; the end step shows nothing of its own.
        { new[] { "r 101", "start", "r 102", "r 103" }, new[] { "start", "show 101" } },
        { new[] { "r 101", "r 102", "r 103", "r 104", "start", "n 102", "n 103", "n 104" }, new[] { "start", "show 101", "show 102", "show 103", "finish" } },
        // An abandon after the end or before the start does nothing.
        { new[] { "r 101", "r 102", "r 103", "start", "n 102", "n 103", "n 104", "a" }, new[] { "start", "show 101", "show 102", "show 103", "finish" } },
        { new[] { "a", "r 101", "n 101" }, new string[0] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_step_machine_follows_only_the_awaited_step(string[] script, string[] expected)
        => ProcessStart.Run(() => Run(script, expected));

    internal static void Run(string[] script, string[] expected)
    {
        BusSetup.EnsureInit();
        var walk = new Walk();
        var finished = new List<ResDef.ForceGuideType>();
        GameEvent.AddListener<ResDef.ForceGuideType>(IForceGuideLogic_Event.OnForceGuideFinish, finished.Add);
        var started = new List<ResDef.ForceGuideType>();
        GameEvent.AddListener<ResDef.ForceGuideType>(IForceGuideLogic_Event.OnForceGuideStart, started.Add);
        using var host = new TestSupport.HeadlessHost();
        Engine.Core.SceneObject button = host.Engine.CreateObject("button");
        foreach (string line in script)
        {
            string[] parts = line.Split(' ');
            switch (parts[0])
            {
                case "start":
                    walk.StartGuide();
                    break;
                case "a":
                    walk.Abandon();
                    break;
                case "r":
                    walk.RegisterForceGuideStep(uint.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), new FGCommLogicParam(button, static () => { }));
                    break;
                default:
                    walk.NextStep(uint.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Equal(expected, walk.Log);
        Assert.Equal(System.Array.IndexOf(expected, "finish") >= 0 ? 1 : 0, finished.Count);
        Assert.Equal(System.Array.IndexOf(expected, "start") >= 0 ? 1 : 0, started.Count);
        // Each step shows with the button its page registered.
        Assert.All(walk.Shown, p => Assert.Same(button, p.m_btnObj));
    }

    [Fact]
    public void An_awaited_step_that_never_registers_ends_the_guide_unpassed()
        => ProcessStart.Run(Abandon);

    internal static void Abandon()
    {
        BusSetup.EnsureInit();
        var walk = new Walk();
        var finished = new List<ResDef.ForceGuideType>();
        GameEvent.AddListener<ResDef.ForceGuideType>(IForceGuideLogic_Event.OnForceGuideFinish, finished.Add);
        walk.StartGuide();
        Assert.True(walk.waitingParam);
        walk.Abandon();
        Assert.False(walk.waitingParam);
        Assert.Equal(new[] { "start", "finish" }, walk.Log);
        Assert.Equal(new[] { ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF }, finished);
        Assert.False(ForceGuideSys.Instance.HavePassGuide(ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF));
        Assert.Equal(0u, walk.NextID);
    }
}
