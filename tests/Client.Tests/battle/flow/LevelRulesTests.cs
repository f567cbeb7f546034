/*
 * Checks three pure lookup rules of the battle flow through static calls, so no level, world or
 * shared state is needed.
 */
using VurGame.Battle.Flow;

namespace Client.Tests.Battle.Flow;

/// <summary>The background variant, the water keys and the shake names.</summary>
public sealed class LevelRulesTests
{
    /// <summary>
    /// An expected -1 means the picker must be used. Index 1 gives 0; index 0 less one wraps, read
    /// unsigned, far above 2 and so falls to the picker.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, -1)]
    [InlineData(4, -1)]
    [InlineData(-1, -1)]
    public void The_variant_is_the_index_less_one_checked_unsigned_else_a_random_one(int configured, int expected)
    {
        // The picker returns 7, outside the variants 0 to 2, so a picked value can't pass for a
        // configured one.
        int picked = LevelMgr.PickMapResIdx(configured, n =>
        {
            Assert.Equal(3, n);
            return 7;
        });
        Assert.Equal(expected < 0 ? 7 : expected, picked);
    }

    /// <summary>
    /// Eight cells against nine fail even where the shared cells agree.
    /// </summary>
    [Theory]
    [InlineData("1_1_1_1_1", "101010101", true)]
    [InlineData("1_1_1_1_1", "111111111", true)]
    [InlineData("1_1_1_1_1", "011010101", false)]
    [InlineData("11111111", "11111111_", false)]
    [InlineData("000010000", "000010000", true)]
    [InlineData("000010000", "0000_0000", false)]
    public void A_water_key_matches_cell_by_cell_with_the_wildcard_in_the_row_key_only(string rowKey, string key, bool matches)
        => Assert.Equal(matches, LevelCfgMgr.WaterKeyMatches(rowKey, key));

    [Theory]
    [InlineData(CameraShakeType.eOpenDoor, "shake1")]
    [InlineData(CameraShakeType.eUnderAtk, "shake2")]
    [InlineData(CameraShakeType.eCritHit4, "shake6")]
    [InlineData((CameraShakeType)9, "shake1")]
    public void Shakes_fire_their_trigger_and_unknown_types_the_first(CameraShakeType type, string trigger)
        => Assert.Equal(trigger, CameraMgr.GetShakeName(type));
}
