/*
 * Tests that release pictures in the packaged streaming folder reach the start-up screen and the
 * login window, and what happens when they can't be loaded. UseResourcesOf binds an engine and
 * registers its resource system, which has to happen before a picture is first asked for. The
 * loader remembers both outcomes by name: a failure is not retried and a loaded sprite is reused.
 * Because the bindings are static, test bodies are separate static methods handed to ProcessStart
 * or FreshClient instead of running directly in the test method.
 */
using System;
using System.IO;
using System.Numerics;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using TestSupport;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Resources;
using VurGame.Config;
using VurGame.Features.Login;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Startup;

/// <summary>The release pictures read from the packaged streaming files into the start-up and login screens.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReleasePictureTests
{
    /// <summary>
    /// Both calls are static, so they replace what the rest of the process sees and not just this
    /// engine. Asset bundles are turned off in the configuration passed to the asset system.
    /// </summary>
    private static void UseResourcesOf(GameEngine engine)
    {
        UBehhaviourRoot.Bind(engine);
        var assets = new AssetSystem(engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance);
        BaseClsTemplate<IResources>.RegistImp(assets.Resources);
    }

    [Fact]
    public void A_picture_that_cannot_be_read_is_tried_once_and_a_good_one_is_decoded_once_with_a_centre_pivot()
        => ProcessStart.Run(TriedOnce);

    internal static void TriedOnce()
    {
        using var content = new TempFolder();
        string streaming = Path.Combine(content.Path, "StreamingAssets");
        Directory.CreateDirectory(streaming);
        byte[] good = File.ReadAllBytes(Path.Combine(RepositoryPaths.Content, "StreamingAssets", "logo.png"));
        File.WriteAllBytes(Path.Combine(streaming, "broken.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 });
        File.WriteAllBytes(Path.Combine(streaming, "empty.png"), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(streaming, "logo.png"), good);
        using var host = new HeadlessHost(contentFolder: content.Path);
        host.ExpectError("ReadFile failed");
        UseResourcesOf(host.Engine);
        Image image = host.Engine.CreateObject("Img").AddComponent<Image>();

        // Three ways to fail: a file of seven bytes, a file of zero bytes and no file at all.
        foreach (string name in new[] { "broken", "empty", "absent" })
        {
            Assert.False(UIReleaseTextureHelper.SetReleaseLogo(image, name, true));
            // A good picture now lies under the failed name. The second try still returns false,
            // which shows that the failure is remembered and the file is not read again.
            File.WriteAllBytes(Path.Combine(streaming, name + ".png"), good);
            Assert.False(UIReleaseTextureHelper.SetReleaseLogo(image, name, true));
            Assert.True(ReleaseSpriteLoader.Instance!.HasFailed(name));
        }

        Assert.Null(image.Sprite);
        // Without an image the call still loads the sprite and reports success, which fills the
        // loader's store.
        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(null, "logo", false));
        // With the file gone, the next call can succeed only from the sprite already decoded.
        File.Delete(Path.Combine(streaming, "logo.png"));
        Assert.True(UIReleaseTextureHelper.SetReleaseLogo(image, "logo", false));
        Assert.Equal((0.5f, 0.5f), (image.Sprite!.PivotX, image.Sprite.PivotY));
        Assert.Equal((240f, 140f), (image.Sprite.Rect.Width, image.Sprite.Rect.Height));
    }

    [Fact]
    public void The_start_up_screen_shows_the_logo_at_its_own_size_and_the_start_picture_as_laid_out()
        => ProcessStart.Run(StartupLogos);

    internal static void StartupLogos()
    {
        using var w = new StartupWorld();
        UseResourcesOf(w.Host.Engine);
        w.Start();
        // The pattern also fails while Controller is null, so this waits for the controller to
        // exist and then to leave its first state.
        w.RunUntil(() => w.Controller is { State: not "starting" }, "the start-up to begin");
        SceneObject root = w.Host.Engine.Scenes.FindRoot("StartupWindow")!;
        Image logo = root.Find("Logo")!.GetComponent<Image>()!;
        Image background = root.Find("Background1")!.GetComponent<Image>()!;

        Assert.Equal("logo", logo.Sprite!.Name);
        // The logo's rectangle takes the picture's own 240 by 140, whereas the background keeps a
        // size delta of zero, so its picture's size doesn't change the layout.
        Assert.Equal(new Vector2(240, 140), logo.Rect!.SizeDelta);
        Assert.Equal("start", background.Sprite!.Name);
        Assert.Equal(Vector2.Zero, background.Rect!.SizeDelta);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_login_window_shows_its_release_pictures_in_place_of_the_effects_only_when_they_load(bool packaged)
        => FreshClient.Run(typeof(ReleasePictureTests), packaged ? nameof(LoginWithPictures) : nameof(LoginWithoutPictures));

    /// <summary>
    /// FreshClient.Run takes a type and a method name and no arguments, so each value of the flag
    /// needs its own parameterless method.
    /// </summary>
    internal static void LoginWithPictures() => Login(true);

    internal static void LoginWithoutPictures() => Login(false);

    private static void Login(bool packaged)
    {
        using var peer = new TempFolder();
        var host = new HeadlessHost();
        if (packaged)
        {
            // Before the window first opens: a picture that fails once is not tried again.
            UseResourcesOf(host.Engine);
        }

        using (var rig = new LoopbackLoginRoadTests.Rig(peer.Path, host))
        {

            // The effect rows are put into the services before the window is opened, since it
            // looks up its effects from that table.
            var (util, _, _) = Tables.Reader(("CommonEffectConfig", Tables.File(
                new ResDef.CommonEffectConfig { ID = 44, EffectPath = "Effect/UI/LoadingRw", Scale = 1f },
                new ResDef.CommonEffectConfig { ID = 45, EffectPath = "Effect/UI/LoadingBg", Scale = 1f },
                new ResDef.CommonEffectConfig { ID = 46, EffectPath = "Effect/UI/LoadingLogo", Scale = 1f })));
            rig.Context.Ui!.Services.Set(new CommonEffectConfigMgr(util));
            // Closed and shown again so that the checks run on a window opened with the effect
            // table in place.
            rig.Context.Ui.Mgr.CloseWindow<MainLoginUI>();
            MainLoginUI login = rig.Context.Ui.Mgr.ShowWindow<MainLoginUI>()!;
            Image logo = login.FindChildComponent<Image>("m_imgLogo")!;
            Image background = login.FindChildComponent<Image>("ImgBg/m_imgBg")!;

            // Unpackaged, the layout's own emblem stays.
            Assert.Equal(packaged ? 240f : 160f, logo.Sprite!.Rect.Width);
            Assert.Equal(packaged ? "login" : null, background.Sprite?.Name);
            Assert.True(logo.Object.ActiveSelf);
            // Pictures and effects exclude each other: the logo effect and both background effects
            // are on exactly when the pictures are missing.
            Assert.Equal(!packaged, login.LogoEffect!.ActiveSelf);
            // Checked first because Assert.All passes on an empty list.
            Assert.Equal(2, login.BackgroundEffects.Count);
            Assert.All(login.BackgroundEffects, e => Assert.Equal(!packaged, e.ActiveSelf));
            Assert.Equal(packaged ? new Vector2(240, 140) : new Vector2(130, 130), logo.Rect!.SizeDelta);
        }
    }
}
