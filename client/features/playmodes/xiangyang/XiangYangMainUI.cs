using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Features.Social;
using VurGame.UI;
using ChapterInfo = VurGame.App.ChapterInfo;
using LevelDifficultType = ResDef.LevelDifficultType;

namespace VurGame.Features.PlayModes.XiangYang;

/// <summary>The city-defence window: the day's top player, own stages, attempts left, rewards preview, fight and purchase.</summary>
[UILayout("ui/XiangYangMainUI.json")]
public sealed partial class XiangYangMainUI : UIWindow
{
    public const int TextNone = 20280001;
    public const int TextCntLeftTip = 20280010;
    public const int TextMulti = 20280003;

    private int m_leftCount;
    private int m_showModelCnt = 1;
    private readonly List<RewardItem?> m_awardItems = new();
    private UIActorWidget? m_topPlayerModel;

    public override bool IsFullScreen => true;

    public int LeftCount => m_leftCount;

    public int ShowModelCount => m_showModelCnt;

    public bool ModelShown => m_goModel.ActiveSelf;

    public bool TopShown => m_goTodayTopNode.ActiveSelf;

    public IReadOnlyList<RewardItem?> AwardItems => m_awardItems;

    /// <summary>The day's top player's model widget, if made.</summary>
    public UIActorWidget? TopPlayerModel => m_topPlayerModel;

    public (string MyTop, string MyTodayTop, string LeftTip, string Left) CountTexts => (m_textMyTop.Value, m_textMyTodayTop.Value, m_textCntLeftTip.Value, m_textLeftCnt.Value);

    public (string Name, string Level) TopTexts => (m_textTopName.Value, m_textTodayTop.Value);

    protected override void BindMemberProperty()
    {
        NotchLayout.Apply(m_goNotchTop, m_rectContainer);
        float scale = GameAppContext.Current?.GetFloatParam(FuncIdDef.XiangYangUIModelScale) ?? 0f;
        if (scale > 0f) m_rectCenter.Object.Transform.LocalScale = new Vector3(scale, scale, scale);
        m_topPlayerModel = CreateWidget<UIActorWidget>(m_goModel);
        if (m_topPlayerModel?.GoModelRootTrans is { } root) m_topPlayerModel.ChangeLocalPos(root.LocalPosition.X, root.LocalPosition.Y, 350f);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IXiangYangUI_Event.OnXiangYangRankUIShow, HideModel);
        AddUIEvent(IXiangYangUI_Event.OnXiangYangRankUIClose, ShowModel);
        AddUIEvent(IXiangYangUI_Event.OnXiangYangAwardUIShow, HideModel);
        AddUIEvent(IXiangYangUI_Event.OnXiangYangAwardUIClose, ShowModel);
        AddUIEvent(IXiangYangUI_Event.OnXiangYangRuleUIShow, HideModel);
        AddUIEvent(IXiangYangUI_Event.OnXiangYangRuleUIClose, ShowModel);
        AddUIEvent(IChatUI_Event.OnShowPlayerDetail, HideModel);
        AddUIEvent(IChatUI_Event.OnClosePlayerDetail, ShowModel);
        AddUIEvent(IBattleUI_Event.RefreshBuyXYFightCnt, RefreshInfo);
    }

    public void HideModel() => ChangeModelCount(-1);

    public void ShowModel() => ChangeModelCount(1);

    private void ChangeModelCount(int delta)
    {
        m_showModelCnt += delta;
        m_goModel.SetActive(m_showModelCnt > 0);
    }

    /// <summary>Fills the window from the ranking's first player (none when the ranking is empty).</summary>
    public void InitFrame(CSPlayerRankData? top)
    {
        if (XiangYangCounts.ChapterCfg is not ChapterConfig cfg)
        {
            Close();
            return;
        }

        m_goTodayTopNode.SetActive(top is not null);
        if (top is not null)
        {
            m_textTopName.Value = top.BaseData.RoleName ?? string.Empty;
            int level = top.SpecParamCnt > 0 && top.SpecParam.Length > 0 ? top.SpecParam[0] : 0;
            m_textTodayTop.Value = level.ToString(CultureInfo.InvariantCulture);
            string sex = UICommonCfg.GetSexIcon(top.BaseData.BodyType);
            // A body type without an icon shows none, not the blank image.
            m_imgTopSex.Object.SetActive(sex.Length > 0);
            UICommonCfg.SetSprite(m_imgTopSex, sex);
            m_topPlayerModel?.UpdatePlayerModel(top.BaseData);
        }

        List<BootyConfig> booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(cfg.BootyID) ?? new List<BootyConfig>();
        AdjustIconNum(m_awardItems, booty.Count, m_rectAward);
        for (int i = 0; i < booty.Count; i++)
        {
            m_awardItems[i]?.InitItem(booty[i]);
            m_awardItems[i]?.ActiveNum(false);
        }

        RefreshInfo();
    }

    public void RefreshInfo()
    {
        GameAppContext? ctx = GameAppContext.Current;
        ChapterInfo? record = XiangYangCounts.Record;
        int best = record?.MaxPassStage ?? 0;
        int today = record?.DailyMaxStage ?? 0;
        m_textMyTop.Value = best == 0 ? ctx?.GetText(TextNone) ?? string.Empty : best.ToString(CultureInfo.InvariantCulture);
        m_textMyTodayTop.Value = today == 0 ? ctx?.GetText(TextNone) ?? string.Empty : today.ToString(CultureInfo.InvariantCulture);
        m_textCntLeftTip.Value = ctx?.GetText(TextCntLeftTip) ?? string.Empty;
        if (XiangYangCounts.ChapterCfg is ChapterConfig cfg)
        {
            uint bought = XiangYangCounts.Bought;
            m_leftCount = XiangYangCounts.AttemptsLeft(cfg, bought, record);
            m_textLeftCnt.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", m_leftCount, XiangYangCounts.AttemptsOfDay(cfg, bought));
        }

        FitWidth(m_textCntLeftTip);
        FitWidth(m_textLeftCnt);
    }

    private static void FitWidth(Engine.UI.Text text)
    {
        if (text.Rect is { } r) r.SizeDelta = new Vector2(text.PreferredWidth, r.SizeDelta.Y);
    }

    private void OnClickFightBtn()
    {
        if (!PlayModeGate.CanStartFight()) return;
        if (m_leftCount < 1)
        {
            OpenBuyDialog();
            return;
        }

        LevelNetMsgMgr.Instance.StartChapterReq(LevelCfgMgr.Instance.XYChapterID, (int)LevelDifficultType.DifficultNormal, null);
    }

    private void OnClickBuyFightCntBtn() => OpenBuyDialog();

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowXiangYangRuleUI();

    private void OnClickAwardBtn() => UIMgr?.ShowWindow<XiangYangAwardUI>();

    private void OnClickRankBtn() => GameEvent.Get<IPlayerRankUI>()?.ShowPlayerRankUI(CSRankIDCommonList.RANKID_PLAYER_XY, true, true);

    private void OnClickMultiBtn() => GameTips.Show(TextMulti);

    private void OnClickBackBtn() => Close();

    /// <summary>The extra-attempt dialog; the model hides while it is open.</summary>
    public void OpenBuyDialog()
    {
        if (XiangYangCounts.Offer(XiangYangCounts.Bought, XiangYangCounts.TokensHeld()) is not XiangYangBuyOffer offer) return;
        XiangYangBuyDialog.Show(offer, HideModel, ShowModel);
    }
}
