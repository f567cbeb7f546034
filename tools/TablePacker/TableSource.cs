using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using ProtoBase;

namespace TablePacker;

/// <summary>One table read from its JSON source: the file it becomes, its record type and its rows.</summary>
public sealed record TableSource(string FileName, string RecordType, List<ProtoBaseStruct> Rows)
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Reads a source: a JSON array of rows whose record type is the file's name, or an object
    /// {"record": type, "rows": [...]} for a table file named differently from its record type.
    /// </summary>
    public static TableSource Read(string path, IReadOnlyDictionary<string, Func<ProtoBaseStruct>> records)
    {
        string fileName = Path.GetFileNameWithoutExtension(path);
        using JsonDocument doc = Parse(path);
        return FromJson(fileName, doc.RootElement, records, Path.GetFileName(path));
    }

    public static TableSource FromJson(string fileName, JsonElement root, IReadOnlyDictionary<string, Func<ProtoBaseStruct>> records, string where)
    {
        string recordType = fileName;
        JsonElement rows = root;
        if (root.ValueKind == JsonValueKind.Object)
        {
            if (root.TryGetProperty("record", out JsonElement named))
            {
                recordType = named.GetString() ?? fileName;
            }

            if (!root.TryGetProperty("rows", out rows))
            {
                throw new TableSourceException(where + ": an object source needs \"rows\"");
            }
        }

        if (rows.ValueKind != JsonValueKind.Array)
        {
            throw new TableSourceException(where + ": the rows must be a JSON array");
        }

        if (!records.TryGetValue(recordType, out Func<ProtoBaseStruct>? create))
        {
            throw new TableSourceException($"{where}: no configuration record is named {recordType}");
        }

        var list = new List<ProtoBaseStruct>(rows.GetArrayLength());
        int index = 0;
        foreach (JsonElement row in rows.EnumerateArray())
        {
            ProtoBaseStruct record = create();
            RowBinder.Bind(record, row, $"{where} row {index}");
            list.Add(record);
            index++;
        }

        return new TableSource(fileName, recordType, list);
    }

    private static JsonDocument Parse(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(path), s_options);
        }
        catch (JsonException e)
        {
            throw new TableSourceException($"{Path.GetFileName(path)}: {e.Message}");
        }
    }
}
