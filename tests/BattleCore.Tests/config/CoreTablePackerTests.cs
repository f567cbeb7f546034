/*
 * Packs the repository's sample tables into a temporary folder, loads the resulting files into the
 * test driver and reads them back through ParamConfigMgr. A second test checks the decimal to
 * fixed-point conversion alone.
 */
using System;
using System.IO;
using BattleCore;
using Xunit;

namespace BattleCore.Tests;

public class CoreTablePackerTests
{
    [Fact]
    public void The_sample_core_tables_pack_and_read_back_with_fractions_as_raw_values()
    {
        string content = Path.Combine(Path.GetDirectoryName(DeterminismScanTests.SourceRoot())!, "content", "tables");
        // The random suffix keeps parallel or repeated runs out of each other's output.
        string outDir = Path.Combine(Path.GetTempPath(), "core-tables-" + Guid.NewGuid().ToString("N"));
        try
        {
            var packed = TablePacker.Packer.PackCoreFolder(content, outDir, "en");
            Assert.NotEmpty(packed);
            // With no arguments this only registers the driver; the loop below fills its tables.
            TableBytes.Use();
            foreach (string file in Directory.GetFiles(outDir)) TestBattle.Driver.Tables[Path.GetFileName(file)] = File.ReadAllBytes(file);
            var mgr = new ParamConfigMgr();
            // 0.1 times 2^32 is 429496729.6, which rounds up to 429496730; truncation would end in
            // 729.
            Assert.Equal(429496730L, mgr.GetFloatParam(FuncIdDef.DamageMiniCheckRate).RawValue);
            Assert.True(mgr.GetIntParam(FuncIdDef.BattleVersion) > 0);
        }
        finally
        {
            if (Directory.Exists(outDir)) Directory.Delete(outDir, true);
        }
    }

    [Theory]
    [InlineData("0.1", 429496730L)]
    [InlineData("0.5", 2147483648L)]
    [InlineData("-1.5", -6442450944L)]
    [InlineData("0.99", 4252017623L)]
    public void A_fraction_becomes_its_nearest_raw_value(string text, long raw)
    {
        // Parsing with the invariant culture keeps the point a decimal separator on every machine.
        decimal value = decimal.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(raw, TablePacker.RowBinder.FixedFromDecimal(value, "t").RawValue);
    }
}
