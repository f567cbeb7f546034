using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The wake-up window: the reached wake-up suit of the worn piece with the fewest stars and its attributes; the role
/// page's model hides while it is open. It closes at once when no piece is worn.
/// </summary>
[UILayout("ui/EquipWakeUpUI.json")]
public sealed partial class EquipWakeUpUI : UIWindow
{
    private readonly List<EquipDesItem?> m_proList = new();
    private GoodsInfo? m_goodsInfo;

    public string SuitName => m_textJueXing.Value;

    public IReadOnlyList<EquipDesItem?> Lines => m_proList;

    public GoodsInfo? Piece => m_goodsInfo;

    protected override void BindMemberProperty() => NotchLayout.Apply(m_goNotchTop, m_rectContainer);

    protected override void OnCreate() => GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);

    protected override void OnDestroy()
    {
        m_goodsInfo = null;
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
    }

    private void OnClickCloseBtn() => Close();

    public void Init()
    {
        GoodsInfo? piece = PlayerEquipData.Current?.GetMinStarLvInfo();
        if (piece is null || GoodsInfo.IsNull(piece))
        {
            Close();
            return;
        }

        m_goodsInfo = piece;
        if (piece.GetEquipStarLvSuitConfig is not { } row)
        {
            return;
        }

        m_textJueXing.Value = row.SuitName ?? string.Empty;
        SuitAttrLines.ShowImpacts(this, m_proList, m_gridProperty.Object.GetComponent<Engine.UI.RectTransform>(), row.ImpactData);
    }
}
