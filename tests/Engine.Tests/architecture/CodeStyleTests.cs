/*
 * Guards the build's code-style settings by reading the repository's own project files and
 * .editorconfig as text. One test looks for the enforcing switches and for projects that silence a
 * checked rule; another takes the paths named in .editorconfig section heads from NamedPaths and
 * looks for each on disk. NamedPaths has its own test on sample heads, since a path it missed
 * would simply go unchecked.
 */
using System.Text.RegularExpressions;
using TestSupport;

namespace Engine.Tests.Architecture;

/// <summary>The code style the build checks stays checked: no project turns it off, no exception names a file that is gone.</summary>
public sealed class CodeStyleTests
{
    /// <summary>
    /// Naming rules, file-scoped namespaces and the placement of using directives.
    /// </summary>
    private static readonly string[] s_checkedRules = ["IDE1006", "IDE0161", "IDE0065"];

    [Fact]
    public void Every_build_checks_the_style()
    {
        string props = File.ReadAllText(Path.Combine(RepositoryPaths.Root, "Directory.Build.props"));
        Assert.Contains("<EnforceCodeStyleInBuild>true</EnforceCodeStyleInBuild>", props, StringComparison.Ordinal);
        // Needed together with the switch above: a style warning stops the build only when
        // warnings count as errors.
        Assert.Contains("<TreatWarningsAsErrors>true</TreatWarningsAsErrors>", props, StringComparison.Ordinal);

        // Searches project and props files in the whole repository, leaving out obj folders, which
        // hold generated files. A file offends when a NoWarn element contains one of the rule ids,
        // alone or in a list. Relative paths keep the failure message readable.
        string[] offenders = Directory.EnumerateFiles(RepositoryPaths.Root, "*.*proj", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(RepositoryPaths.Root, "*.props", SearchOption.AllDirectories))
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => Regex.Matches(File.ReadAllText(f), "<NoWarn>([^<]*)</NoWarn>")
                .Any(m => s_checkedRules.Any(rule => m.Groups[1].Value.Contains(rule, StringComparison.Ordinal))))
            .Select(f => Path.GetRelativePath(RepositoryPaths.Root, f))
            .ToArray();
        Assert.Empty(offenders);
    }

    [Fact]
    public void Each_file_and_folder_the_editorconfig_names_exists()
    {
        // A name ending in .cs must be a file and any other must be a folder, which matches the
        // two kinds of entries NamedPaths returns.
        string[] missing = NamedPaths(File.ReadAllLines(Path.Combine(RepositoryPaths.Root, ".editorconfig")))
            .Where(p => p.EndsWith(".cs", StringComparison.Ordinal)
                ? !File.Exists(Path.Combine(RepositoryPaths.Root, p))
                : !Directory.Exists(Path.Combine(RepositoryPaths.Root, p)))
            .ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("[*.cs]", "")]
    [InlineData("[tables/bundles/XxteaBundleCipher.cs]", "tables/bundles/XxteaBundleCipher.cs")]
    [InlineData("[{a/B.cs,c/D.cs}]", "a/B.cs c/D.cs")]
    [InlineData("[{engine,tests/Engine.Tests}/**.cs]", "engine tests/Engine.Tests")]
    public void Section_heads_name_their_files_and_folders(string head, string paths)
    {
        // Dropping empty entries turns the empty text of the first row into an empty list, the
        // expected result for a wildcard-only head.
        Assert.Equal(paths.Split(' ', StringSplitOptions.RemoveEmptyEntries), NamedPaths([head]));
    }

    /// <summary>The files ("a/B.cs") and folders ("a" of "a/**.cs") that section heads name; wildcard-only heads name none.</summary>
    private static string[] NamedPaths(IEnumerable<string> lines)
    {
        var paths = new List<string>();
        foreach (string line in lines)
        {
            Match head = Regex.Match(line.Trim(), @"^\[(.+)\]$");
            if (!head.Success) continue;
            string glob = head.Groups[1].Value;
            Match folders = Regex.Match(glob, @"^\{([^}]+)\}/\*\*\.cs$");
            if (folders.Success)
            {
                paths.AddRange(folders.Groups[1].Value.Split(','));
                continue;
            }
            // Handles a single path and a braced list alike: "{a/B.cs,c/D.cs}" loses its braces
            // and gives two paths, while a path without braces or commas is its own only entry.
            foreach (string alt in glob.Trim('{', '}').Split(','))
            {
                if (alt.EndsWith(".cs", StringComparison.Ordinal) && !alt.Contains('*', StringComparison.Ordinal)) paths.Add(alt);
            }
        }
        return paths.ToArray();
    }
}
