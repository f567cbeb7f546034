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
    {
        using UIFixture f = new(texts: new DictTexts());
        var param = new ButtonTipTitleConfirmUIParam { m_content = string.Format(System.Globalization.CultureInfo.InvariantCulture, English(text), amount, cost, left), m_pivotType = TextPivotType.Left };
        new ConfirmUIContrller(f.Mgr).ShowTipTitleConfirmUI(param);
        f.Frame();
        ButtonTipTitleConfirmUI w = f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        var findings = WindowReading.Read(f.Host.Backend.LastFrame, w.RootObject!, 576, 1024);
        Assert.DoesNotContain(findings, static x => x.Kind == FindingKind.WordBroken);
    }
}
