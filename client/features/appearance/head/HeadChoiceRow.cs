using ResDef;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>The fields the head-setting window reads of a choice's row, alike in the three row kinds; empty without a row.</summary>
internal readonly record struct HeadChoiceRow(string Name, string Desc, string ActiveDesc, int ValidTime, byte ActiveType, int[]? Condition)
{
    public static HeadChoiceRow Of(PlayerHeadItemParam choice) => choice.m_headImgSelectPageType switch
    {
        HeadUIType.Head_IconPage when choice.m_headConfig is HeadConfig h => new(h.Name ?? "", h.Desc ?? "", h.ActiveDesc ?? "", h.ValidTime, h.ActiveType, h.ActiveCondition?.ArrConditionParam),
        HeadUIType.head_BorderPage when choice.m_headFrameConfig is HeadFrameConfig f => new(f.Name ?? "", f.Desc ?? "", f.ActiveDesc ?? "", f.ValidTime, f.ActiveType, f.ActiveCondition?.ArrConditionParam),
        HeadUIType.Chat_IconPage when choice.m_chatFrameConfig is ChatFrameConfig c => new(c.Name ?? "", c.Desc ?? "", c.ActiveDesc ?? "", c.ValidTime, c.ActiveType, c.ActiveCondition?.ArrConditionParam),
        _ => new(string.Empty, string.Empty, string.Empty, 0, 0, null),
    };

    /// <summary>A value of the activation condition, 0 where the row has none.</summary>
    public int Param(int index) => Condition is { } c && index < c.Length ? c[index] : 0;
}
