/*
 * Draws one worn position of the dragon-soul window and opens the tips of the piece in it. Init
 * does the drawing for a given position: it reads the worn piece from PlayerLongHunData and shows
 * either the icon or the position's empty image, never both. It also stores the piece, which a
 * later click reads. The can-strengthen sign and its bobbing are switched together.
 */
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>A worn position of the dragon-soul window: the piece, or the position's empty image, and the bobbing can-strengthen sign.</summary>
[UILayout("ui/LongHunEquipItem.json")]
public sealed partial class LongHunEquipItem : UIEventItem<LongHunEquipItem>
{
    public const float SignUpY = 43f;
    public const int TipsY = -20;

    private readonly Bobbing m_signUp = new();
    private EquipItem? m_item;

    public int Pos { get; private set; }

    /// <summary>
    /// Can be a record with ItemGID 0, which means an empty position just as null does.
    /// </summary>
    public LongHunInfo? Piece { get; private set; }

    public EquipItem? Item => m_item;

    public bool SignUpShown => m_goSignUp.ActiveSelf;

    public bool SignUpBobbing => m_signUp.Running;

    public bool BackgroundShown => m_goBg.ActiveSelf;

    public string? BackgroundImage => m_imgBg.Sprite?.Name;

    public bool ItemShown => m_item?.RootObject?.ActiveSelf == true;

    /// <summary>The empty-position image.</summary>
    public static string GetDefaultIcon(int pos) => pos switch
    {
        1 => "lh_bk_longci",
        2 => "lh_bk_longan",
        3 => "lh_bk_longling",
        4 => "lh_bk_longzhua",
        5 => "lh_bk_longzhua02",
        _ => "zb_img_wyqi",
    };

    protected override void OnCreate()
    {
        m_item = CreateWidgetByType<EquipItem>(transform);
        m_item?.RootObject?.SetAsFirstSibling();
        if (m_item?.transform is { } rt) rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        // Bound once; the handler reads Piece at the time of the click, so Init need not bind it
        // again.
        m_item?.BindClickEvent(_ => OnClickItem());
    }

    protected override void OnDestroy() => m_signUp.Stop();

    private void OnClickItem()
    {
        // No comparison panel is added, since the piece shown is itself the worn one.
        if (Piece is { ItemGID: not 0 } piece) LongHunEquipAttrTipsUI.Open(UIMgr, piece, TipsY, true, true, true);
    }

    /// <summary>Shows the worn piece of a position.</summary>
    public void Init(int pos)
    {
        Pos = pos;
        PlayerLongHunData? d = PlayerLongHunData.Current;
        if (d is null) return;
        LongHunInfo? slot = d.GetEquipLongHunInfoByPos(pos);
        Piece = slot;
        m_goChange.SetActive(false);
        if (slot is null || slot.ItemGID == 0)
        {
            m_goBg.SetActive(true);
            UICommonCfg.SetSprite(m_imgBg, GetDefaultIcon(pos));
            m_goSignUp.SetActive(false);
            // The sign is hidden here, so its bobbing is stopped with it.
            m_signUp.Stop();
            m_item?.RootObject?.SetActive(false);
            return;
        }

        // An earlier Init may have hidden the icon for an empty position.
        m_item?.RootObject?.SetActive(true);
        m_item?.RefreshDataByLongHunInfo(slot, true, true);
        m_goBg.SetActive(false);
        bool can = d.CheckCanLevelUpByData(slot);
        m_goSignUp.SetActive(can);
        if (can) m_signUp.Start(m_goSignUp, SignUpY);
        else m_signUp.Stop();
    }
}
