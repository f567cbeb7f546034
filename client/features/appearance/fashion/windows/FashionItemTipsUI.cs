/*
 * Shows the tips of goods that activate a fashion, with a model that can be turned by dragging.
 * Init stores the goods and count, resolves the fashion's row and its first star row, then runs
 * ShowItemInfo, ShowModel and ShowProperty, which read those fields and take no arguments.
 * OnCreate sends events that hide the models of other windows, and OnDestroy sends the matching
 * ones to bring them back, with a condition on the equip page. Lookups that fail leave the
 * affected part as it was, and only missing goods close the window.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The tips of goods that activate a fashion: the item, the fashion on the role's model (a mount alone), how to get it
/// and the attributes of its first star. The models of the windows underneath hide while it is open.
/// </summary>
[UILayout("ui/FashionItemTipsUI.json")]
public sealed partial class FashionItemTipsUI : UIWindow
{
    public const int TypeText = 20100023;
    public const int QualityText = 20100024;
    private EquipItem? m_selectEquipItem;
    private UIActorWidget? m_mainActorModel;
    private GoodsInfo? m_goodsInfo;
    private int m_goodNum;
    private FashionConfig? m_fashionConfig;
    private FashionUpQualityConfig? m_fashionUpQualityConfig;
    private readonly List<FashionDesItem?> m_proList = new();
    /// <summary>
    /// Sum of the horizontal drags so far, applied on top of the model's base turn of -180 degrees.
    /// </summary>
    private float m_modelYaw;

    /// <summary>The window names whose model the tips leave hidden when they close.</summary>
    public static IReadOnlyList<string> ModelOwners { get; } = new[] { nameof(FashionUI), "HorseMainUI", "WingMainUI" };

    public FashionConfig? FashionRow => m_fashionConfig;

    public string NameText => m_textGoodName.Value;

    public string CountText => m_textGoodNum.Value;

    public string GetWayText => m_textGetWay.Value;

    public string TypeLine => m_textGoodType.Value;

    public string QualityLine => m_textGoodQuality.Value;

    public IReadOnlyList<FashionDesItem?> Lines => m_proList;

    public EquipItem? Slot => m_selectEquipItem;

    /// <summary>What the model last showed: a monster model id for a mount, else the weapon, cloth and wing ids.</summary>
    public (uint Monster, uint Weapon, uint Cloth, uint Wing)? ModelShown { get; private set; }

    /// <summary>
    /// Null when the goods, their config data or the goods row is missing, so one test covers all
    /// three cases.
    /// </summary>
    private GoodsConfig? CurGoodCfg => m_goodsInfo?.ConfigData?.GoodsConfig;

    protected override void BindMemberProperty()
    {
        m_selectEquipItem = CreateWidgetByType<EquipItem>(m_goGoodNode.GetComponent<RectTransform>());
        m_mainActorModel = CreateWidget<UIActorWidget>(m_rectMainActorModel.Object);
        // The listener sits on the window's root, so a drag need not start on the model. It is
        // added only if the model image accepts raycasts.
        if (m_mainActorModel?.ModelImage is { RaycastTarget: true } && RootObject is { } root)
        {
            root.GetOrAddComponent<UIDragListener>().OnDragAction = e =>
            {
                // A DeltaX of 30 from rest makes the yaw -30 and the Y rotation -210; the next
                // drag continues from there.
                m_modelYaw -= e.DeltaX;
                m_mainActorModel.ChangeLocalRotation(0f, -180f + m_modelYaw, 0f);
            };
        }
    }

    protected override void OnCreate()
    {
        GameEvent.Get<ICommUI>()?.ShowEquipPageModel(false);
        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(false);
        GameEvent.Get<ICommUI>()?.ShowWingPageModel(false);
        GameEvent.Get<IHorseUI>()?.ShowHorseUIModel(false);
        // English gets its own box, line spacing and font size for this text; other languages keep
        // the values of the layout.
        if (GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN } && m_textActiveWay.Rect is { } rt)
        {
            rt.SizeDelta = new Vector2(480f, 30f);
            rt.AnchoredPosition = new Vector2(0f, -94f);
            m_textActiveWay.LineSpacing = 0.65f;
            m_textActiveWay.FontSize = 18;
        }
    }

    protected override void OnDestroy()
    {
        bool underneath = false;
        foreach (string owner in ModelOwners)
        {
            // A single open window from the list is enough to set the flag.
            underneath |= UIMgr?.GetUIWindowByType(owner) is not null;
        }

        // The equip page's model returns only when none of the listed windows is open. FashionUI,
        // for one, hides that model itself while open, and showing it here would bring it back
        // behind that window.
        if (!underneath)
        {
            GameEvent.Get<ICommUI>()?.ShowEquipPageModel(true);
        }

        GameEvent.Get<IFashionUI>()?.ShowFashionUIModel(true);
        GameEvent.Get<ICommUI>()?.ShowWingPageModel(true);
        GameEvent.Get<IHorseUI>()?.ShowHorseUIModel(true);
    }

    /// <summary>Shows goods and a count; closes for missing goods, stays empty when its fashion or first star has no row.</summary>
    public void Init(GoodsInfo? item, int count)
    {
        // Stored before the test below, because CurGoodCfg reads through this field.
        m_goodsInfo = item;
        m_goodNum = count;
        if (CurGoodCfg is not { } goods)
        {
            Close();
            return;
        }

        ItemConfigMgr items = ItemConfigMgr.Instance;
        m_fashionConfig = items.GetFashionConfig(goods.ActiveFashionID);
        // Activating a fashion yields its first star, hence the fixed 1.
        m_fashionUpQualityConfig = items.GetFashionUpQualityConfig(goods.ActiveFashionID, 1);
        if (m_fashionConfig is null || m_fashionUpQualityConfig is null)
        {
            return;
        }

        ShowItemInfo();
        ShowModel();
        ShowProperty();
    }

    public void ShowItemInfo()
    {
        // Repeats Init's checks because the method is public and can be called before Init has
        // filled the fields.
        if (CurGoodCfg is not { } goods || m_fashionConfig is not { } row)
        {
            return;
        }

        m_textGoodType.Value = Text(TypeText, UICommonCfg.GetGoodTypeName((GoodsTypeDefine)goods.ItemType));
        m_textGoodQuality.Value = Text(QualityText, UICommonCfg.GetEquipQualityName(goods.Quality));
        // The name comes from the fashion's row, while its colour and the quality line come from
        // the goods.
        m_textGoodName.Value = row.Name ?? string.Empty;
        m_textGoodName.Color = UICommonCfg.GetQualityColor(goods.Quality);
        m_textGoodNum.Value = m_goodNum.ToString(CultureInfo.InvariantCulture);
        UICommonCfg.SetSprite(m_imgMiddleBg, UICommonCfg.GetEquipTipQualityImgName(goods.Quality));
        m_selectEquipItem?.RefreshData(m_goodsInfo, true, null);
        // The two descriptions have different sources: how to get it is the fashion row's text,
        // how to activate it is the goods' own.
        m_textGetWay.Value = row.Description ?? string.Empty;
        m_textActiveWay.Value = m_goodsInfo?.ConfigData?.Desc ?? string.Empty;
    }

    /// <summary>The fashion on the role's model; a mount fashion as the mount's model alone.</summary>
    public void ShowModel()
    {
        if (m_mainActorModel is not { } model)
        {
            return;
        }

        if (m_fashionConfig is not { } row)
        {
            // Zeros name no part to try on, so the role appears without this fashion.
            Shown(0, 0, 0, 0);
            model.UpdateMainPlayerModel(0, 0);
            return;
        }

        // Wings and mounts return from the switch before the equip lookup below. A wing passes its
        // fashion id straight on as the wing part.
        switch ((FashionType)row.FashionType)
        {
            case FashionType.WingFashionType:
                Shown(0, 0, 0, row.FashionID);
                model.UpdateMainPlayerModel(0, 0, 0, 0, row.FashionID);
                return;
            case FashionType.HorseFashionType:
                // A mount is drawn from a monster model whose id is in the mount's fashion row;
                // without that row the id is 0.
                uint monster = HorseCfgMgr.Instance.GetHorseFashionExCfg(row.FashionID)?.ModelID ?? 0;
                Shown(monster, 0, 0, 0);
                model.UpdateMonsterModel(monster, false);
                return;
        }

        // Cloth and weapons need an equip row under the fashion's id. Without one, both the model
        // and ModelShown stay as they were.
        if (ItemConfigMgr.Instance.GetEquipCfg(row.FashionID) is not { } equip)
        {
            return;
        }

        // Only one of the two parts is set: equip item 501 gives weapon 0 and cloth 501 for a
        // cloth, and weapon 501 and cloth 0 otherwise.
        bool cloth = (FashionType)row.FashionType == FashionType.ClothFashionType;
        Shown(0, cloth ? 0 : equip.ItemID, cloth ? equip.ItemID : 0, 0);
        model.UpdateMainPlayerModel(cloth ? 0 : equip.ItemID, cloth ? equip.ItemID : 0);
    }

    private void Shown(uint monster, uint weapon, uint cloth, uint wing) => ModelShown = (monster, weapon, cloth, wing);

    /// <summary>Three lines from the first star's attributes, each with its sign.</summary>
    public void ShowProperty()
    {
        AdjustIconNum(m_proList, 3, m_vlayProperty.Object.GetComponent<RectTransform>(), null);
        ResAttrImpactData[]? impacts = m_fashionUpQualityConfig?.ImpactData;
        for (int i = 0; i < m_proList.Count; i++)
        {
            if (m_proList[i] is not { } line)
            {
                continue;
            }

            ResAttrImpactData? impact = impacts is not null && i < impacts.Length ? impacts[i] : null;
            // Only a value of exactly 0 is dropped here. FashionAttrText.Hidden would drop
            // negative values too, but these lines carry a sign: a percent impact of -0.5 reads
            // "-50%".
            if (impact is null || impact.DataType == 0 || impact.Value == 0f)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            line.Init(FashionAttrText.Name(impact), FashionAttrText.SignedValue(impact));
        }
    }

    private static string Text(int id, string arg) => GameAppContext.Current?.GetText(id, arg) ?? arg;

    private void OnClickCloseBtn() => Close();
}
