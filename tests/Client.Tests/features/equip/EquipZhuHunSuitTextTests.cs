using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Features.Equip;

namespace Client.Tests.Features.Equip;

/// <summary>The infusion suit's attribute text of an empty impact: no text, and no look-up that logs a miss.</summary>
[Collection(ProcessStatics.Name)]
public sealed class EquipZhuHunSuitTextTests
{
    [Fact]
    public void An_empty_suit_impact_reads_as_no_text_without_a_miss_line()
    {
        using var log = new LogCapture();
        Assert.Equal(string.Empty, EquipZhuHunSuitItem.SetText(new ResAttrImpactData()));
        Assert.Equal(string.Empty, EquipZhuHunSuitItem.SetText(null));
        Assert.Empty(log.At(DLogLevel.ERROR));
    }
}
