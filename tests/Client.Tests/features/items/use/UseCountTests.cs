/*
 * Drives one UseCount through a scripted list of steps and checks where it ends up. Each row of
 * Steps passes through the theory into Walk, which builds a stack of the row's size, applies the
 * steps from left to right and compares the final count, the last refusal and the text. Walk runs
 * under a culture with swapped separators, so code that reads or writes numbers by the current
 * culture can show itself in a result.
 */
using System.Globalization;
using Client.Tests.Support;
using VurGame.Config;
using VurGame.Features.Items;
using static Client.Tests.Features.Items.ItemWorld;

namespace Client.Tests.Features.Items.Use;

/// <summary>The count rule of the use and choice windows, their buttons and the typed count, read the same in every culture.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class UseCountTests
{
    // Steps, split by ";": "n" the count rule with n, "+", "-", "max", or "type:<text>"; the result is the count and the refusal's text id (0 none).
    public static TheoryData<string, uint, string, uint, int> Steps => new()
    {
        { "a stack of 1 opens with 1", 1, "max", 1, 0 },
        { "a stack of 1 cannot grow", 1, "max;+", 1, (int)TextDefine.ID_LABEL_EQUIP_MAX_USE_NUM },
        { "a stack of 1 cannot shrink", 1, "max;-", 1, (int)TextDefine.ID_LABEL_EQUIP_MIN_USE_NUM },
        { "0 becomes 1", 10, "0", 1, 0 },
        { "above the stack becomes the stack", 10, "15", 10, 0 },
        { "the stack itself", 10, "10", 10, 0 },
        { "one more below the stack", 10, "4;+", 5, 0 },
        { "one more up to the stack", 10, "9;+", 10, 0 },
        { "one fewer above 1", 10, "4;-", 3, 0 },
        { "typed 0 gives 1", 10, "type:0", 1, 0 },
        { "typed above the stack gives the stack", 10, "type:99", 10, 0 },
        { "typed negative counts as the stack", 10, "2;type:-4", 10, 0 },
        { "typed letters give the stack and the tip", 10, "2;type:abc", 10, (int)TextDefine.ID_LABEL_COMMON_INPUT_TIPS },
        { "typed with a sign and blanks", 10, "type: +7 ", 7, 0 },
        { "a thousands separator is not a number", 10, "2;type:1.000", 10, (int)TextDefine.ID_LABEL_COMMON_INPUT_TIPS },
        { "a decimal comma is not a number", 10, "2;type:3,5", 10, (int)TextDefine.ID_LABEL_COMMON_INPUT_TIPS },
        { "beyond 32 bits is not a number", 10, "2;type:4294967296", 10, (int)TextDefine.ID_LABEL_COMMON_INPUT_TIPS },
        { "an emptied stack still counts 1", 0, "max", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_count_follows_its_rule(string why, uint stack, string steps, uint count, int tip)
        => ProcessStart.Run(() => Walk(why, stack, steps, count, tip));

    /// <summary>
    /// For stack 10 and "2;type:abc", Update(2) leaves no refusal, then EndEdit puts the count back
    /// to 10 and returns the input tip, which is what the row expects.
    /// </summary>
    internal static void Walk(string why, uint stack, string steps, uint count, int tip) => Run((_, _) =>
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // The process runs without culture data: a culture with German separators stands in for de-DE.
        var german = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With these separators "1.000" is a grouped thousand and "3,5" a decimal, so a lenient
        // parse by the current culture would accept both and lose the tip.
        german.NumberFormat.NumberDecimalSeparator = ",";
        german.NumberFormat.NumberGroupSeparator = ".";
        german.NumberFormat.NegativeSign = "-";
        CultureInfo.CurrentCulture = german;
        try
        {
            var info = new GoodsInfo();
            info.UpdateData(Jade, 0, stack);
            var use = new UseCount { Stack = info };
            TextDefine? last = null;
            foreach (string step in steps.Split(';'))
            {
                // Each step overwrites the last refusal, so a row sees only that of its final
                // step. The number arm must stay last: text that no other arm takes goes to
                // uint.Parse, which throws if it is no number.
                last = step switch
                {
                    "+" => use.Add(),
                    "-" => use.Subtract(),
                    "max" => Do(use.Max),
                    _ when step.StartsWith("type:", System.StringComparison.Ordinal) => use.EndEdit(step["type:".Length..]),
                    _ => Do(() => use.Update(uint.Parse(step, CultureInfo.InvariantCulture))),
                };
            }

            Assert.True((count, tip) == (use.UseNum, last is { } t ? (int)t : 0), why + ": " + use.UseNum + ", " + last);
            Assert.Equal(count.ToString(CultureInfo.InvariantCulture), use.Text);
        }
        finally
        {
            // Restored even when an assertion throws, or later code in this flow would inherit the
            // swapped separators.
            CultureInfo.CurrentCulture = before;
        }
    });

    /// <summary>
    /// Gives a void call the null result that the step switch reads as no refusal.
    /// </summary>
    private static TextDefine? Do(System.Action a)
    {
        a();
        return null;
    }
}
