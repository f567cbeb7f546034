/*
 * Checks how hit scale curves get from JSON bytes to an AnimationCurve. The first two tests call
 * HitScaleCurveData.Parse directly, which returns either data or an error text. The last one
 * registers a HitScaleCurveUtilImp with a loader delegate and goes through the DHitScaleCurveUtil
 * facade, so path lookup, parsing and logging run together. Registration replaces a static slot,
 * which is why the class belongs to the process state collection.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Client.Tests.Support;
using Engine.Animation;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Services;

[Collection(ProcessStateCollection.Name)]
public sealed class HitScaleCurveUtilTests
{
    /// <summary>
    /// The first case lists time 0.2 before 0 and expects them sorted. A missing m_curve counts as
    /// an empty curve, not an error, and comments and trailing commas are accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"m_curve\":[{\"time\":0.2,\"value\":1.5,\"inTangent\":2,\"outTangent\":-1},{\"time\":0,\"value\":1}]}", "0:1:0:0 0.2:1.5:2:-1")]
    [InlineData("{\"m_curve\":[]}", "")]
    [InlineData("{}", "")]
    [InlineData("// authored\n{\"m_curve\":[{\"time\":1,\"value\":0.8,},],}", "1:0.8:0:0")]
    public void A_curve_asset_reads_into_keys_in_time_order_with_tangents_0_when_absent(string json, string keys)
    {
        HitScaleCurveData? data = HitScaleCurveData.Parse(Encoding.UTF8.GetBytes(json), out string? error);
        Assert.Null(error);
        Assert.Equal(keys, Describe(data!.m_curve));
    }

    /// <summary>
    /// A tangent may be absent but not null, a number in quotes is not converted, and 1e39 is
    /// refused because a float ends near 3.4e38. The index in the message is the position in the
    /// list, counted from 0.
    /// </summary>
    [Theory]
    [InlineData("[]", "the root is not an object")]
    [InlineData("{\"m_curve\":3}", "m_curve is not a list of keys")]
    [InlineData("{\"m_curve\":[{\"value\":1}]}", "key 0 needs")]
    [InlineData("{\"m_curve\":[{\"time\":0}]}", "key 0 needs")]
    [InlineData("{\"m_curve\":[{\"time\":0,\"value\":1},{\"time\":\"1\",\"value\":1}]}", "key 1 needs")]
    [InlineData("{\"m_curve\":[{\"time\":0,\"value\":1,\"inTangent\":null}]}", "key 0 needs")]
    [InlineData("{\"m_curve\":[{\"time\":1e39,\"value\":1}]}", "key 0 needs")]
    [InlineData("{\"m_curve\":[", "")]
    public void A_curve_asset_that_does_not_read_gives_no_data_and_the_reason(string json, string reason)
    {
        Assert.Null(HitScaleCurveData.Parse(Encoding.UTF8.GetBytes(json), out string? error));
        Assert.StartsWith(reason, error);
        // The cut-off text has an empty expected prefix, which any text starts with, so this check
        // is what demands a reason there.
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_registered_utility_gives_a_stored_curve_and_none_for_a_missing_or_broken_asset()
    {
        var assets = new Dictionary<string, string>
        {
            ["Config/HitScale/Soft"] = "{\"m_curve\":[{\"time\":0,\"value\":1},{\"time\":0.5,\"value\":1.2}]}",
            ["Config/HitScale/Broken"] = "{\"m_curve\":{}}",
        };
        // Records each path the loader is asked for, to show which requests reach it.
        var asked = new List<string>();
        using var log = new LoggerCapture();
        BaseClsTemplate<IHitScaleCurveUtil>.RegistImp(new HitScaleCurveUtilImp(path =>
        {
            asked.Add(path);
            return assets.TryGetValue(path, out string? text) ? Encoding.UTF8.GetBytes(text) : null;
        }));

        AnimationCurve? curve = DHitScaleCurveUtil.GetHitScaleCurveData("Config/HitScale/Soft")?.GetAnimationCurve();
        Assert.NotNull(curve);
        Assert.Equal(1.2f, curve.Evaluate(0.5f));
        Assert.Null(DHitScaleCurveUtil.GetHitScaleCurveData("Config/HitScale/Missing"));
        Assert.Null(DHitScaleCurveUtil.GetHitScaleCurveData("Config/HitScale/Broken"));
        Assert.Null(DHitScaleCurveUtil.GetHitScaleCurveData(""));
        // The empty path is missing from this list because it is answered with null before the
        // loader is called.
        Assert.Equal(new[] { "Config/HitScale/Soft", "Config/HitScale/Missing", "Config/HitScale/Broken" }, asked);
        // Only the asset that exists but does not parse is warned about; a missing one gives null
        // silently.
        string warning = Assert.Single(log.At(BLogLevel.WARNING));
        Assert.Contains("Config/HitScale/Broken", warning);
        Assert.Null(new VurHitScaleCurveData(null).GetAnimationCurve());
    }

    /// <summary>
    /// Writes each key as time:value:inTangent:outTangent. The invariant culture keeps the decimal
    /// point on machines that use a comma.
    /// </summary>
    private static string Describe(AnimationCurve curve) =>
        string.Join(" ", curve.Keys.ToArray().Select(static k => Invariant(k.Time) + ":" + Invariant(k.Value) + ":" + Invariant(k.InTangent) + ":" + Invariant(k.OutTangent)));

    private static string Invariant(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
