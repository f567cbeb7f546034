using System.Collections.Generic;
using System.Globalization;
using System.Text;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The lines of NPC talks and greetings, drawn by weight, and the lines of sect events.</summary>
public sealed partial class MenPaiSys
{
    public const int OfficeUpText = 20180013;
    public const int TaskFinishText = 20180014;

    private readonly StringBuilder m_sb = new();

    /// <summary>The player's role name, or none without player data.</summary>
    public static System.Func<string?> RoleName { get; set; } = static () => DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } p ? p.roleName : null;

    /// <summary>One random talk (1) or greeting (2) line of an NPC, "name:text"; empty when there is none.</summary>
    public string GetEventString(uint npcId, int funcType)
    {
        if (funcType is not ((int)MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_TALK or (int)MenPaiNpcFuncType.MENPAI_NPC_FUNC_TYPE_QINGAN)) return string.Empty;
        if (MenPaiCfgMgr.Instance.GetNpcTalkCfgs(npcId, funcType) is not { Count: > 0 } rows) return string.Empty;
        List<MenPaiTalkConfig> drawn = VurUtil.RandomItem(rows, 1, static r => r.Weight, false, RandomRange);
        if (drawn.Count == 0) return string.Empty;
        return TalkLine(drawn[0]) ?? string.Empty;
    }

    private static string? TalkLine(MenPaiTalkConfig? talk)
        => talk is not null && MenPaiCfgMgr.Instance.GetNpcCfg(talk.MenPaiNpcID) is { } npc ? npc.Name + ":" + talk.Text : null;

    /// <summary>The lines of one sect event; none for an unknown kind.</summary>
    public List<string>? GetEventString(CSMenPaiEventEntry data)
    {
        MenPaiCfgMgr cfg = MenPaiCfgMgr.Instance;
        GameAppContext? context = GameAppContext.Current;
        var lines = new List<string>();
        switch ((MenPaiEventType)data.MenPaiEventType)
        {
            case MenPaiEventType.MENPAI_EVENT_JOIN_MENPAI:
                List<MenPaiNpcConfig> npcs = cfg.GetMenPaiNpcCfgs(MenPaiDataMgr.Instance.GetCurMenPaiId());
                SortByPlace(npcs);
                foreach (MenPaiNpcConfig npc in npcs) lines.Add(npc.Name + ":" + npc.welcomeText);
                break;
            case MenPaiEventType.MENPAI_EVENT_OFFICE_UP:
                if (RoleName() is { } who)
                {
                    string office = cfg.GetOfficeName(MenPaiDataMgr.Instance.GetCurMenPaiId(), data.Param1) ?? string.Empty;
                    lines.Add(context?.GetText(OfficeUpText, who, office) ?? string.Empty);
                }

                break;
            case MenPaiEventType.MENPAI_EVENT_TASK_FINISH:
                if (cfg.GetMenPaiTaskCfg(data.Param1) is { } task) lines.Add(context?.GetText(TaskFinishText, RoleName() ?? string.Empty, task.TaskName) ?? string.Empty);
                break;
            case MenPaiEventType.MENPAI_EVENT_NPC_TALK:
            case MenPaiEventType.MENPAI_EVENT_NPC_QINGAN:
                if (TalkLine(cfg.GetNpcTalkCfg(data.Param1)) is { } line) lines.Add(line);
                break;
            case MenPaiEventType.MENPAI_EVENT_NPC_GIFT:
                if (cfg.GetNpcGiftConfig(data.Param2) is { } gift && cfg.GetNpcCfg(data.Param1) is { } giver)
                {
                    lines.Add(SafeFormat(gift.Text, giver.Name, RewardText(data.BootyList)));
                }

                break;
            default:
                return null;
        }

        return lines;
    }

    /// <summary>The rewards of a gift event: "name x count" in quality colour, "," after every item but the list's last.</summary>
    public string RewardText(CSBootyAwardList list)
    {
        m_sb.Clear();
        int n = System.Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        for (int i = 0; i < n; i++)
        {
            CSBootyAwardItem item = list.AwardItem[i];
            uint id = item.AwardItemID != 0 ? unchecked((uint)item.AwardItemID) : BootyHelper.GetItemIdByBootyItemType(unchecked((uint)item.AwardItemType));
            if (ItemConfigData.GetItemConifgData(id) is { } row)
            {
                m_sb.Append(UICommonCfg.GetColorDesc(row.ItemName, row.Quality)).Append('x').Append(item.AwardItemCnt.ToString(CultureInfo.InvariantCulture));
            }

            // KEPT: the separator follows every item but the last by place, skipped ones included.
            if (i < n - 1) m_sb.Append(',');
        }

        return m_sb.ToString();
    }

    // Table text used as a format never throws: a malformed one shows as it is.
    private static string SafeFormat(string? format, string? a, string b)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format ?? string.Empty, a, b);
        }
        catch (System.FormatException)
        {
            return format ?? string.Empty;
        }
    }

    private static void SortByPlace(List<MenPaiNpcConfig> npcs)
    {
        for (int i = 1; i < npcs.Count; i++)
        {
            MenPaiNpcConfig item = npcs[i];
            int j = i - 1;
            while (j >= 0 && npcs[j].SortID > item.SortID)
            {
                npcs[j + 1] = npcs[j];
                j--;
            }

            npcs[j + 1] = item;
        }
    }
}
