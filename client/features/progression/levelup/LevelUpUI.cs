using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The level-up window after a battle: the new level and the rewards of every level gained, summed by item; its
/// effects run on real time. On iOS its close may invite the player to review the game at one configured level.
/// </summary>
[UILayout("ui/LevelUpUI.json")]
public sealed partial class LevelUpUI : UIWindow
{
    public const int TitleText = 20170001;

    private readonly List<RewardItem?> m_rewardItemList = new();
    private uint m_loopSoundId;
    private float m_lastTime;
    private bool m_opened;
    // The sums' scratch: each item's place in the summed list.
    private readonly Dictionary<uint, int> m_sumAt = new();

    public string TitleValue => m_textTitle.Value;

    public string LevelValue => m_textLevel.Value;

    public IReadOnlyList<RewardItem?> Rewards => m_rewardItemList;

    /// <summary>The summed rewards shown, in order of first appearance: item id and count.</summary>
    public List<(uint ItemId, int Count)> Summed { get; } = new();

    // MEND: a top window, so that it shows over the battle result (a top window too) that raises it and keeps it open.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    // PERF: built closed at a level's start and kept: its openings fill it without building it.
    protected override bool KeepForReuse => true;

    // Reward cells made with the window: those of the player's next level.
    protected override void OnCreate()
    {
        uint level = DataCenterSys.Instance.CurPlayerData?.Level ?? 1;
        // The next level's texts are kept now, and their labels make room for them, for its showing.
        m_textTitle.Reserve(Title(level + 1).Length);
        m_textLevel.Reserve(UITextCache.Number(level + 1).Length);
        SumRewards(level, level + 1, Summed, m_sumAt);
        Summed.EnsureCapacity(Summed.Count + 4);
        AdjustIconNum(m_rewardItemList, Summed.Count, m_rectItemRoot);
        // Each cell shows its reward once now, hidden, so that its first showing grows nothing.
        ShowRewards();
        ShowCells(0);
        Summed.Clear();
    }

    protected override void OnOpen()
    {
        m_opened = true;
        m_lastTime = 0f;
    }

    public void InitUI(uint oldLv, uint newLv)
    {
        m_textTitle.Value = Title(newLv);
        m_textLevel.Value = UITextCache.Number(newLv);
        SumRewards(oldLv, newLv, Summed, m_sumAt);
        // The cells made with the window are shown or hidden; more rewards than they hold make more.
        if (Summed.Count > m_rewardItemList.Count) AdjustIconNum(m_rewardItemList, Summed.Count, m_rectItemRoot);
        ShowCells(Summed.Count);
        ShowRewards();
        if (AudioSys.HasInstance)
        {
            AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundLevelUp1);
            m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundLevelUp2);
        }
    }

    private void ShowRewards()
    {
        for (int i = 0; i < Summed.Count; i++) m_rewardItemList[i]?.InitItem(Summed[i].ItemId, Summed[i].Count, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
    }

    private static string Title(uint level) => GameAppContext.Current?.Texts is { } texts ? UITextCache.Formatted(texts, TitleText, (int)level) : string.Empty;

    private void ShowCells(int shown)
    {
        for (int i = 0; i < m_rewardItemList.Count; i++) m_rewardItemList[i]?.RootObject?.SetActive(i < shown);
    }

    /// <summary>The reward rows of levels old to new − 1 summed by item (a row without an item counts as its type's item).</summary>
    public static List<(uint ItemId, int Count)> SumRewards(uint oldLv, uint newLv)
    {
        var sums = new List<(uint ItemId, int Count)>();
        SumRewards(oldLv, newLv, sums, new Dictionary<uint, int>());
        return sums;
    }

    /// <summary>As <see cref="SumRewards(uint, uint)"/> into a given list, in order of first appearance, with a scratch map.</summary>
    public static void SumRewards(uint oldLv, uint newLv, List<(uint ItemId, int Count)> sums, Dictionary<uint, int> at)
    {
        sums.Clear();
        at.Clear();
        for (uint level = oldLv; level < newLv; level++)
        {
            // A level without a reward names reward 0.
            if (PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level) is not { BootyAward: not 0 } row) continue;
            if (BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)row.BootyAward) is not { } rows) continue;
            foreach (BootyConfig booty in rows)
            {
                uint key = booty.ItemID != 0 ? (uint)booty.ItemID : ItemConfigMgr.Instance.GetItemIdByBootyItemType((uint)booty.ItemType);
                if (at.TryGetValue(key, out int i)) sums[i] = (key, sums[i].Count + booty.ItemCnt);
                else
                {
                    at[key] = sums.Count;
                    sums.Add((key, booty.ItemCnt));
                }
            }
        }
    }

    protected override void OnUpdate()
    {
        float now = UIMgr?.Engine.Time.UnscaledTime ?? 0f;
        if (m_lastTime > 0f && RootObject is { } go) DEngineUtil.UnscaleUpdate(go, now - m_lastTime);
        m_lastTime = now;
    }

    protected override void OnDestroy() => EndShowing();

    // Closed into the kept windows (and once after the build ahead, which opened nothing).
    protected override void OnRecycle() => EndShowing();

    private void EndShowing()
    {
        if (m_loopSoundId != 0 && AudioSys.HasInstance) AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
        m_loopSoundId = 0;
        if (m_opened) AskForReview();
        m_opened = false;
    }

    private void OnClickCloseBtn() => Close();

    // iOS only, untranslated texts only, at the configured level, with a review-query address.
    private static void AskForReview()
    {
        GameAppContext? app = GameAppContext.Current;
        if (!VurPlatform.IsIosPlatform || app is null || UICommonCfg.TextTables?.Localization.NeedTranslate == true) return;
        if (DataCenterSys.Instance.CurPlayerData is not PlayerData player || player.Level != app.GetIntParam(FuncIdDef.GuildReviewLv)) return;
        if (PlatformConfigMgr.Instance.CheckCommentPath is not { Length: > 0 } path) return;
        string url = path + (path.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "idfa=" + Uri.EscapeDataString(DVurLib.GetDeviceID());
        DHttpRequest.Request(url, static (result, text) =>
        {
            if (result == 0 && WantsReview(text)) ShowReviewConfirm();
        }, 10f, false);
    }

    /// <summary>A reply asks for the review when it is a JSON object whose "is_comment" is present and not 1.</summary>
    public static bool WantsReview(string? text)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text ?? string.Empty);
            return doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("is_comment", out JsonElement v)
                && !(v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n == 1) && !(v.ValueKind == JsonValueKind.String && v.GetString() == "1");
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void ShowReviewConfirm()
    {
        GameAppContext? app = GameAppContext.Current;
        if (app is null) return;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = app.GetText(20010029),
            m_content = app.GetText(20010065),
            m_pivotType = TextPivotType.Left,
        };
        param.m_arrBtnIcon[0] = "ty_btn01_orange";
        param.m_arrBtnName[0] = app.GetText(20010066);
        param.m_arrBtnIcon[1] = "button_erji_lv";
        param.m_arrBtnName[1] = app.GetText(20010067);
        param.m_arrBtnAction[1] = static () => DVurLib.RequestStoreReivew();
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}
