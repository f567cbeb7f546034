/*
 * Feeds small JSON texts to SkillDispReader and checks the two forms it reads. The authored form
 * takes decimal numbers, enumeration names and vectors of three numbers; the packed form, made by
 * WritePacked, must give back the same values and refuses decimals. Both readers report failure by
 * returning null and setting an error text.
 */
using System.Text;
using Xunit;

namespace BattleCore.Tests.Skills;

public class SkillDispReaderTests
{
    /// <summary>
    /// For texts that should be accepted: a refusal fails the test with the reader's own reason as
    /// the message.
    /// </summary>
    private static SkillDispData ReadAuthored(string json)
    {
        var data = SkillDispReader.ReadAuthored(Encoding.UTF8.GetBytes(json), out string? error);
        Assert.True(data != null, error);
        return data!;
    }

    /// <summary>
    /// Only the shoot range is given, so its neighbours in the same record and in records not
    /// mentioned must hold what a new element holds, including the raw values built from tenths. A
    /// list the text leaves out is null, not empty.
    /// </summary>
    [Fact]
    public void Absent_values_keep_every_default_and_absent_lists_stay_null()
    {
        var data = ReadAuthored("""{ "m_allElemBullet": [ { "m_bulletData": { "m_shootRange": 6 } } ] }""");
        var bullet = Assert.Single(data.m_allElemBullet!);
        Assert.Equal((FixedNum)6, bullet.m_bulletData.m_shootRange);
        Assert.Equal((FixedNum)10, bullet.m_bulletData.m_initMoveSpeed);
        Assert.Equal(858993460L, bullet.m_bulletData.m_parallelBulletDist.RawValue);
        Assert.Equal(-1, bullet.m_elemIndex);
        Assert.True(bullet.m_layerMask.m_maskActor);
        Assert.Equal(2147483650L, bullet.m_bulletTestParam.m_shootFireCount.m_minTargetImpactDurTime.RawValue);
        Assert.Null(data.m_allElemAnimation);
        Assert.Null(data.m_AllElemHideObj);
    }

    /// <summary>
    /// The raw value is the number times 4294967296, rounded to the nearest step: 0.1 gives
    /// 429496729.6, hence 429496730, and -0.1 mirrors it. The "raw:" string gives the steps
    /// directly, which reaches 2147483650 where 0.5 gives 2147483648.
    /// </summary>
    [Theory]
    [InlineData("1", 4294967296L)]
    [InlineData("-2", -8589934592L)]
    [InlineData("0.5", 2147483648L)]
    [InlineData("0.1", 429496730L)]
    [InlineData("1.25", 5368709120L)]
    [InlineData("-0.1", -429496730L)]
    [InlineData("\"raw:2147483650\"", 2147483650L)]
    public void Authored_numbers_become_the_nearest_raw_step(string text, long raw)
    {
        // The text is spliced in unquoted, so the raw case brings its own quotes.
        var data = ReadAuthored("{ \"m_allElemClear\": [ { \"m_triggleStart\": { \"m_eventTime\": " + text + " } } ] }");
        Assert.Equal(raw, data.m_allElemClear![0].m_triggleStart.m_eventTime.RawValue);
    }

    [Fact]
    public void Enumerations_are_read_by_name_and_vectors_as_three_numbers()
    {
        var data = ReadAuthored("""
            { "m_allElemAnimation": [ { "m_dispType": "SKILL_ATTACH", "m_triggleStop": { "m_eventType": "AnimStopEvent" },
              "m_animatorTime": { "m_durTime": 0.5, "m_animationClipPath": "anim/attack" } } ],
              "m_allElemEffect": [ { "m_position": { "m_dummyParam": { "m_pos": "DM_ACTOR_HEAD", "m_posOffset": [1, 0.5, -2] } } } ] }
            """);
        var anim = data.m_allElemAnimation![0];
        Assert.Equal(SkillDispType.SKILL_ATTACH, anim.m_dispType);
        Assert.Equal(SkillTriggleEvent.AnimStopEvent, anim.m_triggleStop.m_eventType);
        Assert.Equal(2147483648L, anim.m_animatorTime!.m_durTime.RawValue);
        var dummy = data.m_allElemEffect![0].m_position.m_dummyParam!;
        Assert.Equal(DummyPoint.DM_ACTOR_HEAD, dummy.m_pos);
        Assert.Equal(new FixedVector3(1, FixedNum.FromRaw(2147483648L), -2), dummy.m_posOffset);
    }

    /// <summary>
    /// 0.3 and 0.7 have no exact raw value, so a second rounding on the way through the packed form
    /// could show up here.
    /// </summary>
    [Fact]
    public void The_packed_form_keeps_every_value_exactly()
    {
        var source = ReadAuthored("""
            { "m_allElemBullet": [ { "m_bulletData": { "m_bulletType": "RayBullet", "m_shootRange": 0.3,
                "m_fireGroup": { "m_fixedDir": ["DirBackward"], "m_fixDirDamageRatio": [0.7] } } } ],
              "m_allElemSound": [ { "m_audioConfig": { "m_soundResId": 12 } } ] }
            """);
        byte[] packed = SkillDispReader.WritePacked(source);
        var back = SkillDispReader.ReadPacked(packed, out string? error);
        Assert.Null(error);
        Assert.Equal(packed, SkillDispReader.WritePacked(back!));
        var bullet = back!.m_allElemBullet![0].m_bulletData;
        Assert.Equal(SkillBulletType.RayBullet, bullet.m_bulletType);
        Assert.Equal(source.m_allElemBullet![0].m_bulletData.m_shootRange, bullet.m_shootRange);
        Assert.Equal([SkillFixedBulletDir.DirBackward], bullet.m_fireGroup.m_fixedDir);
        Assert.Equal(12, back.m_allElemSound![0].m_audioConfig.m_soundResId);
    }

    /// <summary>
    /// In order: a misspelt field, a null element, a null record, an exponent, ten decimals, a
    /// number too large, an unknown enumeration name, a vector of two, a text cut short, and a bare
    /// null.
    /// </summary>
    [Theory]
    [InlineData("""{ "m_allElemBullet": [ { "m_bulettData": {} } ] }""")]
    [InlineData("""{ "m_allElemBullet": [ null ] }""")]
    [InlineData("""{ "m_allElemBullet": [ { "m_bulletData": null } ] }""")]
    [InlineData("""{ "m_allElemClear": [ { "m_triggleStart": { "m_eventTime": 1e3 } } ] }""")]
    [InlineData("""{ "m_allElemClear": [ { "m_triggleStart": { "m_eventTime": 0.1234567891 } } ] }""")]
    [InlineData("""{ "m_allElemClear": [ { "m_triggleStart": { "m_eventTime": 99999999999 } } ] }""")]
    [InlineData("""{ "m_allElemClear": [ { "m_clearType": "NoSuchType" } ] }""")]
    [InlineData("""{ "m_allElemEffect": [ { "m_position": { "m_dummyParam": { "m_posOffset": [1, 2] } } } ] }""")]
    [InlineData("""{ "m_allElemClear": [ """)]
    [InlineData("null")]
    public void A_malformed_definition_is_refused_with_a_reason(string json)
    {
        var data = SkillDispReader.ReadAuthored(Encoding.UTF8.GetBytes(json), out string? error);
        Assert.Null(data);
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// The authored reader takes this same 0.5, so the refusal belongs to the packed form alone.
    /// </summary>
    [Fact]
    public void The_packed_form_refuses_decimal_numbers()
    {
        var data = SkillDispReader.ReadPacked("""{ "m_allElemClear": [ { "m_triggleStart": { "m_eventTime": 0.5 } } ] }"""u8, out string? error);
        Assert.Null(data);
        Assert.NotNull(error);
    }
}
