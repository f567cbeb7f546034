using ResDef;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>One pill of the cooking list: its name on the plate of its grade, its icon with the cap mark, and the red mark of a batch ready to collect.</summary>
[UILayout("ui/DanYaoCookingPageItem.json")]
public sealed partial class DanYaoCookingPageItem : UIEventItem<DanYaoCookingPageItem>
{
    private DanYaoItem? m_danYaoItem;
    private Engine.Core.SceneObject? m_itemRedNote;
    private DanYaoConfig? m_curConfig;

    public DanYaoConfig? Config => m_curConfig;

    public DanYaoItem? Icon => m_danYaoItem;

    public string NameText => m_textName.Value;

    public bool RedShown => m_itemRedNote?.ActiveSelf == true;

    protected override void BindMemberProperty()
    {
        m_danYaoItem = CreateWidgetByType<DanYaoItem>(m_tfItemNode);
        m_itemRedNote = FindChildObject("m_itemRedNote");
    }

    protected override void RegisterEvent() => AddUIEvent(IDanYaoUI_Event.RefreshCookingRed, RefreshRed);

    /// <summary>The plate sprite of a grade.</summary>
    public static string GetImgName(uint pinjie) => pinjie switch
    {
        2 => "dl_bk_lanse",
        3 => "dl_bk_huangse",
        4 => "dl_bk_zise",
        5 => "dl_bk_hongse",
        _ => "dl_bk_lvse",
    };

    public void Init(DanYaoConfig? config)
    {
        if (config is null) return;
        m_curConfig = config;
        m_textName.Value = config.Name ?? string.Empty;
        UICommonCfg.SetSprite(m_imgName, GetImgName(config.PinJie));
        m_danYaoItem?.Init(config, false);
        m_danYaoItem?.ActivePieJie(false);
        m_danYaoItem?.ActiveTextNum(false);
        // MEND: the icon's own name under it was cut by the row and repeated the plate's name beside it.
        m_danYaoItem?.ActiveName(false);
        RefreshRed();
    }

    public void RefreshRed() => m_itemRedNote?.SetActive(m_curConfig is { } c && DanYaoDataMgr.Instance.GetCookingState(c.DanYaoItemID) == DanYaoCookingState.CookingHasFinished);

    public void RefreshSelect(uint danyaoItemId) => m_danYaoItem?.RefershSelect(m_curConfig?.DanYaoItemID == danyaoItemId);
}
