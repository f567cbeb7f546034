using ResDef;
using net;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>A worn slot of the role page: the piece, or the position's empty image, and the bobbing level-up sign.</summary>
[UILayout("ui/EquipPageEquipItem.json")]
public sealed partial class EquipPageEquipItem : UIEventItem<EquipPageEquipItem>
{
    public const float SignUpY = 43f;

    private readonly Bobbing m_signUp = new();
    private EquipItem? m_item;

    public EquipPosDefine Pos { get; private set; }

    public GoodsInfo? Piece { get; private set; }

    public EquipItem? Item => m_item;

    public bool SignUpShown => m_goSignUp.ActiveSelf;

    public bool SignUpBobbing => m_signUp.Running;

    public bool BackgroundShown => m_goBg.ActiveSelf;

    public string? BackgroundImage => m_imgBg.Sprite?.Name;

    /// <summary>The empty-slot image of a position.</summary>
    public static string GetDefaultIcon(EquipPosDefine pos) => pos switch
    {
        EquipPosDefine.EquipCloth => "zb_img_shangyi",
        EquipPosDefine.EquipTrousers => "zb_img_kuzi",
        EquipPosDefine.EquipShoe => "zb_img_xiezi",
        EquipPosDefine.EquipNecklace => "zb_img_yupei",
        EquipPosDefine.EquipRing => "zb_img_jiezhi",
        _ => "zb_img_wyqi",
    };

    protected override void OnCreate()
    {
        m_item = CreateWidgetByType<EquipItem>(transform);
        m_item?.RootObject?.SetAsFirstSibling();
    }

    protected override void OnDestroy() => m_signUp.Stop();

    /// <summary>Shows the player's own worn slot.</summary>
    public void Init(GoodsInfo equipData, EquipPosDefine pos)
    {
        Pos = pos;
        Piece = equipData;
        if (DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        m_item?.RefreshData(equipData, true);
        if (GoodsInfo.IsNull(equipData))
        {
            ShowEmpty(pos);
            m_goSignUp.SetActive(false);
            m_signUp.Stop();
            m_goChange.SetActive(false);
            return;
        }

        m_goBg.SetActive(false);
        bool canLevel = player.EquipData.CheckCanLevelUpByData(equipData);
        m_goSignUp.SetActive(canLevel);
        if (canLevel)
        {
            m_signUp.Start(m_goSignUp, SignUpY);
        }
        else
        {
            m_signUp.Stop();
        }

        m_goChange.SetActive(false);
    }

    /// <summary>Shows another player's worn slot: no level-up sign, the position's image when empty.</summary>
    public void InitShow(GoodsInfo equipData, EquipPosDefine pos)
    {
        Pos = pos;
        Piece = equipData;
        m_goSignUp.SetActive(false);
        m_signUp.Stop();
        m_goChange.SetActive(false);
        m_item?.RefreshData(equipData, true);
        if (GoodsInfo.IsNull(equipData))
        {
            ShowEmpty(pos);
        }
        else
        {
            m_goBg.SetActive(false);
        }
    }

    private void ShowEmpty(EquipPosDefine pos)
    {
        m_goBg.SetActive(true);
        UICommonCfg.SetSprite(m_imgBg, GetDefaultIcon(pos));
    }
}
