using System.IO;
using System.Linq;
using System.Text.Json;
using Client.Tests.Support;
using Client.Tests.UI.LayoutCheck;
using TestSupport;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

/// <summary>The titled confirmation with the sample English questions of the shops and modes, read as the window check reads it.</summary>
public sealed class ConfirmDialogWrapTests
{
    private static string English(int id)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "tables", "lang", "en", "TextConfig.json")));
        return doc.RootElement.EnumerateArray().First(e => e.GetProperty("ID").GetInt32() == id).GetProperty("Content").GetString()!;
    }

    [Theory]
    // The city defence's question to buy one more attempt.
    [InlineData(20280013, "20", "Diamonds", 3)]
    [InlineData(20280013, "1000", "Gold", 10)]
    public void A_left_aligned_question_wraps_between_words(int text, string amount, string cost, int left)
        => NoWordBroken(string.Format(System.Globalization.CultureInfo.InvariantCulture, English(text), amount, cost, left), TextPivotType.Left);

    [Theory]
    // A stage the peer would not finish, at the dialog's own row width.
    [InlineData(20040018)]
    // The privilege cards' purchase, naming what the card gives at once.
    [InlineData(20610008, "DiamondX200,Dragon Pet EggX1")]
    [InlineData(20610007, "DiamondX60,Attack Stone IIX1")]
    // The sweep's question, with the chapter's name.
    [InlineData(20330003, "5", "Stamina", "15", "Diamonds", "Ancient Temple")]
    public void A_centred_question_breaks_no_word(int text, params string[] args)
        => NoWordBroken(string.Format(System.Globalization.CultureInfo.InvariantCulture, English(text), args), TextPivotType.Center);

    private static void NoWordBroken(string content, TextPivotType pivot)
    {
        using UIFixture f = new(texts: new DictTexts());
        var param = new ButtonTipTitleConfirmUIParam { m_content = content, m_pivotType = pivot };
        new ConfirmUIContrller(f.Mgr).ShowTipTitleConfirmUI(param);
        f.Frame();
        ButtonTipTitleConfirmUI w = f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        var findings = WindowReading.Read(f.Host.Backend.LastFrame, w.RootObject!, 576, 1024);
        Assert.DoesNotContain(findings, static x => x.Kind == FindingKind.WordBroken);
    }
}
