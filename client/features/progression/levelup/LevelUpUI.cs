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

    public string TitleValue => m_textTitle.Value;

    public string LevelValue => m_textLevel.Value;

    public IReadOnlyList<RewardItem?> Rewards => m_rewardItemList;

    /// <summary>The summed rewards shown, in order of first appearance: item id and count.</summary>
    public List<(uint ItemId, int Count)> Summed { get; } = new();

    // MEND: a top window, so that it shows over the battle result (a top window too) that raises it and keeps it open.
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public void InitUI(uint oldLv, uint newLv)
    {
        m_textTitle.Value = GameAppContext.Current?.GetText(TitleText, newLv) ?? string.Empty;
        m_textLevel.Value = newLv.ToString(CultureInfo.InvariantCulture);
        Summed.Clear();
        Summed.AddRange(SumRewards(oldLv, newLv));
        AdjustIconNum(m_rewardItemList, Summed.Count, m_rectItemRoot);
        for (int i = 0; i < Summed.Count; i++) m_rewardItemList[i]?.InitItem(Summed[i].ItemId, Summed[i].Count, BootyItemType.BOOTY_ITEM_TYPE_GOODS);
        if (AudioSys.HasInstance)
        {
            AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundLevelUp1);
            m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundLevelUp2);
        }
    }

    /// <summary>The reward rows of levels old to new − 1 summed by item (a row without an item counts as its type's item).</summary>
    public static List<(uint ItemId, int Count)> SumRewards(uint oldLv, uint newLv)
    {
        var order = new List<uint>();
        var sums = new Dictionary<uint, int>();
        for (uint level = oldLv; level < newLv; level++)
        {
            if (PlayerExpConfigMgr.Instance.GetPlayerExpConfig(level) is not { } row) continue;
            foreach (BootyConfig booty in BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)row.BootyAward) ?? [])
            {
                uint key = booty.ItemID != 0 ? (uint)booty.ItemID : ItemConfigMgr.Instance.GetItemIdByBootyItemType((uint)booty.ItemType);
                if (!sums.ContainsKey(key))
                {
                    order.Add(key);
                    sums[key] = 0;
                }

                sums[key] += booty.ItemCnt;
            }
        }

        return order.ConvertAll(k => (k, sums[k]));
    }

    protected override void OnUpdate()
    {
        float now = UIMgr?.Engine.Time.UnscaledTime ?? 0f;
        if (m_lastTime > 0f && RootObject is { } go) DEngineUtil.UnscaleUpdate(go, now - m_lastTime);
        m_lastTime = now;
    }

    protected override void OnDestroy()
    {
        if (m_loopSoundId != 0 && AudioSys.HasInstance) AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
        m_loopSoundId = 0;
        AskForReview();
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
