using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Audio;
using Engine.Content.Bundles;
using Engine.Core;
using VurGame.Assets.Resources;

namespace VurGame.Audio;

/// <summary>Clips through the resource facade, decoded by the engine's audio; the mixer from a text asset of group paths.</summary>
public sealed class EngineAudioAssets : IAudioAssets
{
    private readonly GameEngine m_engine;
    // Clips decoded before, by resource path (the engine keeps every decoded clip anyway).
    private readonly Dictionary<string, AudioClip> m_loaded = new(StringComparer.Ordinal);

    // Clips that could not be read or decoded: failed once, never asked for again.
    private readonly HashSet<string> m_failed = new(StringComparer.Ordinal);

    public EngineAudioAssets(GameEngine engine) => m_engine = engine;

    public void LoadClipAsync(string path, BAsyncOper oper, Action<AudioClip?> onLoaded)
        => DResources.LoadResourceAssetAsync(path, AssetKind.Any, asset =>
        {
            AudioClip? clip = Decode(path, asset);
            if (clip is not null) m_loaded[path] = clip;
            else m_failed.Add(path);
            onLoaded(clip);
        }, oper);

    public void PreloadClip(string path)
    {
        if (string.IsNullOrEmpty(path) || m_loaded.ContainsKey(path) || m_failed.Contains(path)) return;
        AudioClip? clip = Decode(path, DResources.LoadResourceAsset(path, AssetKind.Any));
        if (clip is not null) m_loaded[path] = clip;
        else m_failed.Add(path);
    }

    public bool HasFailed(string path) => m_failed.Contains(path);

    public bool TryGetLoadedClip(string path, [NotNullWhen(true)] out AudioClip? clip) => m_loaded.TryGetValue(path, out clip);

    public AudioMixer? LoadMixer(string path)
    {
        BundleAsset? asset = DResources.LoadResourceAsset(path, AssetKind.Any);
        return asset is null ? null : new AudioMixer(asset.Text.Split('\n'));
    }

    public AudioSource CreateSource() => m_engine.Audio.CreateSource();

    public void DestroySource(AudioSource source) => m_engine.Audio.DestroySource(source);

    public void ReserveSources(int count) => m_engine.Audio.ReserveSources(count);

    public void CreateListenerAndRoot()
    {
        if (m_engine.Scenes.FindRoot("Audio Listener") is null)
        {
            m_engine.CreateObject("Audio Listener").MarkPersistent();
        }

        if (m_engine.Scenes.FindRoot("AudioSourceRoot") is null)
        {
            SceneObject root = m_engine.CreateObject("AudioSourceRoot");
            root.Transform.LocalPosition = Vector3.Zero;
            root.Transform.LocalRotation = Quaternion.Identity;
            root.MarkPersistent();
        }
    }

    private AudioClip? Decode(string path, BundleAsset? asset)
        => asset is null ? null : m_engine.Audio.Decode(path + SoundExtension(asset.Bytes), asset.Bytes);

    /// <summary>Packed resources lose their file extension: the decoder is told the format by the file's magic.</summary>
    public static string SoundExtension(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("RIFF"u8)) return ".wav";
        if (bytes.StartsWith("OggS"u8)) return ".ogg";
        if (bytes.StartsWith("ID3"u8) || (bytes.Length > 1 && bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0)) return ".mp3";
        return string.Empty;
    }
}
