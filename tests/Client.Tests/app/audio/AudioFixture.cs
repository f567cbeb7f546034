using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using Engine.Audio;
using ResDef;
using TestSupport;
using VurGame;
using VurGame.Audio;
using VurGame.Config;

namespace Client.Tests.App.Audio;

/// <summary>Clip loads held until the test answers them; sources on the headless engine's recording device.</summary>
internal sealed class PendingAudioAssets : IAudioAssets
{
    private readonly HeadlessHost m_host;

    public PendingAudioAssets(HeadlessHost host) => m_host = host;

    public List<(string Path, BAsyncOper Oper, uint OperId, Action<AudioClip?> Done)> Loads { get; } = new();

    public AudioMixer? Mixer { get; set; } = new(new[]
    {
        "Bgm/LevelBgm", "Bgm/UIBgm", "Scene/NpcTalk", "Scene/HeroTalk", "Scene/Skill", "Scene/SceneSound", "UI/Button", "UI/Effect",
    });

    public List<AudioSource> Sources { get; } = new();

    public int ListenerCalls { get; private set; }

    public void LoadClipAsync(string path, BAsyncOper oper, Action<AudioClip?> onLoaded) => Loads.Add((path, oper, oper.CurrOperId, onLoaded));

    /// <summary>Clips handed over at once, as loaded before (none unless a test puts them here).</summary>
    public Dictionary<string, AudioClip> Kept { get; } = new();

    public bool TryGetLoadedClip(string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip) => Kept.TryGetValue(path, out clip);

    /// <summary>Clips whose load failed before (none unless a test puts them here).</summary>
    public HashSet<string> Failed { get; } = new();

    public bool HasFailed(string path) => Failed.Contains(path);

    public AudioMixer? LoadMixer(string path) => path == AudioMixMgr.MixPath ? Mixer : null;

    public AudioSource CreateSource()
    {
        AudioSource s = m_host.Engine.Audio.CreateSource();
        Sources.Add(s);
        return s;
    }

    public void DestroySource(AudioSource source)
    {
        Sources.Remove(source);
        m_host.Engine.Audio.DestroySource(source);
    }

    public void CreateListenerAndRoot() => ListenerCalls++;

    /// <summary>Answers every load asked so far (a clip named after its path, or none), as the resource layer would.</summary>
    public void AnswerAll(bool fail = false)
    {
        var loads = Loads.ToList();
        Loads.Clear();
        foreach (var load in loads)
        {
            if (!load.Oper.IsCurrOperValid(load.OperId))
            {
                continue;
            }

            load.Done(fail ? null : m_host.Engine.Audio.Decode(load.Path + ".wav", "RIFF"u8.ToArray()));
        }
    }
}

/// <summary>An audio system on a small sound table, a stepped clock and the recording device.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(SoundBaseConfig[] rows, Func<int, int, int>? random = null, SoundSkillHitMatConfig[]? hits = null, SoundUIConfig[]? windows = null)
    {
        Host = new HeadlessHost();
        Host.ExpectError("default font missing");
        Assets = new PendingAudioAssets(Host);
        var tables = new List<(string, byte[])> { ("SoundBaseConfig", Tables.File(rows)) };
        if (hits is not null)
        {
            tables.Add(("SoundSkillHitMatConfig", Tables.File(hits)));
        }

        if (windows is not null)
        {
            tables.Add(("SoundUIConfig", Tables.File(windows)));
        }

        (ResBinUtil util, _, _) = Tables.Reader(tables.ToArray());
        Config = new AudioConfigMgr(util);
        Sys = new AudioSys(Assets, Config, () => Time, random);
    }

    public HeadlessHost Host { get; }

    public PendingAudioAssets Assets { get; }

    public AudioConfigMgr Config { get; }

    public AudioSys Sys { get; }

    public AudioMgr Mgr => Sys.GameAudioMgr;

    public float Time { get; set; }

    public RecordingAudioDevice Device => Host.Backend.RecordingAudio;

    /// <summary>Clip names of the voices sounding now.</summary>
    public IEnumerable<string> Sounding => Device.Voices.Values.Select(v => v.Clip.Name);

    public static SoundBaseConfig Row(int id, SoundPlayMode mode, string name, float volume = 1f, float pause = 0f)
        => new() { SoundID = id, PlayerMode = (byte)mode, SoundName = name, Volume = volume, EndPauseTime = pause, MaxPlayNumOnce = 1 };

    /// <summary>Advances game time and runs one audio update.</summary>
    public void Frame(float dt = 0.1f)
    {
        Time += dt;
        Mgr.Update();
    }

    public void Dispose() => Host.Dispose();
}
