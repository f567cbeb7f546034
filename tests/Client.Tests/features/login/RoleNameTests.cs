/*
 * Covers the role-name window's rules: how wide a name counts, which editions offer and draw
 * random names, and when a name is refused and with which tip. The width and no-context tests call
 * static methods directly. The drawing test walks a scripted connection to the real window and
 * clicks its body toggles, answering each request by hand. The limit test builds only a context
 * with an edition and a table limit.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Login;

namespace Client.Tests.Features.Login;

[Collection(ProcessStateCollection.Name)]
public sealed class RoleNameTests
{
    /// <summary>
    /// The seven Chinese characters count two each and make 14. In "a?" the letter counts one and
    /// the question mark two, giving 3, although both are ASCII. A null name counts as zero instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("abcdefghijkl", 12)]
    [InlineData("李白李白李白", 12)]
    [InlineData("李白李白李白李", 14)]
    [InlineData("a?", 3)]
    [InlineData(" ", 1)]
    public void Width_counts_ascii_as_one_and_others_and_question_marks_as_two(string? name, int width)
        => Assert.Equal(width, InputRoleNameUI.GetStringLength(name));

    // The random-name button is hidden in three editions and a name is drawn in all but two; a body switched on draws for itself.
    [Theory]
    [InlineData(LocalAreaType.CN, true, true)]
    [InlineData(LocalAreaType.TW, true, true)]
    [InlineData(LocalAreaType.KR, false, true)]
    [InlineData(LocalAreaType.VN, false, false)]
    [InlineData(LocalAreaType.JP, false, false)]
    public void The_role_window_draws_a_name_by_edition_and_for_the_body_switched_on(LocalAreaType area, bool button, bool draws)
        => ProcessStart.Run(() =>
        {
            // The scripted server accepts the sign-in, which lets ReachRoleWindow go on to role
            // creation in the given edition.
            var (host, conn, _, _, log) = ScriptedLoginRoadTests.Start(static (_, _) => ScriptedLoginRoadTests.AuthOk);
            using (host)
            using (log)
            {
                InputRoleNameUI create = SignInRoadCaseTests.ReachRoleWindow(host, conn, area);
                string path = ScriptedLoginRoadTests.PathOf(create) + "/Frame/";
                // Lists the body types of the name requests (2014) sent so far, in order: "1,2"
                // means one for the male body and then one for the female. Comparing the whole
                // history also catches a request sent twice.
                string Draws() => string.Join(",", conn.Sent.Where(static p => p.Head.Cmd == 2014).Select(static p => p.Body.QueryRandNameReq!.BodyType));
                // Each drawn name is answered, which lifts the request's wait.
                void Answer(string name)
                {
                    // The reply carries the echo number of the latest request, which ties it to
                    // that request. In editions that draw no name there is no request to take an
                    // echo from, so nothing is delivered.
                    if (draws) conn.Deliver(2015, conn.Last(2014)!.Head.Echo, p => p.Body.QueryRandNameRes!.Name = name);
                }

                Assert.Equal(button, create.RootObject!.Find("Frame/m_btnRandomName")!.ActiveSelf);
                // The window opens on the male body and has already asked for a name without any
                // click. In the Korean edition this happens although the button is hidden.
                Assert.Equal((net.RoleBodyType.ROLE_BODY_MALE, draws ? "1" : ""), (create.BodyType, Draws()));

                Answer("Li Bai");
                host.Click(path + "m_groupBodyType/m_toggleFemale");
                Assert.Equal((net.RoleBodyType.ROLE_BODY_FEMALE, draws ? "1,2" : ""), (create.BodyType, Draws()));
                Answer("Li Qingzhao");
                // The name field takes the latest answer, replacing "Li Bai"; where no name is
                // drawn it stays empty.
                Assert.Equal(draws ? "Li Qingzhao" : string.Empty, create.NameText);
                host.Click(path + "m_groupBodyType/m_toggleMale");
                // Going back to the male body asks again, so the earlier male name is not reused.
                Assert.Equal((net.RoleBodyType.ROLE_BODY_MALE, draws ? "1,2,1" : ""), (create.BodyType, Draws()));
            }
        });

    [Fact]
    public void Without_a_context_the_limit_is_zero_so_only_an_empty_name_check_passes_nothing()
    {
        // Both names are refused: the empty one because a name is required, and "a" because its
        // width of 1 exceeds a limit of zero.
        Assert.False(InputRoleNameUI.CheckRoleName(string.Empty, false));
        Assert.False(InputRoleNameUI.CheckRoleName("a", false));
    }

    // A limit of 12: a name of exactly the limit's width passes; a space is refused only in the Vietnamese edition.
    [Theory]
    [InlineData(LocalAreaType.CN, "abcdefghijkl", true, null)]
    [InlineData(LocalAreaType.CN, "李白李白李白", true, null)]
    [InlineData(LocalAreaType.CN, "abcdefghijklm", false, "id:20080012")]
    [InlineData(LocalAreaType.CN, "李白李白李白a", false, "id:20080012")]
    [InlineData(LocalAreaType.CN, "Li Bai", true, null)]
    [InlineData(LocalAreaType.VN, "Li Bai", false, "id:20080056")]
    [InlineData(LocalAreaType.VN, "LiBai", true, null)]
    [InlineData(LocalAreaType.CN, "", false, "id:20080011")]
    public void A_name_passes_within_the_width_limit_and_a_refusal_shows_its_tip_only_when_asked(LocalAreaType area, string name, bool passes, string? tip)
        => ProcessStart.Run(() =>
        {
            using var host = new HeadlessHost();
            // The limit comes from the table row for RoleNameMaxLen. Without that row the cases at
            // and just over width 12 would have nothing to be measured against.
            var (util, _, _) = Tables.Reader(("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = (int)FuncIdDef.RoleNameMaxLen, FuncVal = 12 })));
            GameAppContext.Current = new GameAppContext(host.Engine, new TestBridge()) { Area = area, Params = new ParamConfigMgr(util) };
            var tips = new List<string>();
            GameTips.Shown += tips.Add;
            try
            {
                Assert.Equal(passes, InputRoleNameUI.CheckRoleName(name, false));
                // The silent call comes first and must leave the list empty, so whatever the list
                // holds at the end came from the second call alone.
                Assert.Empty(tips);
                Assert.Equal(passes, InputRoleNameUI.CheckRoleName(name, true));
                // A passing name shows no tip even when tips are asked for, and a refused one
                // shows exactly one.
                Assert.Equal(tip is null ? [] : [tip], tips);
            }
            finally
            {
                GameTips.Shown -= tips.Add;
            }
        });
}
