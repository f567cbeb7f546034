/*
 * Draws one icon in two modes, Init for lists and InitCompose for the cooking area, and both hide
 * the whole widget when given no config. BindMemberProperty creates the item cell once and
 * ShowIcon refills it, with the cell's own count switched off because the widget writes its count
 * in m_textNum. The arrow's bounce is an endless tween held by m_upTweenId, where -1 means none:
 * ShowAnim starts it, and StopAnim or OnDestroy ends it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// A pill or material icon: the item cell, the grade badge, the cap and cooking marks, the count, the arrow bouncing
/// while the pill can be eaten and the selection frame.
/// </summary>
[UILayout("ui/DanYaoItem.json")]
public sealed partial class DanYaoItem : UIWindowWidget
{
    public const int GradeText = 20490004;
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;
    public const float ArrowTop = 50f;
    public static readonly Vector2 ArrowRest = new(41f, 35f);

    private readonly float m_animTime = 0.5f;
    private RewardItem? m_rewardItem;
    private int m_upTweenId = -1;
    /// <summary>
    /// Item id the material click opens; 0 also means that the click listener has not been added
    /// yet.
    /// </summary>
    private uint m_materialId;

    public RewardItem? Reward => m_rewardItem;

    public string NumText => m_textNum.Value;

    public string GradeShown => m_textPinjie.Value;

    public bool Shown => RootObject?.ActiveSelf == true;

    public bool ArrowShown => m_goCanLvUp.ActiveSelf;

    public bool ArrowRunning => m_upTweenId != -1;

    public bool MaxShown => m_imgMaxLv.Object.ActiveSelf;

    public bool CookingShown => m_imgCooking.Object.ActiveSelf;

    public bool SelectShown => m_imgSelect.Object.ActiveSelf;

    public bool BadgeShown => m_imgPinjie.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_rewardItem = CreateWidgetByResPath<RewardItem>("UI/RewardItem", FindChild("m_itemReward"));
        m_rewardItem?.EnableDefaultAni(false);
        m_rewardItem?.RootObject?.SetAsFirstSibling();
    }

    /// <summary>
    /// The bounce has no end of its own, so it is killed together with the widget.
    /// </summary>
    protected override void OnDestroy() => StopTween();

    private string Format(int text, params object?[] args) => UIMgr?.Texts?.GetText(text, args) ?? string.Empty;

    /// <summary>
    /// Counts as 0 while there is no current player data.
    /// </summary>
    private static uint Held(uint itemId) => DataCenterSys.Instance.CurPlayerData?.GetItemCountByItemId(itemId) ?? 0;

    private void ShowIcon(uint itemId)
    {
        m_rewardItem?.InitItem(itemId, 0, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        m_rewardItem?.ActiveNum(false);
    }

    /// <summary>A pill of a list: on the eating page with its arrow, in the cooking list with its cap mark.</summary>
    public void Init(DanYaoConfig? config, bool eating)
    {
        RootObject?.SetActive(config is not null);
        if (config is null) return;
        ShowIcon(config.DanYaoItemID);
        // The grade is capped at int.MaxValue before the cast so a larger one cannot wrap to a
        // negative number. Without a text source it is written in plain digits, followed by the
        // GradeText suffix.
        m_textPinjie.Value = (GameAppContext.Current?.Texts?.NumberToChinese((int)System.Math.Min(config.PinJie, int.MaxValue)) ?? config.PinJie.ToString(CultureInfo.InvariantCulture)) + Format(GradeText);
        m_textNum.Value = "X" + Held(config.DanYaoItemID).ToString(CultureInfo.InvariantCulture);
        m_imgCooking.Object.SetActive(false);
        if (eating)
        {
            if (DanYaoDataMgr.Instance.CheckCanEatingById(config.DanYaoItemID)) ShowAnim();
            else StopAnim();
            m_imgMaxLv.Object.SetActive(false);
        }
        else
        {
            m_imgMaxLv.Object.SetActive(DanYaoDataMgr.Instance.IsMaxLv(config.DanYaoItemID));
        }
    }

    /// <summary>An icon of the cooking area: position 0 the product, 1 and 2 the materials of slots 0 and 1, for a count (0 counts as 1).</summary>
    public void InitCompose(DanYaoConfig? config, int posIndex, uint composeItemCnt)
    {
        RootObject?.SetActive(config is not null);
        if (config is null) return;
        uint n = composeItemCnt == 0 ? 1 : composeItemCnt;
        ActivePieJie(false);
        m_imgMaxLv.Object.SetActive(false);
        m_rewardItem?.ActiveNum(false);
        if (posIndex == 0)
        {
            DanYaoCookingState state = DanYaoDataMgr.Instance.GetCookingState(config.DanYaoItemID);
            // The mark covers a cooking still running as well as one that has finished.
            m_imgCooking.Object.SetActive(state is DanYaoCookingState.CookingNotFinish or DanYaoCookingState.CookingHasFinished);
            ShowIcon(config.DanYaoItemID);
            // The product shows the count passed in, not the held count that Init shows.
            m_textNum.Value = "X" + n.ToString(CultureInfo.InvariantCulture);
            return;
        }

        m_imgCooking.Object.SetActive(false);
        int slot = posIndex - 1;
        // Position 1 reads slot 0 and position 2 reads slot 1; another position, or a slot with
        // item id 0, gets no icon or count here.
        if (slot is < 0 or > 1 || config.DanYaoComposeItemList[slot] is not { ItemID: not 0 } entry) return;
        ShowIcon(entry.ItemID);
        // Widened before multiplying so a large count cannot overflow. With 3 per pill and a count
        // of 5 the need is 15: holding 12 picks ShortText, holding 15 picks EnoughText.
        ulong need = (ulong)entry.ItemCnt * n;
        uint owned = Held(entry.ItemID);
        m_textNum.Value = Format(owned < need ? ShortText : EnoughText, owned.ToString(CultureInfo.InvariantCulture), need.ToString(CultureInfo.InvariantCulture));
        // Adds the listener on the first material only, so refills do not stack clicks. The lambda
        // reads m_materialId when clicked and thus opens the latest item; assigning the field
        // before this test would keep the listener from being added.
        if (m_materialId == 0 && RootObject is { } root)
        {
            Button b = root.GetOrAddComponent<Button>();
            b.Transition = Transition.None;
            b.OnClick.AddListener(() => EquipItem.SimpleClickFunc(m_materialId));
        }

        m_materialId = entry.ItemID;
    }

    public void ActivePieJie(bool active) => m_imgPinjie.Object.SetActive(active);

    public void ActiveTextNum(bool active) => m_textNum.Object.SetActive(active);

    /// <summary>Whether the icon's cell writes its name under it.</summary>
    public bool NameShown => m_rewardItem?.NameShown == true;

    /// <summary>Shows or hides the name the icon's cell writes under it.</summary>
    public void ActiveName(bool active) => m_rewardItem?.ActiveName(active);

    public void RefershSelect(bool select) => m_imgSelect.Object.SetActive(select);

    public void ShowAnim()
    {
        m_goCanLvUp.SetActive(true);
        // A bounce already running is kept; starting a second would overwrite the only id by which
        // the first can be killed.
        if (m_upTweenId == -1 && UIMgr?.Engine.Tweens is { } tweens)
        {
            // Moves to height 50 in 0.5 seconds and back again, with -1 loops meaning without end.
            m_upTweenId = tweens.MoveLocalY(m_goCanLvUp, ArrowTop, m_animTime).SetLoops(-1, Engine.Tweens.LoopType.PingPong).TweenId;
        }
    }

    public void StopAnim()
    {
        m_goCanLvUp.SetActive(false);
        if (m_upTweenId == -1) return;
        // A bounce can be cut off at any height, so the arrow is put back at its rest place for
        // the next showing.
        if (m_goCanLvUp.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = ArrowRest;
        StopTween();
    }

    private void StopTween()
    {
        if (m_upTweenId == -1) return;
        UIMgr?.Engine.Tweens.Kill(m_upTweenId);
        // Cleared so that ShowAnim can start again and a second stop, such as OnDestroy after
        // StopAnim, does nothing.
        m_upTweenId = -1;
    }
}
