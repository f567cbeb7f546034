using Engine.Tests.Window;
using TestSupport;
using VurGame.Shared;

namespace Engine.Tests.Game;

/// <summary>
/// The built game on its embedded peer, played by a script as a new player plays: sign-in and the home's greetings
/// (the first-charge offer, the daily gift), then the home pages, or chapter 1 up to its first level-up choice (once
/// after a developer command), or the first hour: chapters 1 to 3 and their elite chapters (the guide leading to the
/// first elite one), a sect joined and a friend asked for. Nothing it asks for may be missing: no line may be logged
/// as an error but those the game logs at error level by its own rules (`ErrorLines`, each with its reason).
/// </summary>
public sealed class ErrorFreeRoadTests
{
    private static string SignIn(string user) => $"""
        wait MainLoginUI
        frames 10
        click MainLoginUI userPrivcy/m_toggle
        click MainLoginUI m_btnStart
        click MainLoginUI SwitchActFrame/m_inputUser
        type {user}
        click MainLoginUI SwitchActFrame/m_inputPwd
        type pw
        click MainLoginUI SwitchActFrame/m_btnLogin
        click UserPrivacyUI imgBottom/m_btnAgree
        click MainLoginUI Notify/m_btnClose
        click MainLoginUI m_btnStart
        filled InputRoleNameUI Frame/m_inputName
        click InputRoleNameUI Frame/m_btnCommit
        wait GameMainUI
        wait FirstChargeUI
        click FirstChargeUI m_btnClose
        wait FestivalActivityGiftUI
        click FestivalActivityGiftUI m_btnClose
        frames 30

        """;

    private const string HomePages = """
        click GameMainUI m_btnShop
        frames 30
        click GameMainUI m_btnJiangHu
        frames 30
        click GameMainUI m_btnWuXue
        frames 30
        click GameMainUI m_btnMenPai
        frames 30
        click GameMainUI m_btnRole
        frames 60
        quit
        """;

    private const string FirstStage = """
        click GameMainUI m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter
        fight until NewLevelUpRandomSkillUI
        frames 120
        quit
        """;

    // The developer panel's command (a plain event), then the first stage with the transformation page and mp costs.
    private const string DeveloperCommand = """
        key press F1
        wait GMPanel
        click GMPanel center/InputText
        type addg 100
        key press Enter
        frames 30
        click GMPanel BtnClose
        frames 10

        """ + FirstStage;

    private const string LevelPage = "m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/";

    // The greetings and notices home shows after a chapter, in an order of their own; the result and its level-up.
    private const string Answers = """
        answer BattleResultUI Frame/m_btnClose
        answer LevelUpUI bkg/m_btnClose
        answer UnlockNewChapterUI Frame/m_btnClose
        answer FuncOpenUI m_btnBkg
        answer TargetGiftUI bkg/m_btnClose
        answer FirstChargeUI m_btnClose
        answer FestivalActivityGiftUI m_btnClose
        answer CommonRuleUI m_rectRoot/m_btnClose

        """;

    // The chosen chapter entered and fought to its result, home again.
    private const string Fight = $"""
        click GameMainUI {LevelPage}m_btnEnter
        fight until BattleResultUI
        wait GameMainUI

        """;

    // The chapter selection at a difficulty's tab, which centres its newest open chapter.
    private static string Choose(string tab) => $"""
        click GameMainUI {LevelPage}m_btnSelectChapter
        click SelectChapterUI m_rectContainer/m_goDifficultNode/{tab}
        frames 90
        click SelectChapterUI m_btnSelect
        frames 30

        """;

    // Chapter 1; the guide to elite chapter 1; chapters 2 and 3 and their elite chapters in the order the keys allow;
    // the sect page's first card joined; the world page's inn, its add-friend window and a recommended role asked.
    private static readonly string s_firstHour = Answers + Fight + """
        click ForceGuideUI m_btnSelectChapter
        click ForceGuideUI m_itemElite
        click ForceGuideUI m_btnSelect
        frames 30

        """ + Fight + Choose("m_itemNormal") + Fight + Choose("m_itemElite") + Fight + Choose("m_itemNormal") + Fight + Choose("m_itemElite") + Fight + """
        click GameMainUI m_btnMenPai
        click GameMainUI m_itemMenPai
        wait MenPaiEnterTipsUI
        click GameMainUI m_btnJiangHu
        click GameMainUI m_itemFriend
        click FriendUI Panel/m_goMyFriendPage/m_btnAddFriend
        click AddFriendUI BtnAdd
        frames 30
        click AddFriendUI Panel/m_btnClose
        frames 60
        quit
        """;

    public static TheoryData<string, string> Roads() => new()
    {
        { "pages", HomePages },
        { "fighter", FirstStage },
        { "developer", DeveloperCommand },
        { "firsthour", s_firstHour },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_new_player_on_the_home_pages_with_a_developer_command_in_chapter_1_or_through_the_first_hour_logs_no_error(string user, string road)
    {
        string folder = Path.Combine(Path.GetTempPath(), "error-free-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "road.txt");
            File.WriteAllText(script, SignIn(user) + road);
            // The game's peer answers on its threads, which a loaded machine may hold back past the client's request time-out.
            // The stepped clock runs the chapters as fast as the machine allows.
            var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(8), "--headless", "--stepped", "--no-audio", "--hold-for-replies", "--user-data", Path.Combine(folder, "user"), "--input-script", script);
            Assert.True(code == 0, "exit " + code + ":\n" + string.Join("\n", output.Split('\n').TakeLast(40)));
            string[] errors = ErrorLines.Faults(output);
            Assert.True(errors.Length == 0, errors.Length + " error lines:\n" + string.Join("\n", errors.Take(40)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
