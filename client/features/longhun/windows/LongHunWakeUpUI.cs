using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The wake-up window: the star suit of the worn dragon-soul piece with the fewest stars, its attributes and the
/// dragon of the dragon-soul level. It closes at once when nothing is worn.
/// </summary>
[UILayout("ui/LongHunWakeUpUI.json")]
public sealed partial class LongHunWakeUpUI : UIWindow
{
    private readonly List<EquipDesItem?> m_proList = new();
    private LongHunInfo? m_longHunInfo;
    private UIActorWidget? m_mainActorModel;

    public LongHunInfo? Piece => m_longHunInfo;

    public string SuitName => m_textJueXing.Value;

    public IReadOnlyList<EquipDesItem?> Lines => m_proList;

    /// <summary>The dragon shown, 0 before one is.</summary>
    public uint ModelId { get; private set; }

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        m_mainActorModel = CreateWidget<UIActorWidget>(m_goModel);
    }

    /// <summary>Fills the window as it opens; without a worn piece it closes.</summary>
    public void Init()
    {
        LongHunInfo? piece = PlayerLongHunData.Current?.GetMinStarLvInfo();
        if (piece is null || piece.ItemGID == 0)
        {
            Close();
            return;
        }

        m_longHunInfo = piece;
        if (piece.GetEquipStarLvSuitConfig is not { } row) return;
        m_textJueXing.Value = row.SuitName ?? string.Empty;
        SuitAttrLines.ShowImpacts(this, m_proList, m_gridProperty.Object.GetComponent<Engine.UI.RectTransform>(), row.ImpactData);

        // MEND: the level table is keyed by the dragon-soul level, so the dragon is that level's, not the role level's.
        if (PlayerLongHunData.Current is { } d && LongHunDragon.Show(m_mainActorModel, d.GetLongHunLevel()) is { } shown) ModelId = shown;
    }

    protected override void OnDestroy() => m_longHunInfo = null;

    private void OnClickCloseBtn() => Close();
}
