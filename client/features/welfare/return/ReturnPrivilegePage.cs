using System.Collections.Generic;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The returning privilege: its description and each attribute with the value the privilege raises it to.</summary>
[UILayout("ui/ReturnPrivilegePage.json")]
public sealed partial class ReturnPrivilegePage : ChildPageBase
{
    private const float RowSpacing = 2f;
    private readonly List<PlayerPropertyItems?> m_rows = new();

    public string Description => m_textDesc.Value;

    /// <summary>The attribute rows made (one per attribute of the player, then the pets' power), shown or not.</summary>
    public IReadOnlyList<PlayerPropertyItems?> Rows => m_rows;

    protected override void OnCreate()
    {
        if (PlayerReturnDataMgr.Instance.Cfg is not { PrivilegeDesc: not null } cfg || cfg.PrivilegeParam == 0f) return;
        m_textDesc.Value = cfg.PrivilegeDesc;
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        int count = player?.AttrImpactMgr.listEffect.Count ?? 0;
        AdjustIconNum(m_rows, count + 1, m_tfList);
        float height = 0f;
        for (int i = 0; i <= count; i++)
        {
            if (m_rows[i] is not { } row) continue;
            row.UpdatePropertyDesc(i);
            if (row.RootObject is { ActiveSelf: true } shown && shown.GetComponent<Engine.UI.RectTransform>() is { } rt) height += rt.SizeDelta.Y + RowSpacing;
        }

        // The list scrolls over the rows it shows.
        m_tfList.SizeDelta = m_tfList.SizeDelta with { Y = height };
    }
}
