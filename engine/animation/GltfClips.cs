using System.Text.Json;

namespace Engine.Animation;

/// <summary>A skeletal clip of a glTF file: its place among the file's animations, name and length.</summary>
/// <param name="Index">Position in the file's animation list (the window backend poses by it).</param>
/// <param name="Name">Name (or "clip N" when the file gives none).</param>
/// <param name="Length">Seconds: the last key time of its samplers.</param>
public readonly record struct SkeletalClipInfo(int Index, string Name, float Length);

/// <summary>Reads the clip list of a glTF file (JSON form) without loading its geometry, so both backends agree on clip times.</summary>
public static class GltfClips
{
    /// <summary>The clips of a file; an <see cref="AnimationFormatException"/> naming the file when it cannot be read.</summary>
    public static IReadOnlyList<SkeletalClipInfo> Read(string path)
    {
        try
        {
            using FileStream s = File.OpenRead(path);
            using JsonDocument doc = JsonDocument.Parse(s, new JsonDocumentOptions { MaxDepth = 64 });
            return Parse(doc.RootElement, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException or FormatException)
        {
            throw new AnimationFormatException(path + ": " + ex.Message);
        }
    }

    private static List<SkeletalClipInfo> Parse(JsonElement root, string path)
    {
        var clips = new List<SkeletalClipInfo>();
        if (!root.TryGetProperty("animations", out JsonElement anims)) return clips;
        JsonElement accessors = root.GetProperty("accessors");
        int i = 0;
        foreach (JsonElement a in anims.EnumerateArray())
        {
            string name = a.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "";
            if (name.Length == 0) name = "clip " + i;
            float length = 0f;
            foreach (JsonElement sampler in a.GetProperty("samplers").EnumerateArray())
            {
                // Animation input accessors must carry their min and max.
                JsonElement input = accessors[sampler.GetProperty("input").GetInt32()];
                length = MathF.Max(length, input.GetProperty("max")[0].GetSingle());
            }

            if (!(length > 0f)) throw new AnimationFormatException(path + ": animation \"" + name + "\" has no positive length");
            clips.Add(new SkeletalClipInfo(i, name, length));
            i++;
        }

        return clips;
    }
}
