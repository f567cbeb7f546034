using Bench.Shared;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.UI.Effects;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Audio;
using VurGame.Host;
using VurGame.Features.Cards;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>The level page's role panel (name, fight value, the pass token's name gradient) and its chapter picture's effect.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelPageRoleInfoTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_name_carries_the_token_gradient_exactly_while_the_pass_token_is_held(bool held, bool gradient)
        => ProcessStart.Run(() => Gradient(held, gradient));

    internal static void Gradient(bool held, bool gradient)
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.Start(host.Engine, [3], new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" });
        bool holds = held;
        new ScriptedAnswers { Says = n => n == nameof(ICardAnswers.HaveBuyXiaKeLing) && holds }.Install();
        DUIUitl.RegistImp(new UIUtilImp());
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(2);
        LevelPageRoleInfoUI panel = home.LevelPage!.RoleInfo!;
        panel.UpdateUI(new PlayerShowInfo { Name = "Li Bai", Fighting = 12345 });
        Assert.Equal(("Li Bai", "12345", false), (panel.NameText, panel.FightingText, panel.Head!.Level.Shown));
        Assert.Equal(gradient, Shows(panel));
        if (gradient)
        {
            Gradient g = panel.m_rectTfName!.Object.GetComponent<Gradient>()!;
            Assert.Equal((new Color32(0xFF, 0xEC, 0x19, 0xFF), new Color32(0xFF, 0xBA, 0x13, 0xFF), Color32.White, Color32.White, false),
                (g.Top, g.Bottom, g.Left, g.Right, g.SplitTextGradient));
        }

        // The token's data change alone redraws the name.
        holds = !held;
        GameEvent.Get<IXiaKeXingLogic>()!.OnPrivilegeDataChange();
        Assert.Equal(!gradient, Shows(panel));
    }

    // A dropped window effect is destroyed or kept idle for its path, hidden under no window.
    private static bool Held(Engine.Core.SceneObject effect) =>
        effect.IsAlive && (effect.ActiveInHierarchy || effect.Parent?.Name != "UIEffectPool");

    private static bool Shows(LevelPageRoleInfoUI panel) => panel.m_rectTfName!.Object.GetComponent<Gradient>() is { Enabled: true };

    [Fact]
    public void A_chapter_with_an_effect_shows_it_in_place_of_its_picture_and_the_next_selection_removes_it()
        => ProcessStart.Run(PictureEffect);

    internal static void PictureEffect()
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 31, EffectPath = "Effect/UI/Highlight", Scale = 1f })));
        GameAppContext.Current!.Ui!.Mgr.Services.Set(new VurGame.Config.CommonEffectConfigMgr(GameAppContext.Current.Tables!));
        BattleFlowLink.Current.GetChapterCfg(2, 1)!.EffectId = 31;
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(2);
        MainLevelPage page = home.LevelPage!;
        page.RefreshBySelect(2, LevelDifficultType.DifficultNormal);
        Engine.Core.SceneObject effect = page.PictureEffect!;
        Assert.Equal((false, "m_tfEffectRoot"), (page.PictureShown, effect.Parent!.Name));
        page.RefreshBySelect(1, LevelDifficultType.DifficultNormal);
        Assert.Equal((true, null, false), (page.PictureShown, page.PictureEffect, Held(effect)));
    }

    [Fact]
    public void Selection_cards_and_the_new_chapter_window_make_the_chapters_effect_and_drop_it_when_redrawn_or_closed()
        => ProcessStart.Run(CardEffects);

    internal static void CardEffects()
    {
        using var host = new HeadlessHost();
        host.ExpectError("|");
        HomeCaptureTests.StartWith(host.Engine, [3, 302], [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }, new FuncOpenConfig { FuncID = 302, FuncName = "Elite" }],
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 31, EffectPath = "Effect/UI/Highlight", Scale = 1f })));
        GameAppContext.Current!.Ui!.Mgr.Services.Set(new VurGame.Config.CommonEffectConfigMgr(GameAppContext.Current.Tables!));
        BattleFlowLink.Current.GetChapterCfg(2, 1)!.EffectId = 31;
        VurGame.UI.UIManager mgr = GameAppContext.Current!.Ui!.Mgr;

        SelectChapterUI select = mgr.ShowWindow<SelectChapterUI>()!;
        select.InitUI(1, LevelDifficultType.DifficultNormal);
        host.Step(2);
        Engine.Core.SceneObject effect = select.CardEffect(1)!;
        Assert.Equal("m_tfEffectRoot", effect.Parent!.Name);
        Assert.Null(select.CardEffect(0));
        // The elite list has no chapters: the card that showed chapter 2 is gone, and its effect with it.
        select.OnClickDiffcultBtn(LevelDifficultType.DifficultElite);
        Assert.Equal((1, false), (select.Cards.Count, Held(effect)));
        select.Close();
        host.Step(1);

        UnlockNewChapterUI window = mgr.ShowWindow<UnlockNewChapterUI>()!;
        window.InitUI(2, LevelDifficultType.DifficultNormal);
        Engine.Core.SceneObject chapterEffect = window.EffectObject!;
        Assert.Equal("m_tfEffectRoot", chapterEffect.Parent!.Name);
        window.InitUI(1, LevelDifficultType.DifficultNormal);
        Assert.Equal((null, false), (window.EffectObject, Held(chapterEffect)));
    }
}
