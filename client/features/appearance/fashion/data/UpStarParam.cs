using System;
using System.Collections.Generic;
using ResDef;

namespace VurGame.Features.Appearance;

/// <summary>What the up-star window shows for one thing raised by a star; a null text shows as empty.</summary>
public sealed class UpStarParam
{
    /// <summary>Background stars (carried; the window draws the fixed star row).</summary>
    public int m_defaultStarCnt;
    public int m_curStarCnt;
    public string? m_textTitleName;
    public string? m_textProTitle;
    public string? m_textDesTitle;

    /// <summary>The description; its block is hidden while empty.</summary>
    public string? m_textDes;
    public string? m_textMaterialTitle;

    /// <summary>Attributes at the current star.</summary>
    public IReadOnlyList<ResAttrImpactData?>? m_attrImpactDatas;

    /// <summary>Attributes at the next star, index for index.</summary>
    public IReadOnlyList<ResAttrImpactData?>? m_nextAttrImpactDatas;

    /// <summary>The first material (0 = none) and its needed count.</summary>
    public int m_materialItemID;
    public int m_materialNeedItemCnt;

    /// <summary>The alternative material (0 = none) and its needed count.</summary>
    public int m_materialItemID2;
    public int m_materialNeedItemCnt2;

    /// <summary>Called by the raise button.</summary>
    public Action? BtnCB;

    /// <summary>Shown in place of the button at the top star.</summary>
    public string? m_textMaxStar;
    public bool m_isMaxStar;
}
