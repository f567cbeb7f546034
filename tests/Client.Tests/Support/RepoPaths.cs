/*
 * Finds the repository root by walking up from the test binaries' folder to the nearest one
 * holding Game.slnx, and derives content paths from it.
 */
using System;
using System.IO;

namespace Client.Tests.Support;

/// <summary>Folders of the repository the tests run in.</summary>
public static class RepoPaths
{
    /// <summary>
    /// The search runs in static initialisation, so its failure reaches callers wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string TableSources => Path.Combine(Root, "content", "tables");

    private static string FindRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Game.slnx not found above " + AppContext.BaseDirectory);
    }
}
