namespace VurGame.Shared;

/// <summary>The role's privileges the shop keeps: a privilege's value and whether the role has it.</summary>
public interface IPrivilegeAnswers
{
    /// <summary>A privilege's value as a fraction.</summary>
    (float Value, bool Has) GetPrivilegeFloatVal(int type);

    /// <summary>A privilege's price factor (1 is the full price).</summary>
    (float Discount, bool Has) GetPrivilegeDiscount(int type);

    /// <summary>A privilege's value as a whole number.</summary>
    (uint Value, bool Has) GetPrivilegeUIntVal(int type);
}
