/*
 * Checks attribute tip lines in three stages: Format turns a parameter into texts, the parameter's
 * constructor derives name and percentage from a rolled entry, and the widget draws the result.
 * The formatting cases need no game world, while the other two run in ItemWindowWorld with small
 * tables or a layout. The expected texts are exact, so a change in rounding or signs shows at
 * once.
 */
using Client.Tests.Features.Items.Windows;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Features.Items;

namespace Client.Tests.Features.Items.Widgets;

/// <summary>Attribute tip lines: percentages, whole numbers whose parts add up, signs, arrows and colours.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EquipProTipItemTests
{
    /// <summary>
    /// With a sign, a whole-number gain is the difference of the truncated totals: 10.6 + 2.6 is
    /// 13.2, and 13 - 10 gives "+3", while 10.2 + 2.6 is 12.8 and gives "+2". Without a sign the
    /// change is simply cut, 2.6 to "2", and a loss of 3.5 reads "-3". Percentages round to four
    /// decimals and drop trailing zeros, so 3.089988 reads "3.09%".
    /// </summary>
    [Theory]
    [InlineData(0.1234567f, 0f, true, true, "12.3457%", "-0%")]
    [InlineData(0.05f, 0.004f, true, true, "5%", "+0.4%")]
    [InlineData(0.125f, -0.01f, true, true, "12.5%", "-1%")]
    [InlineData(0.125f, 0.01f, true, false, "12.5%", "1%")]
    [InlineData(0.0663f, 0.06694973f, true, false, "6.63%", "6.695%")]
    [InlineData(0.0306f, 0.03089988f, true, true, "3.06%", "+3.09%")]
    [InlineData(10.6f, 2.6f, false, true, "10", "+3")]
    [InlineData(10.2f, 2.6f, false, true, "10", "+2")]
    [InlineData(10f, -3.5f, false, true, "10", "-3")]
    [InlineData(12.9f, 2.6f, false, false, "12", "2")]
    public void Lines_format_values_and_changes(float val, float change, bool percent, bool withSign, string shown, string changeText)
    {
        var p = new EquipProTipItemParam("Attack", val, change, isPercent: percent, isShowAdd: withSign);
        (string value, string text, bool increase) = EquipProTipItem.Format(p);
        // Only a change above 0 is an increase. A change of 0 is not, which is also why it reads
        // "-0%" when signed.
        Assert.Equal((shown, changeText, change > 0f), (value, text, increase));
    }

    [Fact]
    public void A_float_line_keeps_its_decimals()
    {
        (string value, string change, _) = EquipProTipItem.Format(new EquipProTipItemParam("Speed", 12.9f, 0.25f, isIntType: false));
        Assert.Equal(("12.9", "+0.25"), (value, change));
    }

    [Fact]
    public void A_rolled_attribute_without_a_name_reads_the_attributes_name_and_a_full_width_colon()
        => ProcessStart.Run(RolledName);

    internal static void RolledName() => ItemWindowWorld.Run((f, log) =>
    {
        var entry = new CSExtraAttrEntry { AttrID = 3, AddType = 1, AttrValue = 42f };
        // The null name makes the constructor look up attribute 3 in AttrDataConfig.
        var p = new EquipProTipItemParam(entry, 0f, null, change: false, autoSetArrowIcon: false, autoChangeColor: false);
        Assert.Equal(("Damage：", 42f, false), (p.m_proName, p.m_val, p.m_isPercent));
        // Move 5 is flagged as a percentage in its own table, which decides here although AddType
        // is still 1. Attribute 9 has no row, so the colon stands alone.
        var pct = new EquipProTipItemParam(new CSExtraAttrEntry { ZhaoShiID = 5, AttrID = 9, AddType = 1, AttrValue = 0.1f }, 0f, "", false, false, false);
        Assert.Equal(("：", true), (pct.m_proName, pct.m_isPercent));
        // Attribute 3 was a plain number with AddType 1; AddType 2 makes it a percentage without
        // any move.
        Assert.True(new EquipProTipItemParam(new CSExtraAttrEntry { AttrID = 3, AddType = 2 }, 1f, "x", false, false, false).m_isPercent);
        // Plain attributes look no move up: the re-roll window's lines logged a miss of move 0 each.
        Assert.DoesNotContain(log.Lines, l => l.Level == "ERROR" && l.Text.Contains("ZhaoShiAttrConfig", System.StringComparison.Ordinal));
    }, null, ("AttrDataConfig", Tables.File(new AttrDataConfig { AttrID = 3, AttrName = "Damage" })),
        ("ZhaoShiAttrConfig", Tables.File(new ZhaoShiAttrConfig { ZhaoShiID = 5, IsShowPercent = 1 })));

    [Fact]
    public void The_widget_shows_the_arrow_by_its_flag_and_colours_a_decrease_red()
        => ProcessStart.Run(Widget);

    internal static void Widget() => ItemWindowWorld.Run(f =>
    {
        f.AddLayout("UI/TipLine", """
            { "name": "TipLine", "rect": {}, "children": [
              { "name": "m_textName", "rect": {}, "components": [ { "type": "Text" } ] },
              { "name": "m_textVal", "rect": {}, "components": [ { "type": "Text" } ] },
              { "name": "m_imgArrow", "rect": {}, "components": [ { "type": "Image" } ] },
              { "name": "m_textChange", "rect": {}, "components": [ { "type": "Text" } ] } ] }
            """);
        var host = f.Mgr.ShowWindow<VurGame.UI.CommonRuleUI>()!;
        EquipProTipItem line = host.CreateWidgetByResPath<EquipProTipItem>("UI/TipLine", host.transform)!;
        line.Init(new EquipProTipItemParam("Attack", 100f, -20f, change: true, autoChangeColor: true));
        Assert.Equal(("Attack", "100", "-20"), (line.NameText, line.ValText, line.ChangeText));
        Assert.True(line.Arrow!.Object.ActiveSelf);
        // Red keeps no green, so a green part of 0 tells the decrease from the white text.
        Assert.Equal((byte)0, line.ChangeLabel!.Color.G);
        // The same line is used again: the arrow follows the flag although the change is +20, and
        // the colour must return from red even while the label is hidden.
        line.Init(new EquipProTipItemParam("Attack", 100f, 20f, change: false, isShowChangeVal: false, autoChangeColor: true));
        Assert.False(line.Arrow.Object.ActiveSelf);
        Assert.False(line.ChangeLabel.Object.ActiveSelf);
        Assert.Equal((byte)255, line.ChangeLabel.Color.G);
    });
}
