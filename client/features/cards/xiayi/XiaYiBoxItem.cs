/*
 * Shows one point box and handles its tap. Init draws the entry and keeps it with the index and
 * the tip; a tap then either sends a claim through XiaYiNetMgr or opens that tip. Sending a claim
 * changes nothing here: the picture and red node stay until Init runs with newer data.
 */
using System.Globalization;
using net;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>One point box of the strip: its threshold, closed or opened picture, a red node while it can be opened.</summary>
[UILayout("ui/XiaYiBoxItem.json")]
public sealed partial class XiaYiBoxItem : UIWindowWidget
{
    public const string ClosedSprite = "icon_bx4", OpenedSprite = "icon_bx401";

    private CSXiaYiAwardEntry? m_entry;
    private int m_curIndex;
    private XiaYiBoxTip? m_boxTip;

    public CSXiaYiAwardEntry? Entry => m_entry;

    public string Picture { get; private set; } = string.Empty;

    public (bool Opened, bool Red) Look => (m_goOpened.ActiveSelf, m_goRed.ActiveSelf);

    public string PointText => m_textPoint.Value;

    public Engine.UI.Controls.Button BoxButton => m_btnBox;

    protected override void BindMemberProperty() => UIMgr?.Effects.CreateUIEffectGoById(XiaYiRoadItem.RedPointEffect, m_goRed);

    public void Init(CSXiaYiAwardEntry? box, int index, XiaYiBoxTip? tip)
    {
        Show(box is not null);
        // Without a box the widget is only hidden; the entry, index and tip of the last fill stay
        // held.
        if (box is null) return;
        m_entry = box;
        m_curIndex = index;
        m_boxTip = tip;
        bool opened = box.HaveDrawn == 1;
        m_goOpened.SetActive(opened);
        Picture = opened ? OpenedSprite : ClosedSprite;
        UICommonCfg.SetSprite(m_imgBox, Picture);
        m_textPoint.Value = box.XiaYiPoint.ToString(CultureInfo.InvariantCulture);
        // CompleteTime 0 means not reached, so a closed box has no red node until it is set, and
        // an opened one has none either.
        m_goRed.SetActive(!opened && box.CompleteTime != 0);
    }

    /// <summary>A box that can be opened is claimed; any other shows its content in the tip over it.</summary>
    private void OnClickBoxBtn()
    {
        if (m_entry is not { } box) return;
        // Looked up by threshold in the data's present list, so a push that came after Init
        // already counts.
        if (XiaYiDataMgr.Instance.CanGetXiaYiReward(box.XiaYiPoint))
        {
            XiaYiNetMgr.Instance.DrawnXiaYiAwardReq(box.XiaYiPoint);
            return;
        }

        if (m_boxTip is null) return;
        m_boxTip.Show(true);
        Engine.Rendering.RectF at = m_btnBox.Object.GetComponent<Engine.UI.RectTransform>()!.CanvasRect;
        // Passes the button's centre in canvas units: X 100 with width 80 gives 140. SetValue
        // converts it to the tip's own units.
        m_boxTip.SetValue(box, m_curIndex, new System.Numerics.Vector2(at.X + (at.Width / 2), at.Y + (at.Height / 2)));
    }
}
