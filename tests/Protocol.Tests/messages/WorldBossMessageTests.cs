/*
 * Checks the packed form of the world boss messages, chiefly 5507, whose body depends on
 * BossEventType. Type 1 carries a rank event, type 2 a level pass event, and the tested types 0
 * and 3 carry nothing. A sender sets the type, calls create() to build the matching member and
 * then fills it; the Created helper does the first two steps. Sizes and Bounds serve the
 * PackTableTests base.
 */
using net;
using ProtoBase;
using Protocol.Tests.Support;

namespace Protocol.Tests.Messages;

public class WorldBossMessageTests : PackTableTests<WorldBossMessageTests>, IPackTables
{
    /// <summary>
    /// The rank event is the type word, two 91-byte role cards with a flag byte between them and
    /// two closing words: 4 + 91 + 1 + 91 + 8 = 195. Types 0 and 3 end after the type word.
    /// </summary>
    public static PackCases Sizes { get; } = new PackCases()
        .Add("5500", 12, () => new CSNotifyPlayerWorldBossData())
        .Add("5508", 8, () => new CSNotifyWorldBossActTime())
        .Add("5503", 4, () => new CSBossReRandSkillReq())
        .Add("5505", 4, () => new CSBossConfirmSelectSkillReq())
        .Add("5501", 1, () => new CSBuyBossBattleCountReq())
        .Add("5504", 21, () => new CSBossReRandSkillRes())
        .Add("5506 with 50 skills", 209, () => new CSBossConfirmSelectSkillRes { SkillCount = 50 })
        .Add("5507 type 2", 12, () => Created(2))
        .Add("5507 type 1", 4 + 91 + 1 + 91 + 8, () => Created(1))
        .Add("5507 type 0", 4, () => Created(0))
        .Add("5507 type 3", 4, () => Created(3));

    public static PackCases Bounds { get; } = new PackCases()
        .Add("5506 with 51 skills", PbError.PB_ERR_REF_LEN_TOO_BIG, 9, () => new CSBossConfirmSelectSkillRes { SkillCount = 51 })
        .Add("5506 with -1 skills", PbError.PB_ERR_REF_LEN_TOO_SMALL, 9, () => new CSBossConfirmSelectSkillRes { SkillCount = -1 });

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_named_event_fails_after_its_type_until_create(int type)
    {
        // Setting the type alone leaves the body null, so the pack writes the 4 type bytes and
        // then fails. After create() the same object packs with code 0.
        var push = new CSNotifyWorldBossEvent { BossEventType = type };
        (int code, byte[] bytes) = Wire.TryPack(push);
        Assert.Equal((PbError.PB_ERR_ARG_IS_NULL, 4), (code, bytes.Length));
        push.create();
        Assert.Equal(0, Wire.TryPack(push).Code);
    }

    [Fact]
    public void A_level_pass_event_is_its_type_boss_and_stage()
    {
        CSNotifyWorldBossEvent push = Created(2);
        push.EventData.LevelPassEventData!.BossID = 6;
        push.EventData.LevelPassEventData.Stage = 2;
        Assert.Equal(Wire.Hex("00 00 00 02 00 00 00 06 00 00 00 02"), Wire.Pack(push));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_unnamed_event_type_reads_nothing_and_leaves_both_members(int type)
    {
        // The first unpack succeeds without create() on the target, so reading builds the member
        // itself. The second reads only the 4 type bytes and keeps the earlier member, so code
        // that reuses a target must go by BossEventType, not by which member is non-null.
        var target = new CSNotifyWorldBossEvent();
        Assert.Equal(0, Wire.TryUnpack(target, Wire.Pack(Created(2))).Code);
        BossLevelPassEventData kept = target.EventData.LevelPassEventData!;
        (int code, int used) = Wire.TryUnpack(target, Wire.Pack(new CSNotifyWorldBossEvent { BossEventType = type }));
        Assert.Equal((0, 4), (code, used));
        Assert.Same(kept, target.EventData.LevelPassEventData);
        Assert.Null(target.EventData.RankEventData);
    }

    [Fact]
    public void A_rank_event_reads_both_role_cards_whatever_the_over_flag_holds()
    {
        CSNotifyWorldBossEvent push = Created(1);
        BossRankEventData rank = push.EventData.RankEventData!;
        rank.EventPlayer.RoleName = "me";
        // Zero here does not drop the second role card: "other" is still packed and read back, so
        // the flag has to be tested by whoever uses the card.
        rank.IsOverPlayer = 0;
        rank.OverPlayer.RoleName = "other";
        rank.TotalDamage = 5;
        rank.Rank = 2;
        byte[] bytes = Wire.Pack(push);
        var target = new CSNotifyWorldBossEvent();
        Assert.Equal(0, Wire.TryUnpack(target, bytes).Code);
        BossRankEventData back = target.EventData.RankEventData!;
        Assert.Equal(("me", "other", 5, 2), (back.EventPlayer.RoleName, back.OverPlayer.RoleName, back.TotalDamage, back.Rank));
        Assert.Null(target.EventData.LevelPassEventData);
    }

    [Fact]
    public void Create_builds_only_the_member_of_the_current_type()
    {
        CSNotifyWorldBossEvent push = Created(1);
        Assert.NotNull(push.EventData.RankEventData);
        Assert.Null(push.EventData.LevelPassEventData);
        // A second create() for the same type keeps the existing object, so values already filled
        // in are not lost.
        BossRankEventData first = push.EventData.RankEventData!;
        push.create();
        Assert.Same(first, push.EventData.RankEventData);
    }

    /// <summary>
    /// The type must be set before create(), which chooses the member from it. For 0 and 3 no
    /// member is needed and the message still packs.
    /// </summary>
    private static CSNotifyWorldBossEvent Created(int type)
    {
        var push = new CSNotifyWorldBossEvent { BossEventType = type };
        push.create();
        return push;
    }
}
