/*
 * Runs the skill definitions in content/skills through the reader, one test case per JSON file,
 * and checks them against the sample skill rows. Files supplies the names; the test reads the
 * authored form, packs it, reads that back and packs it again.
 */
using System.IO;
using Xunit;

namespace BattleCore.Tests.Skills;

public class SampleSkillContentTests
{
    public static TheoryData<string> Files()
    {
        // Only the bare file name goes into the case, so test names do not depend on where the
        // sources lie; the test joins the folder on again.
        var data = new TheoryData<string>();
        string dir = Path.Combine(Path.GetDirectoryName(DeterminismScanTests.SourceRoot())!, "content", "skills");
        foreach (string f in Directory.GetFiles(dir, "*.json")) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_sample_definition_reads_packs_and_reads_back_the_same(string file)
    {
        string dir = Path.Combine(Path.GetDirectoryName(DeterminismScanTests.SourceRoot())!, "content", "skills");
        var authored = SkillDispReader.ReadAuthored(File.ReadAllBytes(Path.Combine(dir, file)), out string? error);
        Assert.True(authored != null, error);
        byte[] packed = SkillDispReader.WritePacked(authored!);
        var back = SkillDispReader.ReadPacked(packed, out error);
        Assert.True(back != null, error);
        // Comparing the two packings byte for byte covers the whole definition without naming its
        // fields.
        Assert.Equal(packed, SkillDispReader.WritePacked(back!));
        // An active skill's first animation is the active kind and carries its duration; an attached one's may have none.
        uint disp = uint.Parse(Path.GetFileNameWithoutExtension(file), System.Globalization.CultureInfo.InvariantCulture);
        // The file name must be the number that skill rows hold in SkillDispID; a row of type 0
        // makes the definition active. Without one, some row must still refer to it.
        bool active = SampleContent.Rows<SkillBaseConfg>().Exists(r => r.SkillDispID == disp && r.SkillType == 0);
        Assert.True(active || SampleContent.Rows<SkillBaseConfg>().Exists(r => r.SkillDispID == disp), "a skill row plays " + file);
        if (!active) return;
        var first = Assert.IsType<SkillElemAnimation>(back!.m_allElemAnimation![0]);
        Assert.Equal(SkillDispType.SKILL_ACTIVE, first.m_dispType);
        Assert.True(first.m_animatorTime!.m_durTime > FixedNum.Zero);
    }
}
