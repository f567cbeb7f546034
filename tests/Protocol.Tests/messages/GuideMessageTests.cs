/*
 * Checks the packed size of guide messages with empty and full lists, and the refusal of counts
 * just outside the range, through two tables handed to the PackTableTests base.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class GuideMessageTests : PackTableTests<GuideMessageTests>, IPackTables
{
    /// <summary>
    /// Both lists hold four-byte elements after a four-byte count: 4 + 128 * 4 = 516 and 4 + 64 * 4
    /// = 260.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("3013", 1, () => new CSGuideFuncOpenedReq())
        .Add("3014 no types", 4, () => new CSGuideFuncOpenedRes())
        .Add("3014 128 types", 516, () => new CSGuideFuncOpenedRes { FuncOpenedCnt = 128 })
        .Add("3017 64 guides", 260, () => new CSForceGuideNotify { ForceGuideCnt = 64 });

    public static PackCases Bounds { get; } = new PackCases()
        .Add("3014 129 types", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSGuideFuncOpenedRes { FuncOpenedCnt = 129 })
        .Add("3014 -1 types", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSGuideFuncOpenedRes { FuncOpenedCnt = -1 })
        .Add("3017 65 guides", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSForceGuideNotify { ForceGuideCnt = 65 })
        .Add("3017 -1 guides", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSForceGuideNotify { ForceGuideCnt = -1 });
}
