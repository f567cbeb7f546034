using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Content.Bundles;
using Engine.Core;
using TestSupport;
using VurGame.Assets.Bundles;
using VurGame.Host.Startup;

namespace Client.Tests.Support;

/// <summary>A headless engine with a bundle fixture, the pool and the loader over it, and the pool's invariants.</summary>
public sealed class AssetWorld : IDisposable
{
    public AssetWorld(IAssetBundleCipher? cipher = null)
    {
        Host = new HeadlessHost();
        Fixture = new BundleFixture();
        Fixture.Bundle(Fixture.Packaged, "zuvaz_shader", BundleFixture.Entry("UIDefault", AssetKind.Shader, "Shader \"UI/Default\" {}"));
        Core = new GameCoreConfig { UseAssetBundle = true };
        Cipher = cipher ?? new PlainCipher();
    }

    public HeadlessHost Host { get; }

    public BundleFixture Fixture { get; }

    public GameCoreConfig Core { get; }

    public IAssetBundleCipher Cipher { get; }

    public GameEngine Engine => Host.Engine;

    public AssetBundlePool Pool { get; private set; } = null!;

    public AssetBundleLoader Loader { get; private set; } = null!;

    public HostComponent Routines { get; private set; } = null!;

    /// <summary>Builds the pool and the loader over the fixture's files and initialises the loader.</summary>
    public AssetBundleLoader Start(bool init = true)
    {
        Pool = new AssetBundlePool(Engine.Time, Fixture.Log);
        Loader = new AssetBundleLoader(Fixture.Files(), Fixture.Util(), Pool, Engine.Bundles, Cipher, Core, Engine.Time, Fixture.Log);
        Routines = Engine.CreateObject("_AssetBundleLoader").AddComponent(new HostComponent());
        Loader.Host = Routines;
        if (init)
        {
            Assert.True(Loader.Init(false));
        }

        return Loader;
    }

    /// <summary>A bundle opened straight from bytes, as the loader would hand it to the pool.</summary>
    public AssetBundle Open(params BundleEntry[] entries) => Engine.Bundles.LoadFromMemory(BundleArchive.Write(entries.Length == 0 ? new[] { BundleFixture.Text("x", "x") } : entries))!;

    /// <summary>The pool's invariants: counts never negative, unused exactly when not persistent and unreferenced, one engine bundle per info.</summary>
    public void AssertInvariants(params string[] names)
    {
        foreach (string name in names)
        {
            AssetBundleInfo? info = Pool.GetInfo(name);
            if (info is null)
            {
                Assert.False(Pool.IsUnused(name), name + " is unused but not open");
                continue;
            }

            Assert.True(info.RefCnt >= 0, name + " has a negative count");
            Assert.Equal(!info.m_persist && info.RefCnt < 1, Pool.IsUnused(name));
            Assert.False(info.m_assetBundle!.IsUnloaded, name + " is unloaded but still in the pool");
        }
    }

    public int Refs(string name) => Pool.GetInfo(name)?.RefCnt ?? -1;

    public void Dispose()
    {
        Host.Dispose();
        Fixture.Dispose();
    }
}

/// <summary>A bare component to host routines.</summary>
public sealed class HostComponent : Component
{
}
