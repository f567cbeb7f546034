/*
 * Checks how a pushed realm level and state are joined to their config rows, and which phase
 * answers and red point follow. A level row names its minor, the minor its major, and the major
 * together with the pushed state picks the state row. Both tests sign in over the small tables of
 * Reader, push with UpHeroStateData and read the answers back as one string from Phases.
 * HeroSateData is a process-wide singleton, so the class joins the process-state collection and
 * each body runs inside ProcessStart.Run.
 */
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using VurGame.Features.Progression;
using VurGame.Shared;
using static Client.Tests.Features.Cultivation.JingMai.JingMaiFixture;

namespace Client.Tests.Features.Cultivation.HeroState;

/// <summary>The realm's chain of rows as pushes resolve it, its phase questions and its red point.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HeroStateDataTests
{
    /// <summary>
    /// The minor and major breakthroughs cost different goods, so a case that holds only one of
    /// them shows which item the red point looked at.
    /// </summary>
    private const uint MinorItem = 811;
    private const uint MajorItem = 812;

    private static HeroSateData Data => HeroSateData.Instance;

    // Levels: 1 practice only, 2 a minor breakthrough, 3 a major one (chapter 0, cleared), 4 the last realm's, 5 a
    // minor without row, 6 from role level 99, 7 a major one waiting for chapter 50. Every level fills at 100.
    private static ResBinUtil Reader()
    {
        // The minor number links a level to the rest of its chain: level 3 has minor 2, which has
        // major 1, so its breakthrough costs one MajorItem. Level 5 names minor 9, which has no
        // row on purpose.
        static JingJieLevelConfig L(int level, short minor, byte op, short role = 1) => new() { Level = level, Minor = minor, Name = "L" + level, Exp = 100, Operate = op, RoleLevel = role };
        var (util, _, _) = Tables.Reader(
            ("JingJieLevelConfig", Tables.File(L(1, 1, 0), L(2, 1, 1), L(3, 2, 2), L(4, 3, 2), L(5, 9, 0), L(6, 1, 0, 99), L(7, 4, 2))),
            ("JingJieMinorConfig", Tables.File(
                new JingJieMinorConfig { Minor = 1, Major = 1, TupoItemID = MinorItem, TupoItemNum = 1 },
                new JingJieMinorConfig { Minor = 2, Major = 1 },
                new JingJieMinorConfig { Minor = 3, Major = 2 },
                new JingJieMinorConfig { Minor = 4, Major = 3 })),
            ("JingJieMajorConfig", Tables.File(
                new JingJieMajorConfig { Major = 1, Name = "Mortal", TupoItemID = MajorItem, TupoItemNum = 1, ChapterID = 0 },
                new JingJieMajorConfig { Major = 2, Name = "Immortal", Operate = 1 },
                new JingJieMajorConfig { Major = 3, Name = "Sage", TupoItemID = MajorItem, TupoItemNum = 1, ChapterID = 50 })),
            ("GoodsConfig", Tables.File(new GoodsConfig { ItemID = MinorItem, Name = "minor", MaxStack = 999 }, new GoodsConfig { ItemID = MajorItem, Name = "major", MaxStack = 999 })),
            ("JingJieStateConfig", Tables.File(Enumerable.Range(1, 3).SelectMany(m => Enumerable.Range(1, 5).Select(s =>
                new JingJieStateConfig { Major = (byte)m, ID = (byte)s, Name = "S" + s, ConsumeXiuWei = 10 })).ToArray())));
        return util;
    }

    /// <summary>
    /// Joins the true answers in a fixed order, so an expected text must keep it: "pojing chapter",
    /// never "chapter pojing". Trim drops the space left when red is not last, and no true answer
    /// gives an empty string.
    /// </summary>
    private static string Phases()
        => $"{(Data.NeedTupo() ? "tupo " : "")}{(Data.NeedPojing() ? "pojing " : "")}{(Data.NeedMostLevel() ? "most " : "")}{(Data.NeedPractive() ? "practise " : "")}{(Data.ChallengeCurNeedLevel() ? "chapter " : "")}{(Data.NeedRed() ? "red" : "")}".Trim();

    /// <summary>
    /// Columns after the name: level, experience, cultivation points, minor items held, major items
    /// held, expected phases. A practice costs 10 points, so 10 turns the point red and 9 does not.
    /// Level 6 stays unred with 999 points because the role, signed in at level 20, is below 99.
    /// </summary>
    [Theory]
    [InlineData("an empty level", 1u, 0u, 10u, 0u, 0u, "practise red")]
    [InlineData("a full level that needs nothing still practises", 1u, 100u, 10u, 0u, 0u, "practise red")]
    [InlineData("too few points to practise", 1u, 100u, 9u, 0u, 0u, "practise")]
    [InlineData("a minor breakthrough ahead", 2u, 50u, 10u, 0u, 0u, "practise red")]
    [InlineData("a minor breakthrough due with its item", 2u, 100u, 0u, 1u, 0u, "tupo red")]
    [InlineData("a minor breakthrough due without its item", 2u, 100u, 999u, 0u, 0u, "tupo")]
    [InlineData("a major breakthrough due with its item", 3u, 100u, 0u, 0u, 1u, "pojing red")]
    [InlineData("a major breakthrough waiting for its chapter", 7u, 100u, 999u, 9u, 9u, "pojing chapter")]
    [InlineData("the last realm", 4u, 0u, 999u, 9u, 9u, "most")]
    [InlineData("a role below the level's role level", 6u, 0u, 999u, 9u, 9u, "practise")]
    public void The_phase_questions_and_the_red_point_follow_the_level_s_operate_its_experience_and_what_is_held(string name, uint level, uint exp, uint xiuWei, uint minor, uint major, string phases)
        => ProcessStart.Run(() => PhaseCase(name, level, exp, xiuWei, minor, major, phases));

    internal static void PhaseCase(string name, uint level, uint exp, uint xiuWei, uint minor, uint major, string phases)
        => Signed(Reader(), 20, 0, [(MinorItem, minor), (MajorItem, major)], (_, _) =>
        {
            // Nothing may answer true before the push; otherwise the singleton would still hold an
            // earlier case's data and the result below would prove nothing.
            Assert.Equal("", Phases());
            Data.UpHeroStateData(new CSJingJieDataNotify { Level = level, Exp = exp, State = 3, XiuWei = xiuWei });
            Assert.True(phases == Phases(), name + ": " + Phases());
            // The answer other features ask for must agree with the red point in the expected
            // text.
            Assert.Equal(phases.Contains("red"), new VurGame.Features.Cultivation.CultivationAnswers().HeroStateNeedRed());
            // Logging out has to clear the pushed data, since the next role would otherwise see
            // this one's phases.
            Data.OnRoleLogout();
            Assert.Equal("", Phases());
        });

    [Fact]
    public void A_push_whose_rows_do_not_all_resolve_answers_every_question_false_instead_of_from_the_last_rows()
        => ProcessStart.Run(Unresolved);

    internal static void Unresolved() => Signed(Reader(), 20, 0, [(MinorItem, 1)], (rig, _) =>
    {
        // A fully resolved push comes first, so that rows kept from it would show up as "tupo red"
        // after the failing pushes.
        Data.UpHeroStateData(new CSJingJieDataNotify { Level = 2, Exp = 100, State = 1 });
        Assert.Equal("tupo red", Phases());
        int updates = 0;
        // Added after the good push, so the count of 2 at the end belongs to the two failing
        // pushes: the window is told to update even when rows are missing.
        GameEvent.AddListener(IHeroStateUI_Event.HeroStateUIUpdate, () => updates++);

        // A minor without its row: the minor, major and state references go, and both operates.
        rig.Host.ExpectError("Set m_JingJieMinorConfig Value failed, m_JingJieMinorConfig error,MinorLevel = 9");
        Data.UpHeroStateData(new CSJingJieDataNotify { Level = 5, Exp = 100, State = 1 });
        Assert.Equal(("", 0, 0u), (Phases(), Data.LevelOperate, Data.majorOperate));
        // The level row itself resolves and stays readable; only what hangs below the missing
        // minor is null.
        Assert.Equal(("L5", null, null, null), (Data.LevelConfig?.Name, Data.MinorConfig, Data.MajorConfig?.Name, Data.StateConfig?.Name));

        // A state without its row: the chain up to the major resolves, the questions stay false.
        rig.Host.ExpectError("Set m_jingJieStateConfig Value failed, m_jingJieStateConfig error,Major = 1,State =6");
        // Level and experience equal the first push, which gave "tupo red"; only state 6, beyond
        // the five states of each major, empties the answers.
        Data.UpHeroStateData(new CSJingJieDataNotify { Level = 2, Exp = 100, State = 6 });
        Assert.Equal(("", "Mortal", null), (Phases(), Data.MajorConfig?.Name, Data.StateConfig));
        Assert.Equal(2, updates);
    });
}
