/*
 * Checks that CommonEffectConfigMgr reads its table on the first lookup, hands out the same row
 * object afterwards, and reports a missing id on each call.
 */
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

public class CommonEffectTests
{
    [Fact]
    public void Lookups_read_the_table_once_and_share_the_row()
    {
        var (util, source, log) = Tables.Reader(("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 44, EffectPath = "Effect/UI/LoadingRw", Scale = 1f })));
        var effects = new CommonEffectConfigMgr(util);
        // Building the manager must not touch the file; the first lookup below does.
        Assert.Empty(source.Loads);

        CommonEffectConfig? first = effects.GetCommonEffectConfig(44);
        CommonEffectConfig? second = effects.GetCommonEffectConfig(44);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("Effect/UI/LoadingRw", first.EffectPath);
        // Two lookups leave a single read message, so the second was served from memory.
        Assert.Single(log.Infos, l => l.StartsWith("read config ResDef.CommonEffectConfig used time: "));
    }

    [Fact]
    public void A_miss_logs_once_per_call()
    {
        var (util, _, log) = Tables.Reader(("CommonEffectConfig", Tables.File(new CommonEffectConfig { ID = 44 })));
        var effects = new CommonEffectConfigMgr(util);

        Assert.Null(effects.GetCommonEffectConfig(99));
        Assert.Null(effects.GetCommonEffectConfig(99));

        // The same missing id is reported twice: a miss is not remembered to silence the next one.
        Assert.Equal(new[] { "get config ResDef.CommonEffectConfig fail id 99!", "get config ResDef.CommonEffectConfig fail id 99!" }, log.Errors.ToArray());
    }
}
