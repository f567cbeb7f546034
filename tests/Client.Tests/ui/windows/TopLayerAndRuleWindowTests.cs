using System.Linq;
using System.Numerics;
using Client.Tests.Support;
using Engine.UI.Controls;
using ResDef;
using VurGame.Config;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

/// <summary>Effects on the top layer (tags, pauses, ends) and the rules window's one-shot close callback.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TopLayerAndRuleWindowTests
{
    private const string Effect = """{ "name": "Fx", "rect": { "size": [10, 10] } }""";

    private static UIFixture Fixture()
    {
        var f = new UIFixture();
        f.AddLayout("Effect/UI/Spark", Effect);
        var (util, _, _) = Tables.Reader(("CommonEffectConfig", Tables.File(
            new CommonEffectConfig { ID = 35, EffectPath = "Effect/UI/Spark", DurTime = 1f, Scale = 2f },
            new CommonEffectConfig { ID = 36, EffectPath = "Effect/UI/None", DurTime = 1f, Scale = 1f })));
        f.Mgr.Services.Set(new CommonEffectConfigMgr(util));
        return f;
    }

    [Fact]
    public void A_tagged_effect_that_still_plays_is_not_started_twice_while_untagged_ones_always_add_a_copy()
    {
        using UIFixture f = Fixture();
        TopEffectUIMgr.Instance.Bind(f.Mgr);
        TopEffectUIMgr.Instance.PlayUIEffect(35, new Vector3(0, 100, 0), "TianFu");
        TopEffectUIMgr.Instance.PlayUIEffect(35, new Vector3(0, 100, 0), "TianFu");
        TopEffectUIMgr.Instance.PlayUIEffect(35, Vector3.Zero, null);
        TopEffectUIMgr.Instance.PlayUIEffect(35, Vector3.Zero, null);
        TopEffectUIMgr.Instance.PlayUIEffect(36, Vector3.Zero, null);
        TopEffectUIMgr.Instance.PlayUIEffect(99, Vector3.Zero, null);
        TopEffectUI top = f.Mgr.GetWindow<TopEffectUI>()!;
        Assert.Equal(3, top.Effects.Count);
        Assert.Equal(new Vector3(0, 100, 0), top.Effects[0].go!.Transform.LocalPosition);
        Assert.Equal(UIWindowType.WindowTop, top.GetWindowType());
    }

    [Fact]
    public void Effects_keep_playing_while_the_game_is_paused_and_end_after_their_unscaled_duration()
    {
        using UIFixture f = Fixture();
        TopEffectUIMgr.Instance.Bind(f.Mgr);
        f.Engine.Time.TimeScale = 0f;
        TopEffectUIMgr.Instance.PlayUIEffect(35, Vector3.Zero, "TianFu");
        TopEffectUI top = f.Mgr.GetWindow<TopEffectUI>()!;
        f.Seconds(0.5);
        Assert.Single(top.Effects);
        f.Seconds(0.6);
        Assert.Empty(top.Effects);
        Assert.NotNull(f.Mgr.GetWindow<TopEffectUI>());
        TopEffectUIMgr.Instance.PlayUIEffect(35, Vector3.Zero, "TianFu");
        Assert.Single(top.Effects);
    }

    [Fact]
    public void The_rules_close_button_closes_the_window_and_runs_its_callback_once()
    {
        using UIFixture f = Fixture();
        CommonRuleUI rules = f.Mgr.ShowWindow<CommonRuleUI>()!;
        int calls = 0;
        rules.SetTitle("Rules");
        rules.SetContent("Be kind.");
        rules.SetCloseCB(() => calls++);
        Assert.Equal(("Rules", "Be kind."), (rules.Title, rules.Content));
        Button close = rules.RootObject!.Find("m_rectRoot/m_btnClose")!.GetComponent<Button>()!;
        close.OnClick.Invoke();
        close.OnClick.Invoke();
        Assert.Equal(1, calls);
        Assert.Null(f.Mgr.GetWindow<CommonRuleUI>());
    }

    [Theory]
    [InlineData("Join a sect to donate, rise in office, cultivate and befriend its disciples.")]
    [InlineData("Win a match to climb the ranks; lose one and your rating falls, though never below your division's floor.")]
    public void A_rule_line_drawn_a_rounding_wider_than_its_box_stays_inside_the_scroll_mask(string content)
    {
        using UIFixture f = Fixture();
        CommonRuleUI rules = f.Mgr.ShowWindow<CommonRuleUI>()!;
        rules.SetContent(content);
        f.Frame(2);
        Engine.Core.SceneObject text = rules.RootObject!.Find("m_rectRoot/Scroll View/Viewport/Content/m_textContent")!;
        Engine.Rendering.DrawCommand drawn = f.Host.Backend.LastFrame.Commands.ToArray().Single(c => c.Owner == text);
        Engine.Text.TextLayout layout = drawn.TextLayout!;
        float right = layout.Glyphs.Max(g => drawn.Rect.X + g.X + drawn.Font!.Advance(g.Codepoint, layout.Size));
        Assert.True(drawn.HasClip && right <= drawn.Clip.XMax, $"a line ends at {right}, past the mask's edge {drawn.Clip.XMax}");
    }
}
