using net;

namespace VurGame.Features.Welfare;

/// <summary>One row of the cumulative consumption with its position; done and drawn are asked of the welfare data.</summary>
public sealed class LimitChargeEntry
{
    public CSCumuConsumeActEntry Row { get; private set; } = new();

    public int Index { get; private set; }

    public void Update(CSCumuConsumeActEntry row, int index)
    {
        CSCumuConsumeActEntry? copy = null;
        Row = ProtoUtil.Copy(row, ref copy) ?? new CSCumuConsumeActEntry();
        Index = index;
    }

    /// <summary>The consumed amount of the row's currency reaches the row's amount.</summary>
    public bool IsDone => WelfareDataMgr.Instance.GetCostNumByCurrencyType(Row.CumuMoneyType) >= Row.CumuMoneyNum;

    public bool HaveDrawn => WelfareDataMgr.Instance.GetIsAwardByCostLevel(Row);
}
