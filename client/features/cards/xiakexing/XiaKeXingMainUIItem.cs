using Engine.Core;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// One award slot of a pass row: the first award of its list, with the token border, taken, claimable and lock marks;
/// a claimable slot claims, another shows the item's tips. The special slot shows the token and opens its purchase.
/// </summary>
public sealed class XiaKeXingMainUIItem : RewardItemEx
{
    public const string TokenIcon = "xkl_icon_item1";
    public const uint SlotEffect = 37;

    private SceneObject? m_goLingPai;
    private SceneObject? m_goGot;
    private SceneObject? m_goCanGet;
    private SceneObject? m_goLock;
    private SceneObject? m_goSpecial;
    private SceneObject? m_tfEffect;
    private UIEffectWidget? m_slotEffectWidget;
    private SceneObject? m_effectObj;
    private CSXiaKeXingConfigEntry? m_entry;
    private XiaKeXingAwardType m_type;
    private CSBootyAwardItem? m_award;
    private bool m_claimable;
    private bool m_special;
    // The slot's own show data, filled anew each time: a row refilled while the list scrolls allocates nothing.
    private BootyBaseShowData? m_show;

    /// <summary>What shows: token border, taken, claimable, lock, special node.</summary>
    public (bool LingPai, bool Got, bool CanGet, bool Lock, bool Special) Look =>
        (Active(m_goLingPai), Active(m_goGot), Active(m_goCanGet), Active(m_goLock), Active(m_goSpecial));

    public bool Claimable => m_claimable;

    public CSBootyAwardItem? Award => m_award;

    public SceneObject? SlotEffectObject => m_effectObj;

    private static bool Active(SceneObject? go) => go is { ActiveSelf: true };

    protected override void BindMemberProperty()
    {
        base.BindMemberProperty();
        m_goLingPai = RootObject?.FindDeep("m_goLingPai");
        m_goGot = RootObject?.FindDeep("m_goGot");
        m_goCanGet = RootObject?.FindDeep("m_goCanGet");
        m_goLock = RootObject?.FindDeep("m_goLock");
        m_goSpecial = RootObject?.FindDeep("m_goSpecial");
        m_tfEffect = RootObject?.FindDeep("m_tfEffect");
        SetCallBack(static self => ((XiaKeXingMainUIItem)self).OnClick());
        if (m_tfEffect is not null && CreateWidget<UIEffectWidget>(m_tfEffect) is { } holder)
        {
            m_slotEffectWidget = holder;
            m_effectObj = holder.CreateUIEffectGo(m_tfEffect, SlotEffect, 1);
            m_effectObj?.AddComponent<UIParticleMaskBehaviour>();
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (m_effectObj is not null) m_slotEffectWidget?.RecoveryUIEffectGo(m_effectObj);
        m_effectObj = null;
    }

    /// <summary>Fills the slot with a level's award of one type and its marks.</summary>
    public void SetData(CSXiaKeXingConfigEntry entry, XiaKeXingAwardType type)
    {
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        m_entry = entry;
        m_type = type;
        m_special = false;
        bool bought = data.HaveBuyXiaKeLing();
        bool token = type == XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI;
        bool claimable = false, taken = false;
        if (!token || bought)
        {
            taken = data.CheckHadGetAward(entry.XiaKeLevel, type);
            if (!taken) claimable = data.GetSelfXiaKeXingLv() >= entry.XiaKeLevel;
        }

        m_claimable = claimable;
        CSBootyAwardList list = token ? entry.LingPaiBootyList : entry.NormalBootyList;
        if (list.AwardItemCnt > 0 && list.AwardItem.Length > 0 && list.AwardItem[0] is { } first)
        {
            m_award = first;
            ActiveNum(true);
            EnableIcon(true);
            m_show ??= new BootyBaseShowData();
            m_show.Reset();
            m_show.GenData(first);
            InitItem(m_show);
        }

        m_goLingPai?.SetActive(token);
        m_goGot?.SetActive(taken);
        m_goCanGet?.SetActive(claimable);
        m_goLock?.SetActive(token && !bought);
        m_goSpecial?.SetActive(false);
        if (m_imgQuality is not null) m_imgQuality.Enabled = true;
    }

    /// <summary>Shows the token itself (level 1's token slot): a tap opens the token purchase.</summary>
    public void SetSpecial()
    {
        m_special = true;
        m_claimable = false;
        m_award = null;
        m_show ??= new BootyBaseShowData();
        m_show.Reset();
        m_show.Icon = TokenIcon;
        m_show.Quality = ColorQuality.COLOR_HONG;
        m_show.QualityIconName = UICommonCfg.GetItemQualityImgName((int)ColorQuality.COLOR_HONG);
        InitItem(m_show);
        ActiveNum(false);
        EnableIcon(false);
        m_goLingPai?.SetActive(false);
        m_goGot?.SetActive(false);
        m_goCanGet?.SetActive(false);
        m_goLock?.SetActive(!XiaKeXingDataMgr.Instance.HaveBuyXiaKeLing());
        m_goSpecial?.SetActive(true);
        // The special node draws the token: its picture, not the layout's plain square and caption.
        if (m_goSpecial?.GetComponent<Engine.UI.Image>() is { } picture)
        {
            UICommonCfg.SetSprite(picture, TokenIcon);
            picture.Color = Engine.Rendering.Color32.White;
        }

        m_goSpecial?.FindDeep("Text")?.SetActive(false);
        if (m_imgQuality is not null) m_imgQuality.Enabled = false;
    }

    /// <summary>The sprite the special node draws, none before it is set.</summary>
    public string? SpecialSprite => m_goSpecial?.GetComponent<Engine.UI.Image>()?.Sprite?.Name;

    private void OnClick()
    {
        if (m_special)
        {
            GameEvent.Get<IXiaKeXingUI>()?.ShowBuyXiaKeLingUI();
            return;
        }

        if (m_entry is null || m_award is null) return;
        if (m_claimable) XiaKeXingNetMsgMgr.Instance.XiaKeXingAwardReq(0, m_entry.XiaKeLevel, m_type);
        else EquipItem.ClickItemFunc(null, m_award);
    }
}
