/*
 * Feeds faulty and unusual descriptions to the generator and checks what it reports. Most cases
 * call ProtoGenerator.Generate in memory with pairs of file name and text; the last one runs the
 * generator as a separate process to cover its arguments, exit code and printed output. A refused
 * description must give a positioned diagnostic and no generated source.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Protocol.Generator;

namespace Protocol.Tests.Generator;

/// <summary>A faulty description is refused with its own diagnostic id, file and line.</summary>
public class DiagnosticTests
{
    /// <summary>
    /// Lines and columns count from 1 and point at the start of the faulty entry, not at the faulty
    /// word: in "A (record): X u33" that is X, at column 13. A duplicate is reported at its second
    /// occurrence. PG003 covers a count that is missing, declared after its array, or a text.
    /// </summary>
    [Theory]
    [InlineData("A (record): X u33", "PG002", 1, 13)]
    [InlineData("A (record): X string", "PG002", 1, 13)]
    [InlineData("A (record): X u8[Cnt <= 4]", "PG003", 1, 13)]
    [InlineData("A (record): X u8[Cnt <= 4]; Cnt u8", "PG003", 1, 13)]
    [InlineData("A (record): Name string(8); X u8[Name <= 4]", "PG003", 1, 29)]
    [InlineData("A (record): X Missing", "PG004", 1, 13)]
    [InlineData("U (union): 1 M Missing", "PG004", 1, 12)]
    [InlineData("A (record): X u8\nA (record): Y u8", "PG005", 2, 1)]
    [InlineData("A (record): X u8; X u16", "PG005", 1, 19)]
    [InlineData("B (record): Y u8\nA (record): X B if Flag = 1", "PG006", 2, 13)]
    [InlineData("U (union): 1 M B\nB (record): Y u8\nA (record): X U", "PG007", 3, 13)]
    [InlineData("U (union): 1 M B\nB (record): Y u8\nA (record): X U selected by Sel", "PG007", 3, 13)]
    [InlineData("A (record): X B\nB (record): Y A", "PG008", 2, 1)]
    [InlineData("A (record; create Nope): X u8", "PG009", 1, 12)]
    [InlineData("A (record): X u8[Cnt <> 4]", "PG001", 1, 13)]
    [InlineData("just words", "PG001", 1, 1)]
    [InlineData("A: X u8", "PG001", 1, 1)]
    [InlineData("A (record):\n  X u8;\n  Y Missing", "PG004", 3, 3)]
    public void A_faulty_description_names_its_fault_file_and_line(string text, string id, int line, int column)
    {
        GenerationResult result = ProtoGenerator.Generate(new[] { ("bad.fields", text) });
        Assert.False(result.Success);
        // Looks the diagnostic up by id, so other diagnostics in the same result do not disturb
        // the test.
        Diagnostic d = result.Diagnostics.First(x => x.Id == id);
        Assert.Equal(new SourcePos("bad.fields", line, column), d.Pos);
        Assert.StartsWith($"bad.fields({line},{column}): error {id}: ", d.ToString());
        Assert.Empty(result.Sources);
    }

    [Fact]
    public void Backticks_and_thousands_commas_are_accepted()
    {
        GenerationResult result = ProtoGenerator.Generate(new[]
        {
            ("ok.fields", "`CSBig` (record, 204,804 bytes): `DataLen` u32; `Data` u8[`DataLen` <= 204,800]"),
        });
        Assert.True(result.Success, string.Join("\n", result.Diagnostics));
        // The comma in 204,800 must be dropped as a digit separator; the array size shows the
        // number was read whole.
        Assert.Contains("new byte[204800]", result.Sources["ok.g.cs"]);
    }

    [Fact]
    public void The_build_step_fails_with_the_file_and_line_of_a_bad_description()
    {
        string dir = Directory.CreateTempSubdirectory("protogen").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "bad.fields"), "# a comment\nCSFoo (record): Count u8; List u32[Cnt <= 3]\n");
            // The generator is started from the test output folder, so its dll has to be there.
            string generator = Path.Combine(AppContext.BaseDirectory, "Protocol.Generator.dll");
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { generator, "--out", Path.Combine(dir, "out"), "--root", dir, Path.Combine(dir, "bad.fields") },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using Process process = Process.Start(start)!;
            // Output is read to its end before waiting, since a child that fills the pipe would
            // block and never exit.
            string output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(60_000));
            Assert.Equal(1, process.ExitCode);
            Assert.Contains(Path.Combine(dir, "bad.fields") + "(2,27): error PG003: count 'Cnt' of array 'List'", output);
            Assert.False(Directory.Exists(Path.Combine(dir, "out")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
