namespace Protocol.Tests.Messages;

/// <summary>A test class with a table of records and the sizes they pack to.</summary>
public interface ISizeTable
{
    static abstract PackCases Sizes { get; }
}

/// <summary>A test class with a size table and a table of counts or flags refused on pack and unpack.</summary>
public interface IPackTables : ISizeTable
{
    static abstract PackCases Bounds { get; }
}

/// <summary>Runs the size table of <typeparamref name="TSelf"/>, one row a case.</summary>
public abstract class SizeTableTests<TSelf>
    where TSelf : ISizeTable
{
    public static TheoryData<string> SizeCases => TSelf.Sizes.Names;

    [Theory]
    [MemberData(nameof(SizeCases))]
    public void Packs_to_its_stated_size(string name) => TSelf.Sizes.AssertSize(name);
}

/// <summary>Runs the size and bound tables of <typeparamref name="TSelf"/>, one row a case.</summary>
public abstract class PackTableTests<TSelf> : SizeTableTests<TSelf>
    where TSelf : IPackTables
{
    public static TheoryData<string> BoundCases => TSelf.Bounds.Names;

    [Theory]
    [MemberData(nameof(BoundCases))]
    public void A_count_or_flag_out_of_bounds_is_refused_after_it(string name) => TSelf.Bounds.AssertRefused(name);
}
