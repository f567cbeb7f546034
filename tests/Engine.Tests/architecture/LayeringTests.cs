/*
 * Reads C# sources as text and project files as text or XML from under the repository root, and
 * fails when a layer depends on something outside its permitted set. Nothing is compiled or
 * loaded: a dependency is a string found in a source or project file, or a ProjectReference
 * element. Each test is a theory whose rows name the folder or project to check, so covering
 * another one means adding a row.
 */
using TestSupport;

namespace Engine.Tests.Architecture;

public sealed class LayeringTests
{
    [Theory]
    [InlineData("engine")]
    [InlineData("platform")]
    [InlineData("game")]
    [InlineData("client")]
    public void Raylib_appears_only_in_the_raylib_backend_folder(string folder)
    {
        string root = Path.Combine(RepositoryPaths.Root, folder);
        if (!Directory.Exists(root)) return;
        // The trailing separator makes this a folder prefix; without it a sibling folder whose
        // name merely begins with "raylib" would be let through as well.
        string allowed = Path.Combine(RepositoryPaths.Root, "engine", "backends", "raylib") + Path.DirectorySeparatorChar;
        string[] offenders = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Where(f => !f.StartsWith(allowed, StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f).Contains("Raylib_cs", StringComparison.Ordinal))
            .ToArray();
        Assert.Empty(offenders);
    }

    [Theory]
    [InlineData("engine/Engine.csproj")]
    [InlineData("platform/Platform.csproj")]
    public void Lower_layers_reference_neither_the_protocol_nor_the_client(string project)
    {
        // The whole project file is searched, ignoring case, so even a comment or property
        // containing either word fails the test.
        string text = File.ReadAllText(Path.Combine(RepositoryPaths.Root, project));
        Assert.DoesNotContain("protocol", text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("client", text, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("tables/Tables.csproj", "protocol/Protocol.csproj")]
    [InlineData("battlecore/BattleCore.csproj", "protocol/Protocol.csproj tables/Tables.csproj")]
    [InlineData("tools/TablePacker/TablePacker.csproj", "protocol/Protocol.csproj tables/Tables.csproj battlecore/BattleCore.csproj")]
    [InlineData("tools/AssetPacker/AssetPacker.csproj", "protocol/Protocol.csproj tables/Tables.csproj engine/Engine.csproj")]
    public void Each_project_references_only_the_projects_below_it(string project, string allowed)
    {
        string folder = Path.GetDirectoryName(Path.Combine(RepositoryPaths.Root, project))!;
        // Include paths are relative to the project's own folder, so each is resolved from there
        // and then rewritten relative to the root with forward slashes. From tables/Tables.csproj,
        // "../protocol/Protocol.csproj" becomes "protocol/Protocol.csproj", the form used in the
        // rows.
        string[] references = System.Xml.Linq.XDocument.Load(Path.Combine(RepositoryPaths.Root, project))
            .Descendants("ProjectReference")
            .Select(r => Path.GetRelativePath(RepositoryPaths.Root, Path.GetFullPath(Path.Combine(folder, (string)r.Attribute("Include")!))).Replace('\\', '/'))
            .ToArray();
        // An empty list would pass the next check without proving anything.
        Assert.NotEmpty(references);
        // Only extra references fail; an allowed project that is not referenced is accepted.
        Assert.Empty(references.Except(allowed.Split(' ')));
    }
}
