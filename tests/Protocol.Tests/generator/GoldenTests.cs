/*
 * Compares generated classes, character for character, with expected texts stored beside their
 * descriptions. Both are read from the test output folder. A new case needs a description, an
 * expected file and its own InlineData row, because the second test only checks that the expected
 * file exists.
 */
using System;
using System.IO;
using System.Linq;
using Protocol.Generator;

namespace Protocol.Tests.Generator;

/// <summary>A description in, the expected class out. Set GOLDEN_UPDATE=1 to rewrite the expected files.</summary>
public class GoldenTests
{
    private static readonly string Dir = Path.Combine(AppContext.BaseDirectory, "generator", "golden");

    [Theory]
    [InlineData("optional")]
    [InlineData("union")]
    [InlineData("separated")]
    [InlineData("fixed")]
    public void Generates_the_expected_class(string name)
    {
        string source = File.ReadAllText(Path.Combine(Dir, name + ".fields"));
        GenerationResult result = ProtoGenerator.Generate(new[] { (name + ".fields", source) }, "Golden");
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        string actual = result.Sources[name + ".g.cs"];
        string expectedPath = Path.Combine(Dir, name + ".expected.txt");
        if (Environment.GetEnvironmentVariable("GOLDEN_UPDATE") == "1")
        {
            // Update mode writes to the project folder, three levels above the output folder, and
            // returns without comparing. The copy under Dir stays old until it is refreshed, for
            // example by a build.
            string repoCopy = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../generator/golden", name + ".expected.txt"));
            File.WriteAllText(repoCopy, actual);
            return;
        }

        Assert.Equal(File.ReadAllText(expectedPath), actual);
    }

    [Fact]
    public void Every_golden_description_has_its_expected_output()
    {
        string[] descriptions = Directory.GetFiles(Dir, "*.fields").Select(Path.GetFileNameWithoutExtension).ToArray()!;
        Assert.All(descriptions, d => Assert.True(File.Exists(Path.Combine(Dir, d + ".expected.txt")), d));
    }
}
