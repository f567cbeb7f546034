/*
 * Generates sources from demo.events and compares each one, character for character, with the
 * stored text of the same base name in the golden folder.
 */
using System;
using System.IO;
using System.Linq;
using Client.EventGenerator;
using TestSupport;

namespace Client.Tests.App.Events;

/// <summary>A description in, the expected sources out. Set GOLDEN_UPDATE=1 to rewrite the expected files.</summary>
public sealed class EventGoldenTests
{
    private static readonly string Dir = Path.Combine(RepositoryPaths.Root, "tests", "Client.Tests", "app", "events", "golden");

    [Fact]
    public void A_description_gives_the_expected_interfaces_companions_and_registration()
    {
        EventGenerationResult result = EventCompanions.Generate([("golden/demo.events", File.ReadAllText(Path.Combine(Dir, "demo.events")))]);
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        // Checked before any file is touched, so an extra or absent source fails the test even
        // when the expected files are being rewritten.
        Assert.Equal(["IDemoLogic.g.cs", "IDemoUI.g.cs", "RegisterEventInterface.g.cs"], result.Sources.Keys.Order(StringComparer.Ordinal));
        foreach ((string name, string actual) in result.Sources)
        {
            string expected = Path.Combine(Dir, name.Replace(".g.cs", ".expected.txt", StringComparison.Ordinal));
            if (Environment.GetEnvironmentVariable("GOLDEN_UPDATE") == "1")
            {
                // In this mode nothing is compared: the test passes whatever text was generated,
                // so the rewritten files need reading.
                File.WriteAllText(expected, actual);
                continue;
            }

            Assert.Equal(File.ReadAllText(expected), actual);
        }
    }
}
