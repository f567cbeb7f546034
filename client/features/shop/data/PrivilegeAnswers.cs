/*
 * Forwards privilege queries to PrivilegeDataMgr, returning its out flag beside the value.
 */
using VurGame.Shared;

namespace VurGame.Features.Shop;

/// <summary>The role's privileges as other features read them.</summary>
public sealed class PrivilegeAnswers : IPrivilegeAnswers
{
    private static PrivilegeDataMgr Data => PrivilegeDataMgr.Instance;

    /// <summary>
    /// Tuple elements evaluate left to right, so has is set before it is read.
    /// </summary>
    public (float Value, bool Has) GetPrivilegeFloatVal(int type) => (Data.GetPrivilegeFloatVal(type, out bool has), has);

    public (float Discount, bool Has) GetPrivilegeDiscount(int type) => (Data.GetPrivilegeDiscount(type, out bool has), has);

    /// <summary>
    /// A held 9999 also gives 0; check Has.
    /// </summary>
    public (uint Value, bool Has) GetPrivilegeUIntVal(int type) => (Data.GetPrivilegeUIntVal(type, out bool has), has);
}
