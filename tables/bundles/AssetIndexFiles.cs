/*
 * Turns the text of index and list files into records, and writes list files back as JSON. The
 * parsers take text the caller has already loaded; they run it through Parse, check that the root
 * is the expected object or array, and pull out fields with AsText and TryGetInt64. Malformed JSON
 * is reported through a null result, an error text or a log line instead of a JsonException.
 * ParseAssetMd5List hands each entry to TryParseEntry, whose refusal ends the whole read. The
 * methods share only constant names and parse options, so they need no order of calls.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using System.Text.Json.Nodes;
using VurGame.Config;

namespace VurGame.Assets.Bundles;

/// <summary>One file of an asset list: what the updater compares and checks.</summary>
public sealed class AssetMd5FileInfo
{
    public string m_md5FilePath = "";
    public string m_md5Content = "";
    public int m_contentSize;
    public bool m_compress;
    /// <summary>
    /// True only when the entry's "down" is exactly 1; an absent key, 0 or 2 gives false.
    /// </summary>
    public bool m_downLoad;
    public uint m_crc;
    public string m_md5ExContent = "";

    /// <summary>
    /// A shallow copy is enough to make the clone independent, because the fields are value types
    /// and immutable strings.
    /// </summary>
    public AssetMd5FileInfo Clone() => (AssetMd5FileInfo)MemberwiseClone();
}

/// <summary>The head of the root index.</summary>
public sealed class AssetRootMetaInfo
{
    public string m_version = "";
    public string m_platform = "";
    public bool m_isLua;
}

/// <summary>Readers of the index and list files (UTF-8 JSON or lines; none enciphered).</summary>
public static class AssetIndexFiles
{
    /// <summary>
    /// No method here opens these names; callers pass in the content they have read.
    /// </summary>
    public const string RootFile = "root.bytes";
    public const string Md5MapFile = "md5map.bytes";
    public const string DepsFile = "deps.bytes";
    public const string ResourcesFile = "resources.bytes";
    public const string ResourcesDirFile = "resources_dir.bytes";
    public const string NeverExpireFile = "never_expire.bytes";
    public const string ShaderPathInfoFile = "shader_path_info.bytes";
    public const string CabListFile = "cab_list.bytes";
    public const string EncListFile = "enc_list.bytes";
    public const string AssetTimeFile = "asset_time.bytes";
    public const string NeedPersistResource = "Config/AbConfig/need_persist_assetbundle";

    /// <summary>
    /// Strict JSON: a trailing comma or a comment in the text makes Parse fail.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>Parses JSON text; null with the parser's description on failure.</summary>
    public static JsonNode? Parse(string content, out string? error)
    {
        error = null;
        try
        {
            // The text "null" is valid JSON and yields a null node with a null error, so a null
            // result alone does not prove a failure.
            return JsonNode.Parse(content, documentOptions: s_options);
        }
        catch (JsonException ex)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>The integer of a JSON number, as a signed 64-bit value.</summary>
    public static bool TryGetInt64(JsonNode? node, out long value)
    {
        // Set first because the checks below can stop before TryGetValue assigns it; callers that
        // ignore the result rely on this 0.
        value = 0;
        return node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out value);
    }

    /// <summary>
    /// Null for a missing node and for one of another kind, so the number 5 is not turned into "5".
    /// </summary>
    public static string? AsText(JsonNode? node)
        => node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>The value under the key when it has the wanted kind, else the empty value (a wrong kind is logged).</summary>
    public static string ReadJsonKeyText(JsonObject obj, string key, IConfigLog log)
    {
        JsonNode? node = obj[key];
        // An absent key and an explicit JSON null look the same here, and neither is logged.
        if (node is null)
        {
            return "";
        }

        string? text = AsText(node);
        if (text is null)
        {
            log.Error("key: {0} convert type {1} to {2} failed, exception:{3}", key, node.GetValueKind(), "String", "wrong type");
            return "";
        }

        return text;
    }

    /// <summary>
    /// Works as ReadJsonKeyText does, with 0 as the empty value; a caller cannot tell a stored 0
    /// from a missing or wrongly typed one except by the log line.
    /// </summary>
    public static long ReadJsonKeyInt64(JsonObject obj, string key, IConfigLog log)
    {
        JsonNode? node = obj[key];
        if (node is null)
        {
            return 0;
        }

        if (!TryGetInt64(node, out long value))
        {
            log.Error("key: {0} convert type {1} to {2} failed, exception:{3}", key, node.GetValueKind(), "Int64", "wrong type");
            return 0;
        }

        return value;
    }

    /// <summary>A JSON array, or null with the error texts of the list reader.</summary>
    public static JsonArray? ReadJsonList(string url, string content, out string? error, IConfigLog log)
    {
        JsonNode? node = Parse(content, out string? parseError);
        // Tests the error and not the node, so that the text "null" goes on to the kind check
        // below. The parser's own reason goes only to the log; the returned error carries the url
        // and content.
        if (parseError is not null)
        {
            error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "parse md5 root file failed[{0}] Content[{1}]", url, content);
            log.Error("parse md5 root file failed[{0}] Content[{1}] Exception[{2}]", url, content, parseError);
            return null;
        }

        // Reached with well-formed JSON only: an object, a plain value or null is refused here.
        if (node is not JsonArray array)
        {
            error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "parse md5 file failed[{0}] Content[{1}]", url, content);
            log.Error("parse md5 file failed !!!");
            return null;
        }

        error = null;
        return array;
    }

    /// <summary>The root index's head; an unreadable text gives an empty record and a log line.</summary>
    public static AssetRootMetaInfo ParseRootMeta(string content, IConfigLog log)
    {
        var info = new AssetRootMetaInfo();
        // Malformed text, the text "null" and a root that is not an object all end here; the
        // caller gets the empty record and no error value.
        if (Parse(content, out _) is not JsonObject obj)
        {
            log.Error("parse md5 file failed[{0}] Content[{1}]", "root.byte", content);
            return info;
        }

        info.m_version = AsText(obj["ver"]) ?? "";
        info.m_platform = AsText(obj["plat"]) ?? "";
        // Only the number 1 counts: JSON true, the string "1" and 2 all leave the flag false.
        info.m_isLua = TryGetInt64(obj["lua"], out long lua) && lua == 1;
        return info;
    }

    /// <summary>The entries under "list"; one entry that breaks the rules discards the whole list.</summary>
    public static List<AssetMd5FileInfo>? ParseAssetMd5List(string url, string content, out string? error, IConfigLog log)
    {
        JsonNode? node = Parse(content, out string? parseError);
        if (parseError is not null)
        {
            error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "parse md5 root file failed[{0}] Content[{1}]", url, content);
            log.Error("parse md5 root file failed[{0}] Content[{1}] Exception[{2}]", url, content, parseError);
            return null;
        }

        if (node is not JsonObject obj)
        {
            error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "parse md5 file failed[{0}] Content[{1}]", url, content);
            log.Error("parse md5 file failed !!!");
            return null;
        }

        // From here a null error with an empty list means success, while a null list comes with an
        // error text.
        error = null;
        var result = new List<AssetMd5FileInfo>();
        if (obj["list"] is not JsonArray list)
        {
            // KEPT: a list file without "list" is taken as an empty list.
            return result;
        }

        foreach (JsonNode? element in list)
        {
            if (!TryParseEntry(element, out AssetMd5FileInfo? info, out string why))
            {
                // Entries already added are dropped with the list, so a caller never works from a
                // partial one. This error is returned but not logged here.
                error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "parse list error, url[{0}] content[{1}] err[{2}]",
                    url, element?.ToJsonString() ?? "null", why);
                return null;
            }

            result.Add(info!);
        }

        return result;
    }

    /// <summary>
    /// Only "size" is required. A refusal leaves info null and puts the reason in why, which the
    /// caller builds into its error text.
    /// </summary>
    private static bool TryParseEntry(JsonNode? element, out AssetMd5FileInfo? info, out string why)
    {
        info = null;
        if (element is not JsonObject e)
        {
            why = "entry is not an object";
            return false;
        }

        if (!TryGetInt64(e["size"], out long size))
        {
            why = "size is missing or not an integer";
            return false;
        }

        // An absent or null "down" skips the conversion and stays 0; one that is present but not
        // an integer refuses the entry.
        long down = 0;
        if (e["down"] is { } downNode && !TryGetInt64(downNode, out down))
        {
            why = "down is not an integer";
            return false;
        }

        // The results are ignored on purpose of the defaults: a missing or wrongly typed "crc" or
        // "com" reads as 0 and does not refuse the entry.
        TryGetInt64(e["crc"], out long crc);
        TryGetInt64(e["com"], out long com);
        // The casts keep the low 32 bits and never throw: a size of 4294967301 becomes 5, and a
        // crc of -1 becomes 4294967295, so a signed and an unsigned spelling of one checksum
        // agree.
        info = new AssetMd5FileInfo
        {
            m_md5FilePath = AsText(e["path"]) ?? "",
            m_md5Content = AsText(e["md5"]) ?? "",
            m_md5ExContent = AsText(e["md5_ex"]) ?? "",
            m_contentSize = unchecked((int)size),
            m_compress = com != 0,
            m_downLoad = down == 1,
            m_crc = unchecked((uint)crc),
        };
        why = "";
        return true;
    }

    /// <summary>The lines of a line file, up to the first empty line (line ends CR, LF or CR LF).</summary>
    public static List<string> ReadTextStringList(byte[] bytes)
    {
        var lines = new List<string>();
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        int start = 0;
        // For "a\r\nb\n\nc" the turns start at 0, 3 and 5; the third finds an empty line and
        // stops, so the result is a and b, and c is not read.
        while (start < text.Length)
        {
            int end = text.IndexOfAny(['\r', '\n'], start);
            string line = end < 0 ? text[start..] : text[start..end];
            if (line.Length == 0)
            {
                break;
            }

            lines.Add(line);
            if (end < 0)
            {
                break;
            }

            // Steps over CR LF as one line end; taken as two, the gap between them would look like
            // an empty line and end the list early.
            start = end + (text[end] == '\r' && end + 1 < text.Length && text[end + 1] == '\n' ? 2 : 1);
        }

        return lines;
    }

    /// <summary>Writes a list file ({"list": [...]}) in the reader's form; used by the packer and the tests.</summary>
    public static string WriteAssetList(IEnumerable<AssetMd5FileInfo> entries, string? ver = null, string? plat = null, bool? lua = null)
    {
        var obj = new JsonObject();
        // Head keys are written only when given. "lua" is written as 1 or 0 because ParseRootMeta
        // does not accept a JSON boolean.
        if (ver is not null) obj["ver"] = ver;
        if (plat is not null) obj["plat"] = plat;
        if (lua is not null) obj["lua"] = lua.Value ? 1 : 0;
        var list = new JsonArray();
        foreach (AssetMd5FileInfo e in entries)
        {
            // "down" is not written, which the reader takes as 0. The crc goes out unsigned, up to
            // 4294967295, which fits the 64-bit read in TryParseEntry.
            list.Add(new JsonObject
            {
                ["path"] = e.m_md5FilePath,
                ["md5"] = e.m_md5Content,
                ["md5_ex"] = e.m_md5ExContent,
                ["size"] = e.m_contentSize,
                ["crc"] = e.m_crc,
                ["com"] = e.m_compress ? 1 : 0,
            });
        }

        obj["list"] = list;
        return obj.ToJsonString();
    }
}
