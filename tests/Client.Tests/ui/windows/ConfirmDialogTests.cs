/*
 * Covers the three question dialogs: the titled one with one to three buttons, the cost
 * confirmation, and the plain message box. Tests build a parameter object or pass callbacks, open
 * the dialog through its controller or the static Show, then answer by a host click or a direct
 * button call. A log of callback names shows which answer ran, and the window manager shows
 * whether the dialog closed. Questions with a show-once tag also leave marks, kept per role, that
 * answer later questions without opening a dialog.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using VurGame.UI;

namespace Client.Tests.UI.Windows;

public sealed class ConfirmDialogTests
{
    /// <summary>
    /// Prefix of the button paths; tests append "Btn0" or "Btn1", so it must follow the dialog's
    /// node names.
    /// </summary>
    private const string Dialog = "UIRoot/Canvas/ButtonTipTitleConfirmUI/bkg/BtnGrid/";

    private static UIFixture Fixture() => new(texts: new DictTexts());

    /// <summary>
    /// Builds a question whose buttons log "b0", "b1" and so on. It sets no button names, so any
    /// captions seen later were filled in elsewhere.
    /// </summary>
    private static ButtonTipTitleConfirmUIParam Question(List<string> log, int buttons, string? tag = null)
    {
        var p = new ButtonTipTitleConfirmUIParam { m_btnNum = buttons, m_content = "Spend <color=#ffcc00>100</color> gold?", m_showOnceTag = tag };
        for (int i = 0; i < buttons; i++)
        {
            // Copies the index for the closure. The for variable is shared by the lambdas, so
            // without the copy the buttons of a two-button question would all log "b2".
            int k = i;
            p.SetClickAction(i, () => log.Add("b" + k));
        }

        return p;
    }

    [Theory]
    [InlineData("Btn1", 1)]
    [InlineData("Btn0", 0)]
    public void A_cancel_confirm_question_shows_both_buttons_and_only_confirm_acts(string button, int acted)
    {
        using UIFixture f = Fixture();
        // Counts confirm actions only: Btn0 closes the dialog and leaves this at 0, while Btn1
        // raises it to 1.
        int runs = 0;
        new ConfirmUIContrller(f.Mgr).ShowTipTitleConfirmUI(ButtonTipTitleConfirmUIParam.CancelConfirm("Leave?", f.Mgr.Texts, () => runs++));
        ButtonTipTitleConfirmUI w = f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        Assert.Equal(new[] { "Cancel", "OK" }, new[] { w.Param!.m_arrBtnName[0], w.Param.m_arrBtnName[1] });
        Assert.Equal("Notice", w.Param.m_title);
        Assert.True(w.Buttons[0].Object.ActiveSelf);
        Assert.True(w.Buttons[1].Object.ActiveSelf);
        f.Frame();
        f.Host.Click(Dialog + button);
        Assert.Equal(acted, runs);
        Assert.Null(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
    }

    [Fact]
    public void A_confirmation_answered_by_a_click_closes_and_runs_the_button_action()
    {
        using UIFixture f = Fixture();
        var log = new List<string>();
        var c = new ConfirmUIContrller(f.Mgr);
        c.ShowTipTitleConfirmUI(Question(log, 2));
        ButtonTipTitleConfirmUI w = f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        // The question gave no captions, so the two-button defaults appear, with cancel at 0 and
        // confirm at 1.
        Assert.Equal(new[] { "Cancel", "OK" }, new[] { w.Param!.m_arrBtnName[0], w.Param.m_arrBtnName[1] });
        Assert.False(w.Buttons[2].Object.ActiveSelf);
        f.Frame();
        f.Host.Click(Dialog + "Btn1");
        Assert.Equal(new[] { "b1" }, log);
        Assert.Null(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
    }

    /// <summary>
    /// Button 0 of two is the cancel and sets no mark, so the question is asked again. The sole
    /// button of one, and buttons 1 and 2 of three, set a mark that later repeats that same
    /// button's action.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true, "b1")]
    [InlineData(2, 0, false, null)]
    [InlineData(1, 0, true, "b0")]
    [InlineData(3, 1, true, "b1")]
    [InlineData(3, 2, true, "b2")]
    public void A_show_once_mark_answers_later_questions_with_the_button_that_set_it(int buttons, int clicked, bool marks, string? later)
    {
        using UIFixture f = Fixture();
        var log = new List<string>();
        var c = new ConfirmUIContrller(f.Mgr);
        c.ShowTipTitleConfirmUI(Question(log, buttons, "buy"));
        f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!.OnClickBtn(clicked);
        Assert.Equal(marks, f.Mgr.ConfirmMarks.IsMarked("buy"));

        // The first click has logged its own answer; clearing it leaves only what the second
        // question triggers.
        log.Clear();
        c.ShowTipTitleConfirmUI(Question(log, buttons, "buy"));
        if (later is null)
        {
            Assert.Empty(log);
            Assert.NotNull(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
        }
        else
        {
            // A marked question runs the remembered button's action straight away and opens no
            // window.
            Assert.Equal(new[] { later }, log);
            Assert.Null(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());
        }
    }

    [Fact]
    public void Marks_belong_to_the_role_that_set_them_and_an_unticked_toggle_sets_none()
    {
        using UIFixture f = Fixture();
        var log = new List<string>();
        var c = new ConfirmUIContrller(f.Mgr);
        f.Mgr.ConfirmMarks.SetRole(11);
        c.ShowTipTitleConfirmUI(Question(log, 2, "sell"));
        // The toggle is left untouched and the mark is still set, so it starts ticked; the second
        // role has to untick it explicitly.
        f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!.OnClickBtn(1);
        f.Mgr.ConfirmMarks.SetRole(22);
        c.ShowTipTitleConfirmUI(Question(log, 2, "sell"));
        // Finding a window here shows that role 11's mark did not answer the question for role 22.
        ButtonTipTitleConfirmUI w = f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        w.SkipToggle.IsOn = false;
        w.OnClickBtn(1);
        Assert.False(f.Mgr.ConfirmMarks.IsMarked("sell"));
        f.Mgr.ConfirmMarks.SetRole(11);
        // Switching back to role 11 finds its mark intact, so changing roles does not erase marks.
        Assert.True(f.Mgr.ConfirmMarks.IsMarked("sell"));
    }

    [Fact]
    public void A_no_close_button_leaves_the_dialog_open_and_the_notice_form_has_one_ok_button()
    {
        using UIFixture f = Fixture();
        var log = new List<string>();
        var c = new ConfirmUIContrller(f.Mgr);
        ButtonTipTitleConfirmUIParam q = Question(log, 2);
        // The flag is set per button: button 0 still runs its action but no longer closes the
        // dialog.
        q.m_clickNoClose[0] = true;
        c.ShowTipTitleConfirmUI(q);
        f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!.OnClickBtn(0);
        Assert.Equal(new[] { "b0" }, log);
        Assert.NotNull(f.Mgr.GetWindow<ButtonTipTitleConfirmUI>());

        var notice = new ButtonTipTitleConfirmUIParam("content", null, f.Mgr.Texts);
        // The notice form has a single button, so index 1 is out of range and setting its action
        // is refused with false.
        Assert.False(notice.SetClickAction(1, () => { }));
        // The previous dialog is still open, so this also checks that new parameters replace its
        // captions and hide the second button.
        c.ShowTipTitleConfirmUI(notice);
        ButtonTipTitleConfirmUI w = f.Mgr.GetWindow<ButtonTipTitleConfirmUI>()!;
        Assert.Equal("OK", w.Param!.m_arrBtnName[0]);
        Assert.False(w.Buttons[1].Object.ActiveSelf);
        Assert.Equal("Notice", w.RootObject!.Find("bkg/titleBkg/m_textTitle")!.GetComponent<Engine.UI.Text>()!.Value);
    }

    [Fact]
    public void The_cost_confirmation_shows_a_cost_or_a_text_and_answers_through_its_callbacks()
    {
        using UIFixture f = Fixture();
        var log = new List<string>();
        var c = new ConfirmUIContrller(f.Mgr);
        c.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam { m_title = "T", m_content = "C", m_cost = 50, m_confirmCallback = () => log.Add("ok"), m_cancelCallback = () => log.Add("cancel") });
        var root = f.Mgr.GetWindow<NotEnoughConfirmUI>()!.RootObject!;
        // Captures the variable, not the object, so after root is reassigned below it reads from
        // the second dialog.
        string Txt(string p) => root.Find(p)!.GetComponent<Engine.UI.Text>()!.Value;
        Assert.Equal(("x50", "", true), (Txt("m_btnComfirm/m_textCost"), Txt("m_btnComfirm/m_textConfirm"), root.Find("m_btnComfirm/m_imgCost")!.ActiveSelf));
        f.Frame();
        f.Host.Click("UIRoot/Canvas/NotEnoughConfirmUI/m_btnComfirm");
        Assert.Equal(new[] { "ok" }, log);

        // With no cost given, the button shows its own text and hides the cost icon; in the first
        // dialog a cost of 50 became "x50" with the text empty.
        c.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam { BtnText = "Buy", m_cancelCallback = () => log.Add("cancel") });
        root = f.Mgr.GetWindow<NotEnoughConfirmUI>()!.RootObject!;
        Assert.Equal(("", "Buy", false), (Txt("m_btnComfirm/m_textCost"), Txt("m_btnComfirm/m_textConfirm"), root.Find("m_btnComfirm/m_imgCost")!.ActiveSelf));
        f.Frame();
        f.Host.Click("UIRoot/Canvas/NotEnoughConfirmUI/m_btnClose");
        Assert.Equal(new[] { "ok", "cancel" }, log);
        Assert.Null(f.Mgr.GetWindow<NotEnoughConfirmUI>());
    }

    [Fact]
    public void A_message_box_shown_twice_answers_once_with_the_latest_callback()
    {
        using UIFixture f = Fixture();
        var log = new List<string>();
        MessageBox.Show(f.Mgr, "a", "first", "Yes", "No", () => log.Add("ok1"), null);
        // Shown while the first box is still open: its text and callbacks take over, so one click
        // logs "ok2" and "ok1" never runs.
        MessageBox.Show(f.Mgr, "b", "second", "Yes", "No", () => log.Add("ok2"), () => log.Add("no2"));
        f.Frame();
        Assert.Equal("second", f.Host.Find("UIRoot/Canvas/MessageBoxUI/txtContent").GetComponent<VurText>()!.Value);
        f.Host.Click("UIRoot/Canvas/MessageBoxUI/btnOK");
        Assert.Equal(new[] { "ok2" }, log);
        Assert.Null(f.Mgr.GetWindow<MessageBoxUI>());
    }
}
