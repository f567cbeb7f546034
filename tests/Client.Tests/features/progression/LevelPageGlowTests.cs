using System.Collections.Generic;
using System.Linq;
using Bench.Shared;
using Client.Tests.Support;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace Client.Tests.Features.Progression;

/// <summary>A glowing home button's highlight stays in its own cell, off its neighbours' captions.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LevelPageGlowTests
{
    [Fact]
    public void Every_glow_stays_inside_its_buttons_cell_and_off_the_other_captions()
        => ProcessStart.Run(Glows);

    internal static void Glows()
    {
        using var host = new TestSupport.HeadlessHost();
        host.ExpectError("|");
        new ScriptedAnswers { Says = static _ => true }.Install();
        new ScriptedActivities { Open = static _ => true, Lingering = static _ => true }.Install();
        uint[] open = LevelPageButtons.All().Select(r => (uint)r.Rule.Type).Distinct().ToArray();
        HomeCaptureTests.StartWith(host.Engine, open, [new FuncOpenConfig { FuncID = 3, FuncName = "Challenge" }],
            ("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = MainLevelPageBtnBase.GlowEffect, EffectPath = "Effect/UI/Highlight", Scale = 1f })));
        GameAppContext.Current!.Ui!.Mgr.Services.Set(new VurGame.Config.CommonEffectConfigMgr(GameAppContext.Current.Tables!));
        GameMainUI home = GameAppContext.Current!.Ui!.Mgr.ShowWindow<GameMainUI>()!;
        host.Step(3);
        List<SceneObject> shown = home.LevelPage!.RootObject!.GetComponentsInChildren<RectTransform>().Select(r => r.Object)
            .Where(o => o.ActiveInHierarchy && o.Find("Effect") is not null && o.Find("Name") is not null).ToList();
        int glows = 0;
        foreach (SceneObject button in shown)
        {
            SceneObject effect = button.Find("Effect")!;
            foreach (SceneObject glow in effect.Children.Where(g => g.ActiveInHierarchy && g.GetComponent<Image>() is not null))
            {
                glows++;
                RectF g = glow.GetComponent<RectTransform>()!.ScreenRect;
                RectF cell = button.GetComponent<RectTransform>()!.ScreenRect;
                Assert.True(g.X >= cell.X - 1 && g.XMax <= cell.XMax + 1 && g.Y >= cell.Y - 1 && g.YMax <= cell.YMax + 1,
                    $"{button.Name}'s glow {g} leaves its cell {cell}");
                foreach (SceneObject other in shown.Where(o => o != button))
                {
                    RectF name = other.Find("Name")!.GetComponent<RectTransform>()!.ScreenRect;
                    Assert.True(g.Intersect(name).Width <= 0 || g.Intersect(name).Height <= 0, $"{button.Name}'s glow {g} is over {other.Name}'s caption {name}");
                }
            }
        }

        Assert.True(glows >= 1 && shown.Count >= 4, $"glowing buttons seen: {glows} of {shown.Count} shown");
    }
}
