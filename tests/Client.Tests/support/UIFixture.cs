using System;
using System.Collections.Generic;
using Engine.Core;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.Support;

/// <summary>A headless engine with the UI system started over the content layouts plus layouts given by the test.</summary>
public sealed class UIFixture : IDisposable
{
    private readonly Dictionary<string, string> _extra = new(StringComparer.Ordinal);

    /// <summary>A fixture; with <paramref name="controllers"/> the shared controllers subscribe to the bus.</summary>
    public UIFixture(int width = 576, int height = 1024, IUITextSource? texts = null, bool controllers = false)
    {
        Host = new HeadlessHost(width, height);
        Bus = new RecordingEventBus();
        Resources = new Layouts(this);
        Sys = new UISys(Host.Engine, Bus, Resources, texts);
        Sys.OnInit(controllers ? UISys.RegistSharedControllers : static _ => { });
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public RecordingEventBus Bus { get; }

    public IUIResources Resources { get; }

    public UISys Sys { get; }

    public UIManager Mgr => Sys.Mgr;

    /// <summary>Adds a layout for a resource path ("UI/TestWindow").</summary>
    public void AddLayout(string resPath, string json) => _extra[resPath] = json;

    /// <summary>Runs frames, driving the UI system after each.</summary>
    public void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Sys.OnUpdate();
            Sys.OnLateUpdate();
        }
    }

    /// <summary>Runs frames until at least the given unscaled seconds have passed.</summary>
    public void Seconds(double seconds) => Frame(Math.Max(1, (int)Math.Ceiling(seconds * 60 - 1e-9)));

    /// <summary>Runs frames until the announcement band shows a text; fails after a number of frames.</summary>
    public void StepUntilText(GameWorldTip band, string text, int maxFrames)
    {
        for (int i = 0; i < maxFrames && band.CurrentText != text; i++) Frame();
        if (band.CurrentText != text) throw new TestSupport.StepLimitException("the band never showed '" + text + "'");
    }

    public void Dispose() => Host.Dispose();

    private sealed class Layouts(UIFixture owner) : IUIResources
    {
        private readonly LayoutUIResources _content = new(owner.Host.Engine);

        public SceneObject? AllocInstance(string resPath, SceneObject? parent)
            => owner._extra.TryGetValue(resPath, out string? json)
                ? owner.Host.Engine.Layouts.InstantiateText(resPath, json, parent).Root
                : _content.AllocInstance(resPath, parent);
    }
}
