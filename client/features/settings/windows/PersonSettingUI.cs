/*
 * Fills the player's card from the player data and the Seams services, and turns its controls into
 * audio calls, saved settings and a team request. BindMemberProperty attaches the control
 * listeners and makes the head widget; OnCreate runs Show for all parts, and later events refresh
 * only the head or the personal texts. Switches are saved as soon as they change, whereas volumes
 * are heard at once but saved only in OnDestroy. The other buttons lead to further windows or to
 * the platform library.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI.Effects;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>The player's own card and settings: identity and standing, sound switches and volumes, team invitations, and the way to feedback, legal texts and logout.</summary>
[UILayout("ui/PersonSettingUI.json")]
public sealed partial class PersonSettingUI : UIWindow
{
    /// <summary>The game's audio manager, absent before the audio system exists.</summary>
    private static AudioMgr? Audio => AudioSys.HasInstance ? AudioSys.GameMgr : null;

    /// <summary>
    /// Looked up again on every use. Store and SaveMusicValueOnDestroy therefore hold it in a
    /// local, so that the array they edit belongs to the object they save.
    /// </summary>
    private static SystemSaveData Settings => ClientSaveData.Instance.GetSaveData<SystemSaveData>();

    private PlayerHeadItem? m_playerHeadItem;

    /// <summary>The own head widget under the head slot.</summary>
    public PlayerHeadItem? HeadItem => m_playerHeadItem;

    public string NameText => m_textName.Value;

    public string RankText => m_textRank.Value;

    public string SectText => m_textMenPai.Value;

    public string IdText => m_textID.Value;

    public string PowerText => m_textPower.Value;

    public string SignText => m_textSign.Value;

    public (string Name, string Num) ProgressText => (m_textLevelProgressName.Value, m_textLevelProgressNum.Value);

    public (bool Music, bool Sound, float MusicVolume, float SoundVolume, bool TeamRefuse) Controls
        => (m_toggleMusic.IsOn, m_toggleSound.IsOn, m_sliderMusic.Value, m_sliderSound.Value, m_toggleTeamInvite.IsOn);

    protected override void BindMemberProperty()
    {
        m_toggleMusic.OnValueChanged.AddListener(OnMusicToggle);
        m_toggleSound.OnValueChanged.AddListener(OnSoundToggle);
        m_toggleTeamInvite.OnValueChanged.AddListener(OnTeamToggle);
        // The audio volume is twice the slider value: a saved 50 puts the slider at 0.5 and gives
        // a volume of 1.
        m_sliderMusic.OnValueChanged.AddListener(v => Audio?.SetAllBgmVolume(v * 2f));
        m_sliderSound.OnValueChanged.AddListener(v => Audio?.SetAllUIEffectVolume(v * 2f));
        CreateHead();
        // The button to the legal texts shows only in the JP area; the row then has one more
        // button and uses a spacing of 5 instead of 50.
        bool jp = GameAppContext.Current?.Area == LocalAreaType.JP;
        m_btnOther.Object.SetActive(jp);
        if (m_tfbtnNode.Object.GetComponent<HorizontalLayoutGroup>() is { } row)
        {
            row.Spacing = jp ? 5f : 50f;
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSignDataChange, ShowPersonInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, UpdateHeadInfo);
    }

    protected override void OnCreate()
    {
        Show();
        // Read once at creation, so an activity that opens or closes while the window is up does
        // not change the button.
        m_btnExchange.Object.SetActive(Seams.Welfare.IsChannelGiftOpen());
        // In English two labels move to fixed positions in place of those from the layout; both
        // objects must carry a RectTransform, as its absence is not handled.
        if (UIMgr?.Services.Get<LocalizationManager>() is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN })
        {
            m_textMenPai.Object.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition = new Vector2(55f, 0f);
            m_textLevelProgressName.Object.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition = new Vector2(55f, 15f);
        }
    }

    protected override void OnDestroy() => SaveMusicValueOnDestroy();

    public void Show()
    {
        ShowHeadInfo();
        ShowOtherInfo();
        ShowMusicInfo();
        ShowTeamInfo();
    }

    public void ShowPersonInfo()
    {
        ShowHeadInfo();
        ShowOtherInfo();
    }

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    /// <summary>Makes the own head widget once, showing the player's head; a click leads to the head settings.</summary>
    private void CreateHead()
    {
        // The guard keeps a second call from making another head widget or binding the click
        // twice.
        if (m_playerHeadItem is not null)
        {
            return;
        }

        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadIcon);
        m_playerHeadItem?.SetSelfValue();
        m_playerHeadItem?.BinkAction(OnClickHead);
        RefreshRed();
    }

    /// <summary>The head's red point: some head or head frame can be activated.</summary>
    private void RefreshRed() => m_playerHeadItem?.SetSelfRedPoint();

    private void UpdateHeadInfo()
    {
        m_playerHeadItem?.SetSelfValue();
        RefreshRed();
    }

    private static void OnClickHead() => GameEvent.Get<IHeadSettingUI>()?.ShowHeadSettingUI();

    private void ShowHeadInfo()
    {
        PlayerData? player = Player;
        m_textName.Value = player?.roleName ?? string.Empty;
        Gradient? gradient = m_textName.Object.GetComponent<Gradient>();
        // The gradient component is added only once the pass is owned, and is switched off rather
        // than removed otherwise. As this runs on every refresh, an existing component is reused
        // instead of stacking a second one.
        if (Seams.Cards.HaveBuyXiaKeLing())
        {
            gradient ??= m_textName.Object.AddComponent<Gradient>();
            gradient.Top = Seams.Cards.GetXiaKeLingNameTopColor();
            gradient.Bottom = Seams.Cards.GetXiaKeLingNameBottomColor();
            gradient.Enabled = true;
        }
        else if (gradient is not null)
        {
            gradient.Enabled = false;
        }

        // Without player data the icon for body type 1 is shown.
        UICommonCfg.SetSprite(m_imgSexIcon, UICommonCfg.GetSexIcon(player is null ? 1 : (int)player.BodyType));
    }

    private void ShowOtherInfo()
    {
        PlayerData? player = Player;
        // With no player the texts below keep their earlier content, unlike the name, which
        // ShowHeadInfo empties.
        if (player is null)
        {
            return;
        }

        GameAppContext? context = GameAppContext.Current;
        m_textID.Value = player.roleNo.ToString(CultureInfo.InvariantCulture);
        // Only a null division name falls back to the no-rank text, an empty one would be shown as
        // it is; the sect name below falls back on both null and empty.
        m_textRank.Value = Seams.PlayModes.GetCurDivisionName() ?? context?.GetText(TextDefine.ID_LABEL_SETTING_NO_RANK) ?? string.Empty;
        string sect = Seams.Sects.GetCurMenPaiName();
        m_textMenPai.Value = string.IsNullOrEmpty(sect) ? context?.GetText(TextDefine.ID_LABEL_COMM_NONE) ?? string.Empty : sect;
        int chapter = ActorHelper.GetCurUnlockChapterID(1, 1);
        // Stages passed over stages in the chapter, so 4 of 10 reads "4/10". A chapter without a
        // row leaves both progress texts untouched.
        if (FindChapter(chapter) is { } row)
        {
            m_textLevelProgressName.Value = row.Name ?? string.Empty;
            m_textLevelProgressNum.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ActorHelper.GetMaxPassStage(chapter, 1), row.StageCount);
        }

        m_textPower.Value = player.FightVal.ToString(CultureInfo.InvariantCulture);
        m_textSign.Value = string.IsNullOrEmpty(player.Sign) ? context?.GetText(TextDefine.ID_LABEL_SETTING_NO_SIGN) ?? string.Empty : player.Sign;
    }

    private static ChapterConfig? FindChapter(int chapterId)
    {
        // Missing tables count as an empty list and end in null. Chapter and difficulty must both
        // match, and the first such row wins.
        foreach (ChapterConfig row in GameAppContext.Current?.Tables?.ReadResBin<ChapterConfig>() ?? new System.Collections.Generic.List<ChapterConfig>())
        {
            if (row.ChapterID == chapterId && row.Difficult == 1)
            {
                return row;
            }
        }

        return null;
    }

    private void ShowMusicInfo()
    {
        int[] p = Settings.settingParams;
        // The audio state is set directly from the saved switches, so it does not depend on the
        // toggle listeners running when IsOn is assigned below.
        SetMusicOn(p[SystemSaveData.IndexMusicOn] > 0);
        SetSound(p[SystemSaveData.IndexSoundOn] > 0);
        // Volumes are saved as whole hundredths: 75 becomes 0.75 on the slider, and
        // SaveMusicValueOnDestroy multiplies by 100 again.
        m_sliderMusic.Value = p[SystemSaveData.IndexMusicVolume] / 100f;
        m_sliderSound.Value = p[SystemSaveData.IndexSoundVolume] / 100f;
        m_toggleMusic.IsOn = p[SystemSaveData.IndexMusicOn] > 0;
        m_toggleSound.IsOn = p[SystemSaveData.IndexSoundOn] > 0;
    }

    /// <summary>
    /// Setting the toggle without notifying keeps a mere refresh from reaching OnTeamToggle as if
    /// the player had clicked.
    /// </summary>
    private void ShowTeamInfo() => m_toggleTeamInvite.SetIsOnWithoutNotify(Seams.Team.NotAcceptInvite);

    /// <summary>
    /// The audio call is given the opposite flag, true to stop, hence the negation here and in
    /// SetSound.
    /// </summary>
    private static void SetMusicOn(bool on) => Audio?.StopOrStartAllBgm(!on);

    private static void SetSound(bool on)
    {
        Audio?.StopOrStartAllUIEffect(!on);
        Audio?.SetSoundEffectState(on);
    }

    private static void OnMusicToggle(bool on)
    {
        SetMusicOn(on);
        Store(SystemSaveData.IndexMusicOn, on ? 1 : 0);
    }

    private static void OnSoundToggle(bool on)
    {
        SetSound(on);
        Store(SystemSaveData.IndexSoundOn, on ? 1 : 0);
    }

    /// <summary>
    /// Writes one switch and saves at once, so a switch survives even if the window is never closed
    /// properly.
    /// </summary>
    private static void Store(int index, int value)
    {
        SystemSaveData settings = Settings;
        settings.settingParams[index] = value;
        settings.Save();
    }

    private static void OnTeamToggle(bool refuse)
    {
        // A request goes out only when the toggle differs from the team system's state, so setting
        // it back to that state sends nothing.
        if (refuse != Seams.Team.NotAcceptInvite)
        {
            Seams.Team.SetNotAcceptInviteReq(refuse);
        }
    }

    /// <summary>
    /// Reads the sliders themselves, so it has to run while the controls still exist. The cast cuts
    /// off the fraction: 0.756 is saved as 75.
    /// </summary>
    private void SaveMusicValueOnDestroy()
    {
        SystemSaveData settings = Settings;
        settings.settingParams[SystemSaveData.IndexMusicVolume] = (int)(m_sliderMusic.Value * 100f);
        settings.settingParams[SystemSaveData.IndexSoundVolume] = (int)(m_sliderSound.Value * 100f);
        settings.Save();
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickPersonSignBtn() => UIMgr?.ShowWindow<JiangHuSignUI>();

    private void OnClickExchangeBtn() => Seams.Welfare.ShowExChangeGiftUI();

    private void OnClickOtherBtn() => UIMgr?.ShowWindow<OtherSettingUI>();

    private void OnClickFeedbackBtn()
    {
        // CN and TW use the game's own feedback form. Any other area, and also a missing context,
        // whose area is null, goes to the platform library.
        if (GameAppContext.Current?.Area is LocalAreaType.CN or LocalAreaType.TW)
        {
            UIMgr?.ShowWindow<FeedBackUI>();
            return;
        }

        DVurLib.DealMessage(29, string.Empty);
    }

    private void OnClickLogoutBtn()
    {
        LocalAreaType area = GameAppContext.Current?.Area ?? LocalAreaType.CN;
        // Without the platform SDK there is no platform session to end, so switching the account
        // is all that happens, whatever the area.
        if (!VurPlatform.IsSDKVersion)
        {
            Seams.Account.SwitchAccount();
            return;
        }

        // KR logs out of the platform and then switches the account here as well; US only sends a
        // platform message; the rest, including the CN fallback for a missing context, only log
        // out of the platform.
        switch (area)
        {
            case LocalAreaType.KR:
                DVurLib.GameToPlatformLogout();
                Seams.Account.SwitchAccount();
                break;
            case LocalAreaType.US:
                DVurLib.DealMessage(13, string.Empty);
                break;
            default:
                DVurLib.GameToPlatformLogout();
                break;
        }
    }
}
