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
        string text = File.ReadAllText(Path.Combine(RepositoryPaths.Root, project));
        Assert.DoesNotContain("protocol", text, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("client", text, StringComparison.OrdinalIgnoreCase);
    }
}
