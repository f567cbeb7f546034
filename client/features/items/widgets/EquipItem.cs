/*
 * Fills one reusable item slot from an owned item or from a reward entry. BindMemberProperty finds
 * the parts by name, then each RefreshData overload records the item in m_curInfo, sets icon,
 * quality and count, shows or hides the equipment parts, and ends with ShowGolden and
 * StartFrameEffect. Since the same slot shows item after item, a refresh has to switch off what
 * the previous item left on. The two effects are created on first need, kept while hidden and
 * handed back in OnDestroy. SetScrollRect reads m_curInfo and the existing effects, so it belongs
 * after a refresh.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.UI;
using BootyItemType = ResDef.BootyItemType;
using ItemType = net.ItemType;

namespace VurGame.Features.Items;

/// <summary>
/// The square item slot many windows reuse: icon in its quality frame with count or level, grade, lock, stars, the
/// soul-infusion mark, the golden-quality effect and a head frame's effect. One instance shows many items in turn.
/// </summary>
public partial class EquipItem : UILoopItemWidget
{
    /// <summary>The common effect of a gold-quality piece.</summary>
    public const uint EffectEquipGoldenQuality = 58;
    /// <summary>
    /// Compared with EquipQuality, not with the quality of the configuration row; both refreshes
    /// and SetScrollRect decide the golden effect by it.
    /// </summary>
    public const int GoldQuality = 7;

    /// <summary>
    /// The parts below stay null when the layout has no child of that name, so code that uses them
    /// checks for null first.
    /// </summary>
    private Image? m_imgQuality;
    private Image? m_imgIcon;
    private SceneObject? m_goCard;
    private Image? m_imgCard;
    private Text? m_textNum;
    private SceneObject? m_goHasGet;
    private SceneObject? m_goType;
    private SceneObject? m_goPinJie;
    private Text? m_textPinJie;
    private SceneObject? m_goLock;
    private Image? m_imgStar;
    private Text? m_textStar;
    private RectTransform? m_tfEffectFrame;
    private RectTransform? m_tfEffectGolden;
    private Image? m_imgZhuHun;

    /// <summary>
    /// Either the caller's own object or m_showInfo; the fashion, pet and dragon-soul forms set it
    /// to null, which SetScrollRect reads as no gold and no frame effect.
    /// </summary>
    private GoodsInfo? m_curInfo;
    /// <summary>
    /// Refilled in place by each reward refresh, so a CurInfo reference kept from one reward shows
    /// the values of the next.
    /// </summary>
    private GoodsInfo? m_showInfo;
    /// <summary>
    /// Made at the first gold item and then only hidden with its root, so later gold items reuse
    /// it.
    /// </summary>
    private SceneObject? m_goEffectGoldenQuality;
    private UIEffectWidget? m_effectWidget;
    private UIEffectWidget? m_effectWidgetFrame;
    private SceneObject? m_goEffectFrame;
    /// <summary>
    /// The effect id m_goEffectFrame was made for; it survives hiding, so showing the same frame
    /// again needs no new object.
    /// </summary>
    private uint m_frameEffectId;

    /// <summary>The item shown (a made one for reward entries).</summary>
    public GoodsInfo? CurInfo => m_curInfo;

    public string NumText => m_textNum?.Value ?? string.Empty;

    public string PinJieText => m_textPinJie?.Value ?? string.Empty;

    public string StarText => m_textStar?.Value ?? string.Empty;

    public string? IconName => m_imgIcon?.Sprite?.Name;

    public string? QualityName => m_imgQuality?.Sprite?.Name;

    /// <summary>
    /// Reads the active flag of the part alone and not of the slot's root, so a part can count as
    /// shown in a hidden slot. The two effects need both their root and their effect object active;
    /// an unknown name gives false.
    /// </summary>
    public bool Shows(string part) => part switch
    {
        "card" => m_goCard is { ActiveSelf: true },
        "icon" => m_imgIcon is { Object.ActiveSelf: true },
        "num" => m_textNum is { Object.ActiveSelf: true },
        "pinjie" => m_goPinJie is { ActiveSelf: true },
        "lock" => m_goLock is { ActiveSelf: true },
        "star" => m_imgStar is { Object.ActiveSelf: true },
        "zhuhun" => m_imgZhuHun is { Object.ActiveSelf: true },
        "golden" => m_tfEffectGolden is { Object.ActiveSelf: true } && m_goEffectGoldenQuality is { ActiveSelf: true },
        "frame" => m_tfEffectFrame is { Object.ActiveSelf: true } && m_goEffectFrame is { ActiveSelf: true },
        _ => false,
    };

    /// <summary>The frame effect's common-effect id shown, 0 for none.</summary>
    public uint FrameEffectId => Shows("frame") ? m_frameEffectId : 0;

    protected override void BindMemberProperty()
    {
        m_imgQuality = Find<Image>("m_imgQuality");
        m_imgIcon = Find<Image>("m_imgIcon");
        m_goCard = RootObject?.FindDeep("m_goCard");
        m_imgCard = Find<Image>("m_imgCard");
        m_textNum = Find<Text>("m_textNum");
        m_goHasGet = RootObject?.FindDeep("m_goHasGet");
        m_goType = RootObject?.FindDeep("m_goType");
        m_goPinJie = RootObject?.FindDeep("m_goPinJie");
        m_textPinJie = Find<Text>("m_textPinJie");
        m_goLock = RootObject?.FindDeep("m_goLock");
        m_imgStar = Find<Image>("m_imgStar");
        m_textStar = Find<Text>("m_textStar");
        m_tfEffectFrame = Find<RectTransform>("m_tfEffectFrame");
        m_tfEffectGolden = Find<RectTransform>("m_tfEffectGolden");
        m_imgZhuHun = Find<Image>("m_imgZhuHun");
    }

    /// <summary>
    /// Null when the root, the named child or the component on it is missing.
    /// </summary>
    private T? Find<T>(string name) where T : Component => RootObject?.FindDeep(name)?.GetComponent<T>();

    protected override void OnCreate()
    {
        m_goType?.SetActive(false);
        m_imgZhuHun?.Object.SetActive(false);
        // The English position of the grade text is applied once, at creation; a refresh does not
        // look at the language again.
        if (GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_EN } && m_textPinJie?.Rect is { } rect)
        {
            rect.AnchoredPosition = new Vector2(-38f, 6f);
        }
    }

    protected override void OnDestroy()
    {
        // Each effect object goes back through the widget that made it, and the references are
        // then cleared so that nothing reuses a returned object.
        if (m_goEffectGoldenQuality is not null) m_effectWidget?.RecoveryUIEffectGo(m_goEffectGoldenQuality);
        if (m_goEffectFrame is not null) m_effectWidgetFrame?.RecoveryUIEffectGo(m_goEffectFrame);
        m_goEffectGoldenQuality = null;
        m_goEffectFrame = null;
    }

    /// <summary>
    /// Shows an owned item; an absent or empty one hides the slot. An item of another player is worn by that player's
    /// worn set (<paramref name="otherPlayerEquip"/>, the other player's equipment data).
    /// </summary>
    public void RefreshData(GoodsInfo? data, bool showPinJie = true, PlayerEquipData? otherPlayerEquip = null)
    {
        m_curInfo = data;
        // An item without a configuration row is hidden as well. The return comes after m_curInfo
        // is set, so CurInfo still answers what was passed, while the other parts keep their
        // earlier content.
        if (GoodsInfo.IsNull(data) || data!.ConfigData is not { } cfg)
        {
            RootObject?.SetActive(false);
            return;
        }

        RootObject?.SetActive(true);
        if (RootObject is { } go) go.Name = ItemSlotTexts.ObjectName(data.ItemID);
        SetIcon(cfg.IconName);
        // Equipment carries its own quality per piece; other kinds take the one of their
        // configuration row.
        SetQuality(data.ItemType == ItemType.ITEM_EQUIP ? data.EquipQuality : cfg.Quality);
        SetCountText(data.ItemNum, data.Level);
        if (data.ItemType == ItemType.ITEM_GOODS)
        {
            // Hidden explicitly, because the slot may have shown equipment just before.
            m_goPinJie?.SetActive(false);
            m_goLock?.SetActive(false);
            m_imgStar?.Object.SetActive(false);
            m_imgZhuHun?.Object.SetActive(false);
        }
        else
        {
            // Without an equipment row the grade counts as 1, both for the text and for the
            // soul-infusion suit looked up below.
            int pinJie = cfg.EquipCfg?.PinJie ?? 1;
            ShowPinJie(showPinJie, pinJie);
            // The worn state decides between lock and stars; it is asked of the other player's set
            // only when one was given.
            ShowLockAndStar(data, otherPlayerEquip is null ? GoodsInfo.IsWearing(data) : GoodsInfo.IsWornBy(otherPlayerEquip, data));
            if (m_imgZhuHun is not null)
            {
                EquipInfuseSoulSuitConfig? suit = ItemConfigMgr.Instance.GetInfuseSoulSuitConfig(pinJie, (int)data.InfuseSoulType);
                // MEND: a suit row without a mark sprite hides the image; it drew a bare square on the frame.
                bool mark = !string.IsNullOrEmpty(suit?.Icon);
                m_imgZhuHun.Object.SetActive(mark);
                if (mark) UICommonCfg.SetSprite(m_imgZhuHun, suit!.Icon!);
            }
        }

        // Runs for goods too, so that a slot turning from a gold piece to something else loses the
        // effect.
        ShowGolden(data.EquipQuality == GoldQuality);
        StartFrameEffect(data.ItemID);
    }

    /// <summary>Shows a reward entry of an id, count and kind, at level 0.</summary>
    public void RefreshDataByItemId(uint itemId, uint count, BootyItemType bootyType = BootyItemType.BOOTY_ITEM_TYPE_GOODS)
        => RefreshData(BootyHelper.GetBaseShowData(itemId, (int)count, bootyType), count);

    /// <summary>Shows a reward entry; an item id of 0 hides the slot.</summary>
    public void RefreshData(BootyBaseShowData data, uint count, uint level = 0)
    {
        // Thrown before anything changes, so the slot keeps its previous item.
        System.ArgumentNullException.ThrowIfNull(data);
        // PERF: the slot's own item, filled anew (only these fields are ever set on it), instead of one per refresh.
        GoodsInfo info = m_showInfo ??= new GoodsInfo();
        info.UpdateData((int)data.type, unchecked((uint)data.ItemId), (uint)data.Num);
        m_curInfo = info;
        // An id of 0 only hides the root; the remaining steps still run and fill the parts.
        RootObject?.SetActive(data.ItemId != 0);
        if (m_imgIcon is not null) UICommonCfg.SetSprite(m_imgIcon, data.Icon);
        bool card = data.type == BootyItemType.BOOTY_ITEM_TYPE_CARD;
        // Card and icon exclude each other: a card reward uses m_goCard, and any other kind
        // switches back to the plain icon.
        m_imgIcon?.Object.SetActive(!card);
        m_goCard?.SetActive(card);
        if (card && m_imgCard is not null) UICommonCfg.SetSprite(m_imgCard, data.Icon);
        SetQuality(info.ItemType == ItemType.ITEM_EQUIP ? info.EquipQuality : (int)data.Quality);
        // The text takes the count parameter, while the item in CurInfo holds data.Num; a caller
        // can pass 0 to show no count and leave the entry as it is.
        SetCountText(count, level);
        // The equipment table decides here, not the entry's type. A reward is treated as not worn,
        // so it shows a grade and perhaps a lock, but no stars.
        if (ItemConfigMgr.Instance.GetEquipCfg(unchecked((uint)data.ItemId)) is { } equip)
        {
            ShowPinJie(true, equip.PinJie);
            ShowLockAndStar(info, false);
        }
        else
        {
            m_goPinJie?.SetActive(false);
            m_goLock?.SetActive(false);
            m_imgStar?.Object.SetActive(false);
        }

        ShowGolden(info.EquipQuality == GoldQuality);
        StartFrameEffect(unchecked((uint)data.ItemId));
    }

    private void SetIcon(string name)
    {
        if (m_imgIcon is not null)
        {
            UICommonCfg.SetSprite(m_imgIcon, name);
            m_imgIcon.Object.SetActive(true);
        }

        // Brings a slot that last showed a card back to its plain icon.
        m_goCard?.SetActive(false);
    }

    private void SetQuality(int quality)
    {
        if (m_imgQuality is not null) UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(quality));
    }

    /// <summary>"X" and the count from 2 on, else "LV." and a level that is not 0, else nothing.</summary>
    public static string CountText(uint count, uint level) => ItemSlotTexts.CountText(count, level);

    private void SetCountText(uint count, uint level) => SetTextNumStr(CountText(count, level));

    private void ShowPinJie(bool show, int pinJie)
    {
        // The text is written even when the grade is hidden.
        m_goPinJie?.SetActive(show);
        if (m_textPinJie is not null) m_textPinJie.Value = UICommonCfg.GetEquipPinJieName(unchecked((uint)pinJie));
    }

    private void ShowLockAndStar(GoodsInfo info, bool worn)
    {
        if (!worn)
        {
            m_goLock?.SetActive(info.EquipLockState);
            m_imgStar?.Object.SetActive(false);
            return;
        }

        // On a worn piece stars take the place of the lock, which shows only at star level 0. The
        // number counts from the wake-up minimum: star level 7 with a minimum of 5 gives 2.
        m_goLock?.SetActive(info.EquipLockState && info.EquipStarLv == 0);
        m_imgStar?.Object.SetActive(info.EquipStarLv != 0);
        if (m_textStar is not null) m_textStar.Value = ItemSlotTexts.Number(unchecked(info.EquipStarLv - info.EquipWakeUpMinStarLv));
        if (m_imgStar is not null) UICommonCfg.SetSprite(m_imgStar, UICommonCfg.GetEquipStarImageName(info.EquipWakeUpLv));
    }

    private void ShowGolden(bool show)
    {
        if (!show)
        {
            // Only the root is switched off; the effect object stays for the next gold item.
            m_tfEffectGolden?.Object.SetActive(false);
            return;
        }

        if (m_tfEffectGolden is null) return;
        m_tfEffectGolden.Object.SetActive(true);
        if (m_goEffectGoldenQuality is null)
        {
            m_effectWidget ??= CreateWidget<UIEffectWidget>(m_tfEffectGolden.Object);
            m_goEffectGoldenQuality = m_effectWidget?.CreateUIEffectGo(m_tfEffectGolden.Object, EffectEquipGoldenQuality, 2);
            m_goEffectGoldenQuality?.AddComponent<UIParticleMaskBehaviour>();
        }

        m_goEffectGoldenQuality?.SetActive(true);
        m_effectWidget?.ResetSortingLayer();
    }

    /// <summary>The effect of a head-frame item on the frame root; every other item hides it.</summary>
    private void StartFrameEffect(uint itemId)
    {
        uint effectId = FrameEffectOf(itemId);
        if (effectId == 0 || m_tfEffectFrame is null)
        {
            m_tfEffectFrame?.Object.SetActive(false);
            m_goEffectFrame?.SetActive(false);
            return;
        }

        m_effectWidgetFrame ??= CreateWidget<UIEffectWidget>(m_tfEffectFrame.Object);
        // An effect object belongs to one effect id, so a different frame returns the old object
        // before a new one is made. Without this the slot would go on showing the previous frame's
        // effect.
        if (m_goEffectFrame is not null && m_frameEffectId != effectId)
        {
            m_effectWidgetFrame?.RecoveryUIEffectGo(m_goEffectFrame);
            m_goEffectFrame = null;
        }

        if (m_goEffectFrame is null)
        {
            m_goEffectFrame = m_effectWidgetFrame?.CreateUIEffectGo(m_tfEffectFrame.Object, effectId, 1);
            m_goEffectFrame?.AddComponent<UIParticleMaskBehaviour>();
            m_frameEffectId = effectId;
        }

        m_tfEffectFrame.Object.SetActive(true);
        m_goEffectFrame?.SetActive(true);
        m_effectWidgetFrame?.ResetSortingLayer();
    }

    private static uint FrameEffectOf(uint itemId)
    {
        // The goods table is looked up by int, so an id above int.MaxValue is turned away before
        // the cast could make it negative.
        if (itemId > int.MaxValue || ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is not { } goods) return 0;
        // The first parameter is only a gate that must be above 0; the effect id itself comes from
        // the head-frame row found by item id.
        if (goods.Func is not { FuncValue: (byte)GoodsFuncType.GOODS_FUNCTYPE_HEAD_FRAME, ArrFuncParam: { Length: > 0 } param } || param[0] <= 0) return 0;
        return HeadConfigMgr.Instance.GetHeadFrameCfgByItemId((int)itemId)?.EffectID ?? 0;
    }

    /// <summary>
    /// Neither RefreshData overload touches this part, so the state set here lasts until the next
    /// call or until one of the forms clears it.
    /// </summary>
    public void SetHasGetItemState(bool state) => m_goHasGet?.SetActive(state);

    public void SetTextNumState(bool state) => m_textNum?.Object.SetActive(state);

    public void SetTextNumStr(string text)
    {
        if (m_textNum is not null) m_textNum.Value = text;
    }

    /// <summary>
    /// A refresh that shows an item sets lock and stars itself, so an override through this or
    /// SetStarState must come after it.
    /// </summary>
    public void SetLockState(bool state) => m_goLock?.SetActive(state);

    public void SetStarState(bool state) => m_imgStar?.Object.SetActive(state);

    public void SetItemScale(float scale)
    {
        if (transform is { } rt) rt.Scale = new Vector2(scale, scale);
    }

    /// <summary>Clips the golden and frame effects the shown item has to a scroll view.</summary>
    public void SetScrollRect(ScrollView? scrollRect)
    {
        // Worked out again from the current item, because an effect object may still exist,
        // hidden, from an earlier gold item.
        bool golden = m_curInfo is not null && m_curInfo.EquipQuality == GoldQuality;
        m_tfEffectGolden?.Object.SetActive(golden);
        if (golden && m_effectWidget is not null && m_goEffectGoldenQuality is not null)
        {
            m_effectWidget.SetScrollRect(scrollRect);
            m_effectWidget.ResetSortingLayer();
        }

        // Clips only an effect that has already been made; the item must also be a head frame now,
        // as the kept object may stem from an earlier one.
        if (m_curInfo is not null && FrameEffectOf(m_curInfo.ItemID) != 0 && m_effectWidgetFrame is not null && m_goEffectFrame is not null)
        {
            m_effectWidgetFrame.SetScrollRect(scrollRect);
            m_effectWidgetFrame.ResetSortingLayer();
        }
    }
}
