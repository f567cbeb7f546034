namespace BattleCore;

/// <summary>Constant fractions of the definition defaults, computed in fixed-point arithmetic.</summary>
internal static class SkillDataConst
{
    public static readonly FixedNum One = FixedNum.One;
    public static readonly FixedNum Tenth = FixedNum.Tenth;
    public static readonly FixedNum Fifth = FixedNum.FromInt(2) * FixedNum.Tenth;
    public static readonly FixedNum Half = FixedNum.FromInt(5) * FixedNum.Tenth;

    public static FixedNum Int(int value) => FixedNum.FromInt(value);
}
