using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using Engine.Core;
using Engine.UI;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI;

public sealed class LayoutFileTests
{
    public static TheoryData<string> ContentLayouts() => new(RepositoryPaths.ContentLayouts());

    [Theory]
    [MemberData(nameof(ContentLayouts))]
    public void Every_content_layout_opens_with_the_client_controls_without_errors(string path)
    {
        using var host = new HeadlessHost();
        Instantiate(host, path);
        host.Step(2);
    }

    [Theory]
    [MemberData(nameof(ContentLayouts))]
    public void Every_chinese_label_of_a_layout_carries_its_english_too(string path)
    {
        using var host = new HeadlessHost();
        SceneObject root = Instantiate(host, path);
        var untranslated = root.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => t.Value.Any(c => c is >= '\u4e00' and <= '\u9fff') && !t.Value.Any(char.IsAsciiLetter))
            .Select(t => t.Object.Name + ": " + t.Value);
        Assert.Empty(untranslated);
    }

    [Theory]
    [MemberData(nameof(ContentLayouts))]
    public void Every_arrow_of_a_layout_draws_a_shape_not_a_plain_square(string path)
    {
        using var host = new HeadlessHost();
        SceneObject root = Instantiate(host, path);
        // An image without a sprite draws its colour as a square: an arrow left so reads as a white or grey box.
        // A button named for its arrow may be a see-through tap area over one.
        var squares = root.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(static i => i.Object.Name.Contains("Arrow", StringComparison.OrdinalIgnoreCase) && i.Sprite is null && i.Object.GetComponent<Engine.UI.Controls.Button>() is null)
            .Select(static i => i.Object.Name).ToArray();
        Assert.True(squares.Length == 0, path + ": " + string.Join(", ", squares));
    }

    [Theory]
    [MemberData(nameof(ContentLayouts))]
    public void Every_sliced_image_of_a_layout_keeps_its_corners(string path)
    {
        using var host = new HeadlessHost();
        SceneObject root = Instantiate(host, path);
        // Nine slices without borders stretch the sprite's rounded corners over the whole frame: a blurred oval
        // whose see-through corners let the window below show.
        var stretched = root.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(static i => i.Type == ImageType.Sliced && i.Sprite is { Border.IsEmpty: true })
            .Select(static i => i.Object.Name).ToArray();
        Assert.True(stretched.Length == 0, path + ": " + string.Join(", ", stretched));
    }

    // A layout made under a canvas of its own, with the client's controls.
    private static SceneObject Instantiate(HeadlessHost host, string path)
    {
        UIControls.Register(host.Engine.Layouts.Registry);
        SceneObject holder = host.Engine.CreateObject("Holder");
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Canvas>();
        return host.Engine.Layouts.Instantiate(path, holder).Root;
    }

    public static TheoryData<string> Windows() => new() { "TipUI", "WaitingUI", "LoadingUI", "Tip_NetDisconn", "ButtonTipTitleConfirmUI", "NotEnoughConfirmUI", "MessageBoxUI", "NextStageCountDownUI", "CommonRuleUI" };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_shared_window_opens_and_closes_headless(string name)
    {
        using var f = new UIFixture();
        UIWindow? w = name switch
        {
            "TipUI" => f.Mgr.ShowWindow<TipUI>(),
            "WaitingUI" => f.Mgr.ShowWindow<WaitingUI>(),
            "LoadingUI" => f.Mgr.ShowWindow<LoadingUI>(),
            "Tip_NetDisconn" => f.Mgr.ShowWindow<Tip_NetDisconn>(),
            "ButtonTipTitleConfirmUI" => f.Mgr.ShowWindow<ButtonTipTitleConfirmUI>(),
            "NotEnoughConfirmUI" => f.Mgr.ShowWindow<NotEnoughConfirmUI>(),
            "MessageBoxUI" => f.Mgr.ShowWindow<MessageBoxUI>(),
            "NextStageCountDownUI" => f.Mgr.ShowWindow<NextStageCountDownUI>(),
            "CommonRuleUI" => f.Mgr.ShowWindow<CommonRuleUI>(),
            _ => null,
        };
        Assert.NotNull(w);
        f.Frame(2);
        Assert.True(f.Engine.Ui.GraphicCount > 0);
        w!.Close();
        Assert.Equal(0, f.Mgr.WindowCount);
        Assert.Equal(0, f.Bus.SubscriptionCount);
    }
}
