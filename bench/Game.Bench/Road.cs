using System;
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;

namespace Game.Bench;

/// <summary>The road the bench plays: a new account from the login window through chapter 1 to its result and home.</summary>
internal static class Road
{
    public static ScriptPlan Write(ScriptPlan plan, int frames, bool stage)
    {
        string n = frames.ToString(CultureInfo.InvariantCulture);
        plan.Play("wait MainLoginUI", "frames 120")
            .Measure("login window idle", null, "frames " + n)
            .Play(
                "click MainLoginUI userPrivcy/m_toggle",
                "click MainLoginUI m_btnStart",
                "click MainLoginUI SwitchActFrame/m_inputUser",
                "type bench",
                "click MainLoginUI SwitchActFrame/m_inputPwd",
                "type pw",
                "click MainLoginUI SwitchActFrame/m_btnLogin",
                "click UserPrivacyUI imgBottom/m_btnAgree",
                "click MainLoginUI Notify/m_btnClose",
                "click MainLoginUI m_btnStart",
                "filled InputRoleNameUI Frame/m_inputName",
                "click InputRoleNameUI Frame/m_btnCommit",
                "wait GameMainUI",
                // A new role's home greets it with the first-charge offer, then the daily gift.
                "wait FirstChargeUI",
                "click FirstChargeUI m_btnClose",
                "wait FestivalActivityGiftUI",
                "click FestivalActivityGiftUI m_btnClose",
                "frames 300")
            .Measure("home idle", null, "frames " + n);
        // Once round the pages unmeasured, then again measured.
        plan.Play(Swipes());
        plan.Measure("home between pages", null, Swipes());
        plan.Play("click GameMainUI m_btnRole", "frames 120");
        plan.Warm(BagScroller.Step, "frames 120");
        plan.Measure("role page, bag scrolled", BagScroller.Step, "frames " + n);
        if (!stage) return plan.Play("quit");
        plan.Play("click GameMainUI m_btnChallenge", "frames 60",
            "click GameMainUI m_rectInfo/m_scrollPage/Viewport/m_rectContent/MainLevelPage/m_btnEnter",
            "wait BattleMainUI", "frames 30");
        plan.Measure("chapter 1 stage 1, fighting to the level-up choice", null, "fight until NewLevelUpRandomSkillUI");
        plan.Measure("chapter 1 stage 1, the level-up choice", null, "frames 80", "click NewLevelUpRandomSkillUI m_goItem");
        // The script's fight walks to no merchant: the stage is measured to its end, where the cover to stage 2 shows.
        plan.Measure("chapter 1 stage 1, fighting on to the stage's end", null, "fight until LevelTransitionUI");
        // The cover and the boss stage's start (a level's start) unmeasured; the fight then runs to the chapter's result.
        plan.Play("frames 240");
        plan.Measure("chapter 1 stage 2 (the boss), fighting to the result", null, "fight until BattleResultUI");
        plan.Measure("chapter 1's result and the role's level-up", null, "frames 300");
        return plan.Play("click LevelUpUI bkg/m_btnClose", "click BattleResultUI Frame/m_btnClose", "wait GameMainUI", "frames 60", "quit");
    }

    private static string[] Swipes() =>
    [
        "click GameMainUI m_btnJiangHu", "frames 30",
        "click GameMainUI m_btnShop", "frames 30",
        "click GameMainUI m_btnRole", "frames 30",
        "click GameMainUI m_btnWuXue", "frames 30",
        "click GameMainUI m_btnMenPai", "frames 30",
        "click GameMainUI m_btnChallenge", "frames 30",
    ];

    /// <summary>Scrolls the role page's bag list down and up between its ends, a step a frame.</summary>
    private static class BagScroller
    {
        private static ScrollView? s_scroll;
        private static float s_step = 0.02f;

        public static void Step()
        {
            s_scroll ??= VurGame.App.ScriptTargets.Find("GameMainUI", "m_goBagScroll")?.GetComponent<ScrollView>();
            if (s_scroll is null) return;
            float y = s_scroll.NormalizedPosition.Y - s_step;
            if (y <= 0f || y >= 1f) s_step = -s_step;
            s_scroll.NormalizedPosition = new System.Numerics.Vector2(0f, Math.Clamp(y, 0f, 1f));
        }
    }
}
