using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The Japanese edition's level-up choice: an advert button under the list re-rolls the offer; the label counts the
/// views left of the random-skill advert.
/// </summary>
public sealed class NewLevelUpRandomSkillUI_JP : NewLevelUpRandomSkillUI
{
    public const int TextAdLeft = 20590005;
    public const int SdkWatchAdMessage = 1000;

    private Button m_btnAd = null!;
    private Image m_imgAd = null!;
    private Text m_textAd = null!;
    private CSAdTypeDataEntry? m_curEntry;

    public string AdText => m_textAd.Value;

    public bool AdGray => m_imgAd.Object.GetComponent<UIImageGray>()?.Gray == true;

    protected override void ScriptGenerator()
    {
        base.ScriptGenerator();
        m_btnAd = BindComponent<Button>("Frame/m_btnAd");
        m_imgAd = BindComponent<Image>("Frame/m_btnAd");
        m_textAd = BindComponent<Text>("Frame/m_btnAd/m_textAd");
        m_btnAd.OnClick.AddListener(OnClickAdBtn);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent(Features.Activities.IGuangGaoFanLiLogic_Event.OnGuangGaoFanLiDataChange, RefreshOther);
    }

    protected override void RefreshOther()
    {
        m_curEntry = Seams.Adverts.GetCfgData(BattleWindowGates.AdTypeRandomSkill);
        if (m_curEntry is not { } e) return;
        UISpriteHelper.SetGray(m_imgAd, e.LeftWatchNum < 1);
        m_textAd.Value = UIMgr?.Texts?.GetText(TextAdLeft, new object?[] { e.LeftWatchNum, e.BattleWatchNum + e.LeftWatchNum }) ?? string.Empty;
    }

    /// <summary>Without the publisher SDK the reward is asked for at once; with it the SDK plays the advert first.</summary>
    public void OnClickAdBtn()
    {
        if (m_curEntry is not { LeftWatchNum: > 0 } e) return;
        if (!VurPlatform.IsSDKVersion)
        {
            Seams.Adverts.GuangGaoFanLiReq(BattleWindowGates.AdTypeRandomSkill);
            return;
        }

        GameAppContext? ctx = GameAppContext.Current;
        string placement = ctx?.Area == Config.LocalAreaType.JP ? ",\"PlacementName\":\"" + JsonText(e.AdName ?? string.Empty) + "\"" : string.Empty;
        ctx?.Bridge.DealMessage(SdkWatchAdMessage, "{\"CustomDataType\":\"WatchAD\"" + placement + "}");
    }

    // The server's advert name goes into the message as a JSON string.
    private static string JsonText(string s) => System.Text.Json.JsonEncodedText.Encode(s).ToString();
}
