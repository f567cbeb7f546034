namespace VurGame.Config;

/// <summary>What a one-row-per-key read does at a key it has already seen.</summary>
public enum RepeatedKeyPolicy
{
    /// <summary>Reports the row and goes on: the first row of the key stays and the row list is whole.</summary>
    Skip,

    /// <summary>Reports the row and stops: the map keeps the rows before it and the read gives no row list.</summary>
    Stop,
}

/// <summary>How a <see cref="ResBinUtil"/> finds, decodes and keys its tables.</summary>
/// <param name="Folder">Put before each table name to make the path asked of the source.</param>
/// <param name="RepeatedKey">What a repeated key in a one-row-per-key table does.</param>
/// <param name="KeepRowsRead">
/// True: a file that fails part way gives the rows before the failure (<see cref="ResTableFile.DecodePresent{T}"/>);
/// false: it is refused whole (<see cref="ResTableFile.Decode{T}"/>).
/// </param>
/// <param name="MeasureLoads">Whether each holder load is timed and logged, and each table read profiled.</param>
public sealed record TableReadPolicy(string Folder, RepeatedKeyPolicy RepeatedKey, bool KeepRowsRead, bool MeasureLoads)
{
    /// <summary>Tables under "Config/ResBin/", refused whole when broken, repeated keys skipped, loads measured.</summary>
    public static readonly TableReadPolicy Default = new(ResBinUtil.ResBinFolder, RepeatedKeyPolicy.Skip, KeepRowsRead: false, MeasureLoads: true);
}
