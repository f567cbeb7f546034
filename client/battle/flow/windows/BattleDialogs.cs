/*
 * Holds the result, relive and pause dialogs of a battle. The relive and pause dialogs set
 * BattleSys.IsPause when created and clear it when destroyed, so their buttons need only call
 * Close to let the battle run on. The result dialog leaves that flag alone and shows its text only
 * after Init is called with the chapter's result.
 */
using System.Globalization;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Flow;

/// <summary>Stand-in result dialog: the chapter's result and the way home.</summary>
[UILayout("ui/BattleResultUI.json")]
public sealed partial class BattleResultUI : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public void Init(CSFinChapterRes res)
    {
        int gold = 0;
        // Takes the lower of the stated count and the array's length: a count of 5 with 3 slots
        // reads 3.
        for (int i = 0; i < System.Math.Min(res.BootyAwardList.AwardItemCnt, res.BootyAwardList.AwardItem.Length); i++)
        {
            // Sums the type 4 awards and skips null entries and other types: type 4 awards of 100
            // and 50 give 150.
            if (res.BootyAwardList.AwardItem[i] is { AwardItemType: 4 } g) gold += g.AwardItemCnt;
        }

        m_textContent.Value = string.Format(CultureInfo.InvariantCulture, "Chapter {0} — stage {1}\nGold {2}", res.Chapter.ChapterID, res.Stage, gold);
    }

    public void OnClickHomeBtn()
    {
        Close();
        BattleSys.Instance.BackToHome();
    }
}

/// <summary>Stand-in relive dialog: relive (when relives are left) or give up.</summary>
[UILayout("ui/BattleReliveUI.json")]
public sealed partial class BattleReliveUI : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void OnCreate()
    {
        BattleSys.Instance.IsPause = true;
        m_textContent.Value = string.Format(CultureInfo.InvariantCulture, "Relives left: {0}", BattleSys.Instance.GetLeftReliveCnt());
    }

    public void OnClickReliveBtn()
    {
        BattleSys b = BattleSys.Instance;
        // A client-only battle relives at once; otherwise the server must agree first. The stage
        // is sent counted from one, so process 0 goes out as 1.
        if (b.IsClientOnly) b.TryRelive(1);
        else LevelNetMsgMgr.Instance.ReliveReq(b.GetCurProcess() + 1, b.GetLevelMgr().GetCurMapId(), (result, pkg) =>
        {
            // Has to come first, since the next line reads the package's body without a null
            // check.
            if (VurUtil.CheckHaveError(result, pkg, typeof(CSLevelReliveRes))) return;
            if (pkg!.Body.LevelReliveRes!.Result.Ret != 0) GameTips.Show(pkg.Body.LevelReliveRes.Result);
            else b.TryRelive(1);
        });
        // Does not wait for the reply; the callback uses no member of this window, so it can run
        // after the close.
        Close();
    }

    public void OnClickGiveUpBtn()
    {
        Close();
        BattleSys.Instance.GiveUpChallenge();
    }

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;
}

/// <summary>Stand-in pause dialog: single-player battles stop while it is open.</summary>
[UILayout("ui/BattlePauseUI.json")]
public sealed partial class BattlePauseUI : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void OnCreate() => BattleSys.Instance.IsPause = true;

    public void OnClickResumeBtn() => Close();

    public void OnClickQuitBtn()
    {
        Close();
        BattleSys.Instance.LeaveFromWindow();
    }

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;
}
