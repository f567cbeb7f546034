using System.Text.RegularExpressions;
using Engine.Tests.Window;
using VurGame.Shared;

namespace Engine.Tests.Game;

/// <summary>
/// The built game on its embedded peer, played by a script as a new player plays: sign-in and the home's greetings
/// (the first-charge offer, the daily gift), then the home pages, or chapter 1 up to its first level-up choice (once after a developer command). Nothing it asks for may be missing: no line may be logged as an error.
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

    [Theory]
    [InlineData("pages", HomePages)]
    [InlineData("fighter", FirstStage)]
    [InlineData("developer", DeveloperCommand)]
    public void A_new_player_on_the_home_pages_with_a_developer_command_or_in_the_first_stage_of_chapter_1_logs_no_error(string user, string road)
    {
        string folder = Path.Combine(Path.GetTempPath(), "error-free-road-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string script = Path.Combine(folder, "road.txt");
            File.WriteAllText(script, SignIn(user) + road);
            // The game's peer answers on its threads, which a loaded machine may hold back past the client's request time-out.
            var (code, output) = GameProcess.Run(TimeSpan.FromMinutes(8), "--headless", "--no-audio", "--hold-for-replies", "--user-data", Path.Combine(folder, "user"), "--input-script", script);
            Assert.True(code == 0, "exit " + code + ":\n" + string.Join("\n", output.Split('\n').TakeLast(40)));
            string[] errors = output.Split('\n')
                .Where(l => Regex.IsMatch(l, @"^(ERROR|FATAL)\|") || l.StartsWith("[error]", StringComparison.Ordinal))
                .Select(l => l.TrimEnd('\r')).ToArray();
            Assert.True(errors.Length == 0, errors.Length + " error lines:\n" + string.Join("\n", errors.Distinct().Take(40)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
