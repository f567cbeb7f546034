using System;
using System.IO;
using System.Linq;
using System.Text.Json;
using Client.Tests.Support;
using Engine.Backends.Headless;
using Engine.Core;
using ResDef;
using TestSupport;
using VurGame.Config;

namespace Client.Tests.UI.Effects;

/// <summary>The shipped window effects with a play length: drawn while they play, gone from the frame once it is past.</summary>
public sealed class TimedEffectRowsTests
{
    private static CommonEffectConfig Row(uint id)
    {
        string file = Path.Combine(RepositoryPaths.Content, "tables", "CommonEffectConfig.json");
        string json = string.Join("\n", File.ReadLines(file).Where(static l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
        JsonElement row = JsonDocument.Parse(json).RootElement.EnumerateArray().Single(r => r.GetProperty("ID").GetUInt32() == id);
        return new CommonEffectConfig
        {
            ID = id,
            EffectPath = row.GetProperty("EffectPath").GetString()!,
            DurTime = row.GetProperty("DurTime").GetSingle(),
            Scale = row.GetProperty("Scale").GetSingle(),
        };
    }

    private static bool Drawn(UIFixture f, SceneObject effect)
        => ((HeadlessBackend)f.Engine.Backend).LastFrame.Commands.ToArray().Any(c => c.Owner == effect);

    // The forge's level-up button burst, the pet and soul swallow over the preview, the battle's filled experience row,
    // the martial-art level-up flash on its cell, the forge's reforge button glow and a lit pearl's light.
    [Theory]
    [InlineData(2u)]
    [InlineData(40u)]
    [InlineData(43u)]
    [InlineData(39u)]
    [InlineData(1u)]
    [InlineData(42u)]
    public void An_effect_with_a_length_tints_its_holder_only_while_it_plays_and_again_when_restarted(uint id)
    {
        CommonEffectConfig row = Row(id);
        Assert.True(row.DurTime > 0f, $"row {id} has no length");
        using var f = new UIFixture();
        var (util, _, _) = Tables.Reader(("CommonEffectConfig", Tables.File(row)));
        f.Sys.Services.Set(new CommonEffectConfigMgr(util));
        SceneObject holder = f.Mgr.ShowWindow<VurGame.UI.CommonRuleUI>()!.RootObject!;

        SceneObject effect = f.Mgr.Effects.CreateUIEffectGoById(id, holder)!;
        f.Seconds(row.DurTime * 0.5);
        Assert.True(effect.ActiveSelf && Drawn(f, effect), $"row {id} is not drawn halfway through its play");
        f.Seconds(row.DurTime * 0.5 + 0.1);
        Assert.False(effect.ActiveSelf || Drawn(f, effect), $"row {id} ({row.EffectPath}) still shows {row.DurTime} s after it started");

        // Restarted as the windows do, it plays its length again.
        effect.SetActive(false);
        effect.SetActive(true);
        f.Seconds(row.DurTime * 0.5);
        Assert.True(effect.ActiveSelf && Drawn(f, effect), $"row {id} did not play again");
        f.Seconds(row.DurTime * 0.5 + 0.1);
        Assert.False(effect.ActiveSelf);
    }
}
