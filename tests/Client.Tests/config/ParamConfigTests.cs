using System;
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Config;

namespace Client.Tests.Config;

public class ParamConfigTests
{
    private static ParamConfigMgr Params(params (int Id, float Value)[] rows)
    {
        var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(rows.Select(r => new FuncParamConfig { FuncID = r.Id, FuncVal = r.Value }).ToArray())));
        return new ParamConfigMgr(util);
    }

    [Fact]
    public void A_later_row_of_the_same_id_wins()
    {
        Assert.Equal(8f, Params((502, 5), (502, 8)).GetFloatParam(FuncIdDef.GameClientHeatBeatDurTime));
    }

    [Theory]
    [InlineData(4.75f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    public void Integer_parameters_truncate_toward_zero_and_clamp(float value, int expected)
    {
        Assert.Equal(expected, Params((503, value)).GetIntParam(FuncIdDef.GameClientHeatBeatRetryCount));
    }

    [Fact]
    public void Unassigned_ids_and_an_empty_or_missing_table_read_as_zero()
    {
        ParamConfigMgr some = Params((502, 5));
        Assert.Equal(0f, some.GetFloatParam((FuncIdDef)70));
        Assert.Equal(0, some.GetIntParam((FuncIdDef)70));

        var (util, _, log) = Tables.Reader(("FuncParamConfig", Tables.File(Array.Empty<FuncParamConfig>())));
        Assert.Equal(0f, new ParamConfigMgr(util).GetFloatParam(FuncIdDef.BattleVersion));
        Assert.Empty(log.Problems);

        var (none, _, _) = Tables.Reader();
        Assert.Equal(0, new ParamConfigMgr(none).GetIntParam(FuncIdDef.BattleVersion));
    }

    [Fact]
    public void FuncIdDef_has_its_members_and_range()
    {
        Assert.Equal(182, Enum.GetNames<FuncIdDef>().Length);
        Assert.Equal(0, (int)FuncIdDef.FuncIdStart);
        Assert.Equal(506, (int)FuncIdDef.FuncIdMax);
        Assert.Equal((17, 33, 214), ((int)FuncIdDef.SelectSvrGroupSpan, (int)FuncIdDef.RoleNameMaxLen, (int)FuncIdDef.JanpanOtherUIBtnCnt));
        Assert.Equal(new[] { 500, 501, 502, 503, 504, 505 }, new[]
        {
            FuncIdDef.BattleVersion, FuncIdDef.BattleRetryNetPkgTimeout, FuncIdDef.GameClientHeatBeatDurTime,
            FuncIdDef.GameClientHeatBeatRetryCount, FuncIdDef.GameClientAutoReconnectCount, FuncIdDef.GameClientMsgTimeout,
        }.Select(v => (int)v));
        Assert.Equal(223, (int)FuncIdDef.FiveElemDamageMiniCheckRate);
        Assert.Equal(200, (int)FuncIdDef.NoDeathFuncBuffId);
    }
}
