/*
 * Draws one numbered slot from the data manager's current state and routes its touches. The page
 * creates the widget and calls InitPos with the slot number, which sizes it, binds the click and
 * draws it; later changes arrive through Refresh, which reads everything again. The slot keeps
 * only its number and the id of the running arrow tween. Refresh, CancelTween and OnDestroy share
 * that id, so at most one endless tween runs per slot and it is killed with the widget.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweens;
using ResDef;
using VurGame.Config;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// One talent slot of the talent page: open or closed (with its opening level), the worn item's icon, level and lock
/// mark, and the bobbing arrow while the item can level now. A touch opens the item's tips, the slot choice, or tips
/// the closed slot.
/// </summary>
[UILayout("ui/TianFuItem.json")]
public sealed partial class TianFuItem : UIEventItem<TianFuItem>
{
    public const int ClosedTip = 20500024;
    public static readonly Vector2 ArrowRest = new(25f, 20f);
    public const float ArrowTop = 35f;

    private uint m_pos;
    /// <summary>
    /// Id of the running arrow tween; -1 means none, which is what ArrowRunning tests.
    /// </summary>
    private int m_upTweenID = -1;
    private readonly float m_animTime = 0.5f;

    public uint Pos => m_pos;

    public bool ArrowRunning => m_upTweenID != -1;

    public bool ArrowShown => m_imgCanUp.Object.ActiveSelf;

    public Vector2 ArrowAt => m_imgCanUp.Rect?.AnchoredPosition ?? Vector2.Zero;

    public bool OpenShown => m_goOpen.ActiveSelf;

    public bool LockShown => m_goLock.ActiveSelf;

    public bool EquipShown => m_goHasEquip.ActiveSelf;

    public bool LockStateShown => m_goLockState.ActiveSelf;

    public string LevelText => m_textCurLv.Value;

    public string OpenLevelText => m_textOpenLv.Value;

    public string? BgSprite => m_imgBg.Sprite?.Name;

    /// <summary>
    /// Slots count from 1, and this must run before Refresh, which looks everything up by m_pos.
    /// Slot 1 is drawn larger, a 105 icon on a 135 background against 70 on 90; axes 0 and 1 get
    /// the same size, so both stay square.
    /// </summary>
    public void InitPos(uint pos)
    {
        m_pos = pos;
        float icon = pos == 1 ? 105f : 70f;
        float bg = pos == 1 ? 135f : 90f;
        m_imgIcon.Rect?.SetSizeWithCurrentAnchors(0, icon);
        m_imgIcon.Rect?.SetSizeWithCurrentAnchors(1, icon);
        m_imgBg.Rect?.SetSizeWithCurrentAnchors(0, bg);
        m_imgBg.Rect?.SetSizeWithCurrentAnchors(1, bg);
        BindClickEvent(static t => t.OnClickItem());
        Refresh();
    }

    public void Refresh()
    {
        // Stopping first hides the arrow for the closed and the empty slot, whose branches below
        // do not touch it, and lets a slot that can level start its bob from rest.
        CancelTween();
        TianFuDataMgr data = TianFuDataMgr.Instance;
        bool open = data.CheckOpen(m_pos);
        m_goOpen.SetActive(open);
        m_goLock.SetActive(!open);
        UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetTianFuQualityBgIcon(1));
        if (open)
        {
            TianFuInfo? info = data.GetEquipInfoByPos(m_pos);
            m_goLockState.SetActive(info?.EquipLockState == true);
            m_goHasEquip.SetActive(info is not null);
            m_goCanEquip.SetActive(info is null);
            if (info is not null)
            {
                if (data.CheckCanUpLv(info))
                {
                    if (m_upTweenID == -1 && UIMgr?.Engine.Tweens is { } tweens)
                    {
                        // Loops of -1 with PingPong swing without end, between y 20 and 35 when
                        // started at ArrowRest, so the id must be kept for the kill.
                        m_upTweenID = tweens.MoveLocalY(m_imgCanUp.Object, ArrowTop, m_animTime).SetLoops(-1, LoopType.PingPong).TweenId;
                    }

                    m_imgCanUp.Object.SetActive(true);
                }
                else
                {
                    CancelTween();
                }

                m_textCurLv.Value = "Lv." + info.Level.ToString(CultureInfo.InvariantCulture);
                UICommonCfg.SetSprite(m_imgIcon, ItemConfigDataMgr.Instance.GetItemConfig(info.ItemID)?.IconName ?? string.Empty);
                UICommonCfg.SetSprite(m_imgBg, UICommonCfg.GetTianFuQualityBgIcon(info.QiYuanQuality));
            }
        }
        else
        {
            m_textOpenLv.Value = (TianFuConfigMgr.Instance.GetTianFuOpenConfig(m_pos)?.OpenLevel ?? 0).ToString(CultureInfo.InvariantCulture);
            m_goLockState.SetActive(false);
        }

        if (m_textOpenLv.Object.Find("text")?.GetComponent<Engine.UI.RectTransform>() is { } label)
        {
            bool vietnamese = GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_VN };
            label.AnchoredPosition = vietnamese ? new Vector2(101f, 1f) : new Vector2(99.3f, -2.5f);
        }
    }

    public void CancelTween()
    {
        if (m_upTweenID != -1)
        {
            UIMgr?.Engine.Tweens.Kill(m_upTweenID);
            m_upTweenID = -1;
            // A kill can leave the arrow partway, say at y 28; without this reset the next bob
            // would swing only from 28 to 35.
            if (m_imgCanUp.Rect is { } rt) rt.AnchoredPosition = ArrowRest;
        }

        m_imgCanUp.Object.SetActive(false);
    }

    public void OnClickItem()
    {
        TianFuDataMgr data = TianFuDataMgr.Instance;
        // The worn item is looked up before the open test, so a slot that holds an item shows its
        // tips whatever CheckOpen says.
        if (data.GetEquipInfoByPos(m_pos) is { } info)
        {
            GameEvent.Get<ITianFuUI>()?.ShowTianFuTipsUI(info);
        }
        else if (!data.CheckOpen(m_pos))
        {
            GameTips.Show(ClosedTip);
        }
        else
        {
            GameEvent.Get<ITianFuUI>()?.ShowTianFuSelectEquipUI(m_pos);
        }
    }

    protected override void OnDestroy() => CancelTween();
}
