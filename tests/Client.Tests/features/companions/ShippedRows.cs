/*
 * Parses a shipped JSON table, whose root must be an array, into its rows, and reads a row's
 * number fields as int, uint or double, giving 0 for an absent field but throwing when the value
 * is of another kind.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.Features.Companions;

/// <summary>The shipped content tables' rows as they stand in content/tables, and their fields (0 when absent).</summary>
internal static class ShippedRows
{
    /// <summary>
    /// The parser's defaults reject comments and trailing commas, so a table holding either would
    /// fail to load without these.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<JsonElement> Rows(string table)
        => JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "tables", table + ".json")), Options).RootElement.EnumerateArray().ToList();

    public static int I(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? v.GetInt32() : 0;

    public static uint U(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? v.GetUInt32() : 0u;

    public static double D(JsonElement row, string name) => row.TryGetProperty(name, out JsonElement v) ? v.GetDouble() : 0;
}
