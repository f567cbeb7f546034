/*
 * Reads the record into one InputCmdDataSet and gives that same set to both the input and the
 * step, which therefore share it; a record that cannot be read fails the calling test here.
 */
using ProtoBase;
using Xunit;

namespace BattleCore.Tests;

/// <summary>The input and step that replay a written input record.</summary>
internal static class RecordReplay
{
    public static (BattleSimulateInput Input, BattleVisitStep Step) From(byte[] record)
    {
        var set = new InputCmdDataSet();
        Assert.True(set.FromSerilizeData(new PbReadBuf(record, record.Length)));
        var input = new BattleSimulateInput();
        input.BindRelayData(set);
        var step = new BattleVisitStep();
        step.BindSource(set);
        return (input, step);
    }
}
