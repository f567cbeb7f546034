/*
 * Checks that ids written in the JSON tables under the content folder exist in the table that owns
 * them. Keys collects the known ids of an owning table as a set, while Named walks the other
 * tables through the recursive Numbers and yields the ids held under matching field names. The
 * booty and currency tests subtract one from the other. The effect test takes its ids by
 * reflection from constants in the client assembly instead. Misses are gathered before asserting,
 * so one failure message lists them together.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Client.Tests.Tools;

/// <summary>Every id a sample row or the client names in another table has its row there.</summary>
public sealed partial class SampleReferenceTests
{
    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// A table's root is either the array of rows itself or an object holding them under "rows"; an
    /// object without that property throws.
    /// </summary>
    private static JsonElement Rows(string table)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestSupport.RepositoryPaths.Content, "tables", table + ".json")), s_options);
        // Clone detaches the element from the document, which is disposed on return; reading the
        // rows afterwards would otherwise throw.
        JsonElement root = doc.RootElement.Clone();
        return root.ValueKind == JsonValueKind.Object ? root.GetProperty("rows") : root;
    }

    /// <summary>
    /// Repeated ids collapse in the set, so an owning table may hold several rows for one id. A row
    /// lacking the field throws.
    /// </summary>
    private static HashSet<long> Keys(string table, string field)
        => Rows(table).EnumerateArray().Select(r => r.GetProperty(field).GetInt64()).ToHashSet();

    // Every number of a row under a field whose name matches, with its table and field; 0 names nothing.
    private static IEnumerable<(string Table, string Field, long Id)> Named(Regex field, params string[] except)
    {
        // The search stays in the top folder, so tables in subfolders such as lang are not walked.
        foreach (string file in Directory.EnumerateFiles(Path.Combine(TestSupport.RepositoryPaths.Content, "tables"), "*.json"))
        {
            string table = Path.GetFileNameWithoutExtension(file);
            if (except.Contains(table, StringComparer.Ordinal)) continue;
            foreach (var n in Numbers(Rows(table), table, null).Where(n => field.IsMatch(n.Field) && n.Id != 0)) yield return n;
        }
    }

    /// <summary>
    /// Walks depth first and pairs a number with the nearest property name above it:
    /// {"AwardID":[5,6]} gives AwardID 5 and AwardID 6.
    /// </summary>
    private static IEnumerable<(string Table, string Field, long Id)> Numbers(JsonElement e, string table, string? field)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    foreach (var n in Numbers(p.Value, table, p.Name)) yield return n;
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement x in e.EnumerateArray())
                {
                    // Items keep the array's own field name, since array elements have none.
                    foreach (var n in Numbers(x, table, field)) yield return n;
                }

                break;
            // Fractions such as 1.5 fail TryGetInt64 and are passed over, as are numbers with no
            // property above them.
            case JsonValueKind.Number when field is not null && e.TryGetInt64(out long v):
                yield return (table, field, v);
                break;
        }
    }

    /// <summary>
    /// Anchored at both ends, so a longer name that merely contains one of these does not match.
    /// </summary>
    [GeneratedRegex("^(BootyID|BootyListID|SaoDangBootyListID|AwardID|FirstAwardID)$")]
    private static partial Regex BootyField();

    /// <summary>
    /// Anchored only at the end, so a prefixed name such as CostMoneyType matches but MoneyTypeName
    /// does not.
    /// </summary>
    [GeneratedRegex("(MoneyType|CurrencyType)$")]
    private static partial Regex CurrencyField();

    [Fact]
    public void Every_reward_a_row_names_has_its_booty_rows()
    {
        HashSet<long> booty = Keys("BootyConfig", "BootyID");
        // A dragon-soul piece's reward is a table of its own, keyed by its booty id.
        string[] missing = Named(BootyField(), "BootyConfig", "LongHunEquipBootyConfig").Where(n => !booty.Contains(n.Id))
            .Select(static n => n.Table + "." + n.Field + ": " + n.Id).Distinct().ToArray();
        Assert.True(missing.Length == 0, "no booty rows: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_currency_a_row_prices_in_has_its_currency_row_and_goods()
    {
        HashSet<long> currencies = Keys("CurrencyTypeConfig", "CurrencyType");
        string[] missing = Named(CurrencyField(), "CurrencyTypeConfig").Where(n => !currencies.Contains(n.Id))
            .Select(static n => n.Table + "." + n.Field + ": " + n.Id).Distinct().ToArray();
        Assert.True(missing.Length == 0, "no currency rows: " + string.Join(", ", missing));

        HashSet<long> goods = Keys("GoodsConfig", "ItemID");
        // The second check follows the currency rows on to their goods. Zero is not skipped here:
        // an ItemId of 0 needs a goods row too.
        string[] without = Rows("CurrencyTypeConfig").EnumerateArray().Where(r => !goods.Contains(r.GetProperty("ItemId").GetInt64()))
            .Select(static r => r.GetProperty("CurrencyType").ToString()).ToArray();
        Assert.True(without.Length == 0, "currencies whose goods are not in the goods table: " + string.Join(", ", without));
    }

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones. The exact uint type test also
    /// makes the unboxing cast valid. Sorting gives a stable message, because reflection promises
    /// no order.
    /// </summary>
    [Fact]
    public void Every_effect_the_client_plays_by_a_named_id_has_its_effect_row()
    {
        HashSet<long> effects = Keys("CommonEffectConfig", "ID");
        // The client's effect ids: its constants of type uint whose names say they are effects.
        string[] missing = typeof(VurGame.UI.UIWindow).Assembly.GetTypes()
            .SelectMany(static t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(static f => f.IsLiteral && f.FieldType == typeof(uint) && f.Name.Contains("Effect", StringComparison.Ordinal))
            .Where(f => !effects.Contains((uint)f.GetRawConstantValue()!))
            .Select(static f => f.DeclaringType!.Name + "." + f.Name + " = " + f.GetRawConstantValue()).OrderBy(static s => s, StringComparer.Ordinal).ToArray();
        Assert.True(missing.Length == 0, "no effect rows: " + string.Join(", ", missing));
    }
}
