/*
 * Turns a content folder into bundle files and the index files that describe them. CollectContent
 * reads the folder into a list of resources and PackRules.Read loads the optional grouping rules;
 * Pack then combines the two, writes each bundle and builds the indexes from the finished bytes.
 * Results stay in memory in Output, so ServerFiles, which derives the update server's set from it,
 * yields something only after Pack has run. WriteChanged puts either set on disk and skips files
 * whose bytes are the same, which pays off because the resources and bundles are sorted and
 * repeated runs keep one order.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Content.Bundles;
using ProtoBase;
using VurGame.Assets.Bundles;

namespace AssetPacker;

/// <summary>One resource to pack: its resource path, kind and bytes.</summary>
public sealed record PackResource(string Path, AssetKind Kind, byte[] Data);

/// <summary>How resources are grouped, enciphered and kept: the optional "bundles.json" of the content folder.</summary>
public sealed class PackRules
{
    /// <summary>
    /// Bundle name to the resource paths it holds. Pack inverts this map and consults it only for
    /// resources that are neither shaders nor scenes.
    /// </summary>
    public Dictionary<string, List<string>> Groups { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Names of bundles, not of output files: Pack compares them before GetAssetBundleFileName is
    /// applied. For an ungrouped resource the name to list is its path hash. A name that matches no
    /// built bundle has no effect.
    /// </summary>
    public HashSet<string> Encipher { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Written out one per line in the order given, without a check against the packed resources.
    /// </summary>
    public List<string> NeverExpire { get; } = new();

    /// <summary>
    /// Copied as it stands into the dependency index; neither the keys nor the listed names are
    /// compared with the bundles built.
    /// </summary>
    public Dictionary<string, List<string>> Dependencies { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// A null path or a missing file gives empty rules, so nothing is enciphered and resources
    /// other than shaders are bundled by path hash.
    /// </summary>
    public static PackRules Read(string? path)
    {
        var rules = new PackRules();
        if (path is null || !File.Exists(path))
        {
            return rules;
        }

        // Parse returns null only for the JSON literal null; a file with no text at all fails
        // earlier with a JsonException.
        JsonNode root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })
            ?? throw new InvalidDataException(path + " is empty");
        foreach (var (bundle, list) in Map(root["groups"])) rules.Groups[bundle] = list;
        foreach (var (bundle, list) in Map(root["dependencies"])) rules.Dependencies[bundle] = list;
        rules.Encipher.UnionWith(Texts(root["encipher"]));
        rules.NeverExpire.AddRange(Texts(root["neverExpire"]));
        return rules;
    }

    /// <summary>
    /// A missing section, or one that is not an object, yields nothing, which makes each section
    /// optional. A key whose value is not an array is kept with an empty list.
    /// </summary>
    private static IEnumerable<(string, List<string>)> Map(JsonNode? node)
    {
        if (node is not JsonObject obj) yield break;
        foreach (var pair in obj) yield return (pair.Key, Texts(pair.Value).ToList());
    }

    private static IEnumerable<string> Texts(JsonNode? node) => node is JsonArray a ? a.Select(e => e!.GetValue<string>()) : Enumerable.Empty<string>();
}

/// <summary>
/// Builds the bundles and every index file from a set of resources into the packaged bundle folder, and
/// optionally the update server's folder (root, list files and one 7z archive per file).
/// </summary>
public sealed class Packer
{
    /// <summary>
    /// Pack names this file in the root index and ServerFiles leaves it unarchived, so both must
    /// use the same name.
    /// </summary>
    public const string AssetListFile = "asset_list.bytes";

    /// <summary>
    /// Content folders of scene object templates and the resource path they are packed under: effects too, so that a
    /// window's model can show its effects outside a battle.
    /// </summary>
    public static readonly (string Folder, string Path)[] TemplateFolders =
        [("Map", "Map"), ("Level", "Level"), ("Model", "Model"), ("Camera", "Camera"), ("effect", "Effect")];

    private readonly XxteaBundleCipher m_cipher;

    public Packer(string bundleKey) => m_cipher = new XxteaBundleCipher(bundleKey);

    /// <summary>Files written (name → bytes), in writing order.</summary>
    public OrderedDictionary<string, byte[]> Output { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Each source folder is optional and adds nothing when absent. The ordinal sorting matters:
    /// directory listing order is not guaranteed, and entry order inside a bundle follows this
    /// list, so unsorted input could change bundle bytes, and with them the hashes, without any
    /// change of content.
    /// </summary>
    public static List<PackResource> CollectContent(string contentDir, string? tablesDir)
    {
        var list = new List<PackResource>();
        string ui = Path.Combine(contentDir, "ui");
        if (Directory.Exists(ui))
        {
            foreach (string f in Directory.GetFiles(ui, "*.json").Order(StringComparer.Ordinal))
            {
                list.Add(new PackResource("UI/" + Path.GetFileNameWithoutExtension(f), AssetKind.Layout, File.ReadAllBytes(f)));
            }
        }

        // Scene object templates of the battle (map backgrounds, map items), under their resource paths.
        foreach ((string folder, string prefix) in TemplateFolders)
        {
            string dir = Path.Combine(contentDir, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string f in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string rel = Path.GetRelativePath(dir, f).Replace('\\', '/');
                // The folder below the prefix is kept and the extension dropped: "Map/a/b.json"
                // under the content folder becomes "Map/a/b".
                list.Add(new PackResource(prefix + "/" + rel[..^".json".Length], AssetKind.Layout, File.ReadAllBytes(f)));
            }
        }

        string resources = Path.Combine(contentDir, "resources");
        if (Directory.Exists(resources))
        {
            foreach (string f in Directory.GetFiles(resources, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string rel = Path.GetRelativePath(resources, f).Replace('\\', '/');
                // Only the last extension is cut, so "icons/a.b.png" becomes "icons/a.b"; a name
                // without an extension stays whole.
                string path = rel[..^Path.GetExtension(rel).Length];
                // The comparison is case-sensitive, so just the lower-case ".png" makes a texture
                // and other files go in as text.
                AssetKind kind = Path.GetExtension(f) == ".png" ? AssetKind.Texture : AssetKind.Text;
                list.Add(new PackResource(path, kind, File.ReadAllBytes(f)));
            }
        }

        string scenes = Path.Combine(contentDir, "scenes");
        if (Directory.Exists(scenes))
        {
            foreach (string f in Directory.GetFiles(scenes, "*.scene").Order(StringComparer.Ordinal))
            {
                list.Add(new PackResource(BundleNames.NormalScenePath(Path.GetFileNameWithoutExtension(f)), AssetKind.Scene, File.ReadAllBytes(f)));
            }
        }

        string shaders = Path.Combine(contentDir, "shaders");
        if (Directory.Exists(shaders))
        {
            foreach (string f in Directory.GetFiles(shaders, "*.shader").Order(StringComparer.Ordinal))
            {
                // The extension stays in the path here, unlike for layouts; Pack strips it for the
                // asset name, while the path map keeps it.
                list.Add(new PackResource("Shaders/" + Path.GetFileName(f), AssetKind.Shader, File.ReadAllBytes(f)));
            }
        }

        if (tablesDir is not null && Directory.Exists(tablesDir))
        {
            // Names starting with a dot are skipped, and the others keep their extension in the
            // resource path.
            foreach (string f in Directory.GetFiles(tablesDir).Where(f => !Path.GetFileName(f).StartsWith('.')).Order(StringComparer.Ordinal))
            {
                list.Add(new PackResource("Config/ResBin/" + Path.GetFileName(f), AssetKind.Text, File.ReadAllBytes(f)));
            }
        }

        return list;
    }

    /// <summary>Packs the resources; the files go to <see cref="Output"/> by name.</summary>
    public void Pack(IReadOnlyList<PackResource> resources, PackRules rules, string version, string platform)
    {
        // Lets one Packer pack again without files of the previous run remaining in the result.
        Output.Clear();
        var bundleOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (bundle, paths) in rules.Groups)
        {
            // A path listed under several groups ends up in the group enumerated last, since each
            // assignment replaces the one before.
            foreach (string p in paths) bundleOf[p] = bundle;
        }

        // Sorted by name so that the bundles, and the index entries made from them, come out in
        // the same order on each run.
        var bundles = new SortedDictionary<string, List<(PackResource Res, BundleEntry Entry)>>(StringComparer.Ordinal);
        var shaderInfo = new JsonObject();
        foreach (PackResource r in resources)
        {
            string bundle;
            string assetName;
            if (r.Kind == AssetKind.Shader)
            {
                // Shaders share this one bundle whatever the groups say.
                bundle = BundleNames.ShaderBundleName;
                assetName = Path.GetFileNameWithoutExtension(r.Path);
                shaderInfo[assetName] = AssetBundleLoaderNames.ShaderName(r.Data, assetName);
            }
            else if (r.Kind == AssetKind.Scene)
            {
                // Scenes are bundled by the hash of their own path and ignore the groups as well.
                bundle = BundleNames.GetPathHash(r.Path, hashMd5: false);
                assetName = Path.GetFileNameWithoutExtension(r.Path);
            }
            else
            {
                bundle = bundleOf.TryGetValue(r.Path, out string? grouped) ? grouped : BundleNames.GetPathHash(r.Path, hashMd5: false);
                assetName = BundleNames.GetResourceFileName(r.Path);
            }

            if (!bundles.TryGetValue(bundle, out var entries))
            {
                entries = new();
                bundles[bundle] = entries;
            }

            entries.Add((r, new BundleEntry(assetName, r.Kind, r.Data)));
        }

        var md5map = new JsonArray();
        var resourcesIndex = new JsonObject();
        var listEntries = new List<AssetMd5FileInfo>();
        var enc = new JsonArray();
        foreach (var (bundle, entries) in bundles)
        {
            byte[] data = BundleArchive.Write(entries.Select(e => e.Entry).ToList());
            string fileName = BundleNames.GetAssetBundleFileName(bundle);
            if (rules.Encipher.Contains(bundle))
            {
                // Changes data in place, and must come before Add: the MD5, CRC and size in the
                // list then describe the enciphered bytes that are really written.
                m_cipher.EncodeAb(data);
                enc.Add(fileName);
            }

            Add(fileName, data, listEntries);
            foreach (var (res, _) in entries)
            {
                // The "md5" field holds the bundle name, which is a path hash for an ungrouped
                // resource but the plain group name for a grouped one.
                md5map.Add(new JsonObject { ["md5"] = bundle, ["path"] = res.Path });
            }

            // A group is indexed only if some resource landed in it, because the loop runs over
            // built bundles rather than over the rules.
            if (rules.Groups.ContainsKey(bundle))
            {
                resourcesIndex[bundle] = new JsonArray(entries.Select(e => (JsonNode)BundleNames.GetPathHash(e.Res.Path, hashMd5: false)).ToArray());
            }
        }

        var deps = new JsonObject();
        foreach (var (bundle, list) in rules.Dependencies)
        {
            deps[bundle] = new JsonArray(list.Select(d => (JsonNode)d).ToArray());
        }

        // The index files go through Add too, so the asset list covers them like bundles; they
        // must all be added before that list is serialized below.
        Add(AssetIndexFiles.DepsFile, Utf8(deps.ToJsonString()), listEntries);
        Add(AssetIndexFiles.ResourcesFile, Utf8(resourcesIndex.ToJsonString()), listEntries);
        Add(AssetIndexFiles.ResourcesDirFile, Utf8("{}"), listEntries);
        Add(AssetIndexFiles.NeverExpireFile, Utf8(string.Join("\n", rules.NeverExpire)), listEntries);
        Add(AssetIndexFiles.ShaderPathInfoFile, Utf8(shaderInfo.ToJsonString()), listEntries);
        Add(AssetIndexFiles.Md5MapFile, Utf8(new JsonObject { ["list"] = md5map }.ToJsonString()), listEntries);
        Add(AssetIndexFiles.EncListFile, Utf8(enc.ToJsonString()), listEntries);
        Add(AssetIndexFiles.CabListFile, Utf8("[]"), listEntries);
        byte[] assetList = Utf8(AssetIndexFiles.WriteAssetList(listEntries));
        var rootEntries = new List<AssetMd5FileInfo>();
        // The files form a chain: the asset list holds the hashes of the files above, the root
        // holds the hash of the asset list, and the time file holds the version and the hash of
        // the root. A changed bundle therefore alters all three, and each can be built only after
        // the one before it. Root and time file are stored directly because no list names them.
        Add(AssetListFile, assetList, rootEntries);
        byte[] root = Utf8(AssetIndexFiles.WriteAssetList(rootEntries, ver: version, plat: platform, lua: false));
        Output[AssetIndexFiles.RootFile] = root;
        Output[AssetIndexFiles.AssetTimeFile] = Utf8(version + ":" + BundleNames.Md5Sum(root));
    }

    /// <summary>The update server's folder: root and list files plain, every other listed file as a 7z archive of itself.</summary>
    public IEnumerable<(string Name, byte[] Data)> ServerFiles()
    {
        // Runs lazily while the caller enumerates, so Output must not be repacked in the meantime.
        foreach (var (name, data) in Output)
        {
            if (name == AssetIndexFiles.AssetTimeFile)
            {
                continue;
            }

            bool plain = name == AssetIndexFiles.RootFile || name == AssetListFile;
            // The archive keeps the plain file's name, and the hashes in the asset list remain
            // those of the unpacked content.
            yield return (name, plain ? data : SevenZipWriter.Single(name, data));
        }
    }

    /// <summary>
    /// Returns how many files were new or different. Files already in the folder that are not in
    /// the set are left there.
    /// </summary>
    public static int WriteChanged(string folder, IEnumerable<(string Name, byte[] Data)> files)
    {
        Directory.CreateDirectory(folder);
        int written = 0;
        foreach (var (name, data) in files)
        {
            string path = Path.Combine(folder, name);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(data))
            {
                continue;
            }

            File.WriteAllBytes(path, data);
            written++;
        }

        return written;
    }

    /// <summary>
    /// The data must be final when passed in, since its hashes and length are recorded at once.
    /// </summary>
    private void Add(string name, byte[] data, List<AssetMd5FileInfo> list)
    {
        Output[name] = data;
        list.Add(new AssetMd5FileInfo
        {
            m_md5FilePath = name,
            m_md5Content = BundleNames.Md5Sum(data),
            m_contentSize = data.Length,
            m_crc = Crc32.Compute(data),
        });
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}

/// <summary>The shader name a shader source declares on its first line.</summary>
internal static class AssetBundleLoaderNames
{
    /// <summary>
    /// The pattern is anchored to the start of the text, so only white space may come before the
    /// declaration: a source beginning with Shader "UI/Glow" gives UI/Glow, while one beginning
    /// with a comment gives the fallback.
    /// </summary>
    public static string ShaderName(byte[] data, string fallback)
    {
        string text = Encoding.UTF8.GetString(data);
        var m = System.Text.RegularExpressions.Regex.Match(text, "^\\s*Shader\\s+\"([^\"]+)\"");
        return m.Success ? m.Groups[1].Value : fallback;
    }
}
