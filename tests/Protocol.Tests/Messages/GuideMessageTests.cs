/*
 * Checks the packed size of guide messages up to their largest counts, and their refusal one step
 * outside the limits. The theories pass only case names; the PackCases tables hold the factories
 * and expected results.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class GuideMessageTests
{
    /// <summary>
    /// A 4-byte count is followed by 4 bytes an element: 4 + 128 * 4 = 516 and 4 + 64 * 4 = 260.
    /// </summary>
    private static readonly PackCases Sizes = new PackCases()
        .Add("3013", 1, () => new CSGuideFuncOpenedReq())
        .Add("3014 no types", 4, () => new CSGuideFuncOpenedRes())
        .Add("3014 128 types", 516, () => new CSGuideFuncOpenedRes { FuncOpenedCnt = 128 })
        .Add("3017 64 guides", 260, () => new CSForceGuideNotify { ForceGuideCnt = 64 });

    /// <summary>
    /// The 4 in each row is the width of the count, which is written before the refusal.
    /// </summary>
    private static readonly PackCases Bounds = new PackCases()
        .Add("3014 129 types", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSGuideFuncOpenedRes { FuncOpenedCnt = 129 })
        .Add("3014 -1 types", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSGuideFuncOpenedRes { FuncOpenedCnt = -1 })
        .Add("3017 65 guides", PbError.PB_ERR_REF_LEN_TOO_BIG, 4, () => new CSForceGuideNotify { ForceGuideCnt = 65 })
        .Add("3017 -1 guides", PbError.PB_ERR_REF_LEN_TOO_SMALL, 4, () => new CSForceGuideNotify { ForceGuideCnt = -1 });

    public static TheoryData<string> SizeCases => Sizes.Names;

    public static TheoryData<string> BoundCases => Bounds.Names;

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void Packs_to_its_stated_size(string name) => Sizes.AssertSize(name);

    [Theory]
    [MemberData(nameof(BoundCases))]
    public void A_count_out_of_bounds_is_refused_after_it(string name) => Bounds.AssertRefused(name);
}
