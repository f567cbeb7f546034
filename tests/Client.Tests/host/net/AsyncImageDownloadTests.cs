/*
 * Tests how AsyncImageDownloadBehaviour fetches pictures from a local HTTP server into Image
 * widgets and keeps five of them for reuse. xUnit builds a new host, server and component for each
 * test, so the download count starts at 0. Show requests a picture and steps the engine until it
 * appears, and the server's count then tells a kept picture from a downloaded one.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI;
using TestSupport;
using VurGame.Host;

namespace Client.Tests.Host.Net;

public sealed class AsyncImageDownloadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LocalHttpServer _server = new();
    private readonly AsyncImageDownloadBehaviour _images;

    public AsyncImageDownloadTests()
    {
        byte[] png = Png.Encode(2, 1, new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 });
        _server.AnswerBytes = (_, path) => path == "/missing" ? null : png;
        _images = _host.Engine.CreateObject("images").AddComponent<AsyncImageDownloadBehaviour>();
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
    }

    private Image NewImage() => _host.Engine.CreateObject("img").AddComponent<Image>();

    /// <summary>
    /// The image must start without a sprite, otherwise the wait ends at once.
    /// </summary>
    private void Show(string url, Image image)
    {
        int before = _server.Count;
        _images.SetAsyncImage(_server.Base + url, image);
        _host.StepUntilReal(() => image.Sprite is not null || _server.Count > before && image.Sprite is not null, HeadlessHost.RealGuard);
    }

    [Fact]
    public void Five_pictures_are_kept_and_the_sixth_takes_the_first_slot()
    {
        var first = NewImage();
        Show("p1", first);
        Assert.Equal((0f, 0f), (first.Sprite!.PivotX, first.Sprite.PivotY));
        // Each picture arrives before the next is asked for, so the slots fill in a known order:
        // p1 to p5, then p6 in place of p1.
        for (int i = 2; i <= 6; i++) Show("p" + i, NewImage());
        Assert.Equal(6, _server.Count);

        // p2 is still kept: shown at once from its slot, no download.
        var again = NewImage();
        _images.SetAsyncImage(_server.Base + "p2", again);
        Assert.NotNull(again.Sprite);
        Assert.Equal(6, _server.Count);

        // p1 lost its slot to p6: asked again, it is downloaded again.
        Show("p1", NewImage());
        Assert.Equal(7, _server.Count);
    }

    [Fact]
    public void A_failed_download_leaves_the_widget_as_it_was_and_an_empty_address_does_nothing()
    {
        var image = NewImage();
        _images.SetAsyncImage("", image);
        _images.SetAsyncImage(_server.Base + "missing", image);
        // A count of 1 shows that the empty address sent no request; the five steps that follow
        // give the component frames to handle the failed reply.
        _host.StepUntilReal(() => _server.Count == 1, HeadlessHost.RealGuard);
        _host.Step(5);
        Assert.Null(image.Sprite);
    }
}
