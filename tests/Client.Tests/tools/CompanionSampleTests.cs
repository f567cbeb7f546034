using System;
using System.IO;
using System.Linq;
using Client.Tests.Support;
using LocalServer;
using TablePacker;
using VurGame.Config;

namespace Client.Tests.Tools;

/// <summary>The sample companion tables, packed as the build packs them, as the local peer reads them.</summary>
public sealed class CompanionSampleTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public CompanionSampleTests() => Packer.PackFolder(Path.Combine(TestSupport.RepositoryPaths.Content, "tables"), m_folder.ResBin, "en");

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void The_sample_holds_five_of_each_companion_with_the_rows_its_requests_walk()
    {
        var rules = new CompanionRules(new FolderConfigSource(m_folder.Path));
        Assert.Equal((2, 3, 1, 2), (rules.FightFaBaoCnt, rules.OneFaBaoMaxSpiritCnt, rules.FightSpiritCnt, rules.FightBianShenCnt));
        for (uint t = 1; t <= 5; t++)
        {
            Assert.All(Enumerable.Range(1, 10), l => Assert.NotNull(rules.FaBaoLevel(t, (uint)l)));
            Assert.Null(rules.FaBaoLevel(t, 11));
            // The fourth skill position opens, with its five levels as the others.
            Assert.NotNull(rules.FaBaoSkillOpen(t, 4));
            Assert.All(Enumerable.Range(1, 5), l => Assert.NotNull(rules.FaBaoSkill(t, (uint)l, 4)));
            Assert.Null(rules.FaBaoSkill(t, 6, 4));
            Assert.NotNull(rules.Spirit(t));
            Assert.All(Enumerable.Range(0, 3), s => Assert.NotNull(rules.SpiritStar(t, (uint)s)));
            Assert.NotNull(rules.BianShen(t));
            Assert.Equal(0u, rules.BianShenSkillOpen(t, 1)!.NeedBianShenStarLv);
        }

        // One soul-spirit kind walks qualities 1 to 7; the wishes 1 and 2; exclusive and resonance entries.
        ResDef.FaBaoSpiritConfig? row = rules.HunLing(101);
        for (int q = 1; q < 7; q++) row = rules.NextQuality(row!);
        Assert.Equal(7, row!.Quality);
        Assert.Null(rules.NextQuality(row));
        Assert.Equal((1, 10), (rules.Wish(1)!.WishCount, rules.Wish(2)!.WishCount));
        Assert.Contains(rules.HunLingAttrs, a => a.FaBaoType != 0);
        Assert.Contains(rules.HunLingAttrs, a => a.FaBaoType == 0);
        Assert.Equal([1, 1, 1, 0], rules.Slots.Select(s => s.IsNeedUnlock == 0 ? 1 : 0));
        Assert.Equal(3, rules.Format(1)!.RequiredSpiritCnt);
        Assert.Equal(3, rules.Format(2)!.RequiredSpiritCnt);

        // Every good the companions spend or show is described.
        var goods = new ItemRules(new FolderConfigSource(m_folder.Path));
        Assert.All(Enumerable.Range(9601, 16).Concat(Enumerable.Range(9641, 7)), id => Assert.True(goods.IsGoods((uint)id), "goods " + id));
    }
}
