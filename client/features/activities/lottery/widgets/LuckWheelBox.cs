/*
 * Shows one reward box of a wheel and handles taps on it. SetValue works out the state from the
 * wheel data: claimed (open picture), claimable (closed and glowing) or not yet reached (closed
 * and grey). A tap uses the state SetValue last stored, so the box must be set again after the
 * counts or claims change. A claimable box sends the claim request, and the others open the tip
 * handed in by the owner.
 */
using System.Globalization;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>One box under a wheel's progress bar: its picture by wheel and state, its draw count, a glow while claimable.</summary>
[UILayout("ui/LuckWheelBox.json")]
public sealed partial class LuckWheelBox : UIWindowWidget
{
    public const uint GlowEffect = 28;

    /// <summary>
    /// Null until the first SetValue; a tap before that does nothing beyond the check that the
    /// event is open.
    /// </summary>
    private CSTurnTableBoxBootyCfgEntry? m_curBoxData;
    private int m_curIndex;
    private bool isCanGet;
    private LuckWheelBoxTip? m_luckWheelBoxTip;
    private SceneObject? m_goGlow;

    public bool CanGet => isCanGet;

    public bool Grey => m_imgBox.Object.GetComponent<UIImageGray>()?.Gray == true;

    public string Picture { get; private set; } = string.Empty;

    public bool GlowShown => m_goGlow is { ActiveSelf: true };

    public string Number => m_textNum.Value;

    public CSTurnTableBoxBootyCfgEntry? Box => m_curBoxData;

    /// <summary>The closed and open pictures of a wheel's boxes.</summary>
    public static (string Closed, string Open) PicturesOf(uint wheel) => wheel switch
    {
        2 => ("icon_bx2", "ld_bk_dakai02"),
        3 => ("icon_bx3", "ld_bk_dakai03"),
        _ => ("sc_baoxiang01", "ld_bk_dakai"),
    };

    public void SetValue(CSTurnTableBoxBootyCfgEntry box, int index, LuckWheelBoxTip? tip)
    {
        m_curBoxData = box;
        // Kept for the tip, which places itself by it: index 4 gives a panel x of 400 - 160 - 60 =
        // 180 and an arrow x of 60.
        m_curIndex = index;
        // The first tip that is not null stays for good; a different one passed later is ignored.
        m_luckWheelBoxTip ??= tip;
        m_textNum.Value = box.NeedTurnCnt.ToString(CultureInfo.InvariantCulture);
        if (m_textNum.Rect is { } rt) rt.SetSizeWithCurrentAnchors(0, m_textNum.PreferredWidth);
        LuckWheelDataMgr data = LuckWheelDataMgr.Instance;
        bool claimed = data.GetBoxIsAward(box.TurnTableType, box.NeedTurnCnt);
        // For a box that needs 10 draws, a total of 9 leaves it grey and 10 makes it claimable;
        // once claimed it is false whatever the total.
        isCanGet = !claimed && data.GetCurTurnTableTurnData(box.TurnTableType).TotalTurnCnt >= box.NeedTurnCnt;
        (string closed, string open) = PicturesOf(box.TurnTableType);
        Picture = claimed ? open : closed;
        UICommonCfg.SetSprite(m_imgBox, Picture);
        UISpriteHelper.SetGray(m_imgBox, !isCanGet && !claimed);
        // SetValue runs again on every refresh, so the glow is made only when there is none or its
        // scene object is gone, and otherwise just switched on or off.
        if (m_goGlow is null || !SceneObject.Exists(m_goGlow)) m_goGlow = UIMgr?.Effects.CreateUIEffectGoById(GlowEffect, m_goEffect, false);
        m_goGlow?.SetActive(isCanGet);
    }

    protected override void OnDestroy()
    {
        UIMgr?.Effects.DestroyGoUiEffect(m_goGlow);
        m_goGlow = null;
    }

    private void OnClickClickBtn()
    {
        // Checked before anything else, so after the event ends a tap neither claims nor opens the
        // tip.
        if (!ActivityDataMgr.Instance.IsActivtyOpen(LuckWheelUI.Activity))
        {
            GameTips.Show(LuckWheelText.BoxEnded);
            return;
        }

        if (m_curBoxData is null) return;
        if (isCanGet)
        {
            LuckWheelNetMgr.Instance.SendTableBoxAwardReq(m_curBoxData.TurnTableType, m_curBoxData.NeedTurnCnt);
            return;
        }

        if (m_luckWheelBoxTip is null) return;
        m_luckWheelBoxTip.Show(true);
        m_luckWheelBoxTip.SetValue(m_curBoxData, m_curIndex);
    }
}
