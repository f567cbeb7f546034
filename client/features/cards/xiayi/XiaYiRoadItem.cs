/*
 * Draws one task step and lets the player claim its reward. Init reads the step's configuration
 * from the entry and its state from XiaYiDataMgr, and keeps the entry and the claimable flag in
 * m_entry and m_canGet. The click handler relies on those two fields alone, so the row must be
 * initialised again when the task data changes.
 */
using System.Globalization;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>One chain's shown step: description, points, progress, and the claim button or the taken mark.</summary>
[UILayout("ui/XiaYiRoadItem.json")]
public sealed partial class XiaYiRoadItem : UIWindowWidget
{
    public const uint RedPointEffect = 30;
    public const int ClaimText = 20220005, NotDoneText = 20220006;

    private CSXiaYiTaskCfgEntry? m_entry;
    private bool m_canGet;

    public CSXiaYiTaskCfgEntry? Entry => m_entry;

    public bool CanGet => m_canGet;

    /// <summary>The claim button shown, greyed, its caption, the red node and the taken mark.</summary>
    public (bool Button, bool Grey, string Caption, bool Red, bool Taken) Look =>
        (m_btnGet.Object.ActiveSelf, m_btnGet.Object.GetComponent<Engine.UI.Image>()?.Object.GetComponent<UIImageGray>() is { Gray: true }, m_textGet.Value, m_goRed.ActiveSelf, m_goTaken.ActiveSelf);

    public string Desc => m_textDesc.Value;

    public string PointText => m_textPoint.Value;

    public string ProgressText => m_textProgress.Value;

    public float Progress => m_sliderProgress.Value;

    public Engine.UI.Controls.Button GetButton => m_btnGet;

    protected override void BindMemberProperty() => UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_goRed);

    public void Init(CSXiaYiTaskCfgEntry? entry)
    {
        Show(entry is not null);
        m_entry = entry;
        // m_entry is already null here, so a click sends nothing even if m_canGet still holds the
        // value of an earlier step.
        if (entry is null) return;
        XiaYiDataMgr data = XiaYiDataMgr.Instance;
        m_textDesc.Value = entry.TaskDesc ?? string.Empty;
        m_textPoint.Value = "X" + entry.XiaYiPoint.ToString(CultureInfo.InvariantCulture);
        CSXiaYiTaskDataEntry? record = data.GetXiaYiTaskData(entry.TaskID);
        // A task without a record counts as not taken, and its progress below falls back to 0.
        bool taken = record is { HaveDrawn: 1 };
        m_goTaken.SetActive(taken);
        m_btnGet.Object.SetActive(!taken);
        m_canGet = data.CanGetTaskReward(entry.TaskID);
        // The button stays visible but grey until the step can be claimed; only a taken reward
        // hides it.
        if (m_btnGet.Object.GetComponent<Engine.UI.Image>() is { } face) UISpriteHelper.SetGray(face, !m_canGet);
        m_textGet.Value = GameAppContext.Current?.GetText(m_canGet ? ClaimText : NotDoneText) ?? string.Empty;
        m_goRed.SetActive(m_canGet);
        int progress = record?.Progress ?? 0;
        // The cast avoids integer division: 3 of 10 gives 0.3. Progress of 12 of 10 fills the bar
        // at 1 while the text still reads "12/10", and a maximum of 0 leaves the bar empty.
        m_sliderProgress.Value = entry.MaxProgress == 0 ? 0f : System.Math.Clamp((float)progress / entry.MaxProgress, 0f, 1f);
        m_textProgress.Value = progress.ToString(CultureInfo.InvariantCulture) + "/" + entry.MaxProgress.ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickGetBtn()
    {
        // Greying only changes the look, so the flag is tested here before the request is sent.
        if (m_canGet && m_entry is { } e) XiaYiNetMgr.Instance.DrawnXiaYiTaskAwardReq(e.TaskID);
    }
}
