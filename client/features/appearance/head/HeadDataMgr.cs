using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;

namespace VurGame.Features.Appearance;

/// <summary>
/// The client copy of the player's portrait choices: built from the tables at role login, given the server's ownership,
/// wearing and photos by each head info reply, emptied at logout.
/// </summary>
public sealed class HeadDataMgr : BaseLogicSys<HeadDataMgr>
{
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_DicPlayerHeadIcons = new();
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_DicPlayerCustomHeadIcons = new();
    private readonly List<PlayerHeadItemParam> m_headIconList = new();
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_DicPlayerHeadFrames = new();
    private readonly OrderedDictionary<ulong, PlayerHeadItemParam> m_DicPlayerChatFrames = new();
    private CSGetHeadInfoRes? m_headInfoRes;
    private int m_customSetImgCount;

    /// <summary>The last head info reply, null before the first.</summary>
    public CSGetHeadInfoRes? HeadInfoRes => m_headInfoRes;

    /// <summary>Number of custom photos in the last reply.</summary>
    public int CustomSetImgCount => m_customSetImgCount;

    private static HeadConfigMgr Cfg => HeadConfigMgr.Instance;

    /// <summary>Builds the choices from the tables after a role login.</summary>
    public void OnLoginData()
    {
        BuildHeads();
        BuildFrames();
        BuildChatFrames();
    }

    /// <summary>Applies a head info reply and raises <c>UpdateHeadInfo</c>.</summary>
    public void UpdataPlayerHeadInfo(CSGetHeadInfoRes res)
    {
        if (m_DicPlayerHeadIcons.Count == 0)
        {
            BuildHeads();
        }

        m_headInfoRes = ProtoUtil.Copy(res, ref m_headInfoRes);
        // MEND: each head info is the whole set: a head, frame or chat frame it leaves out loses its server entry, so a
        // choice the server took back no longer shows as owned until logout.
        ForgetEntries();
        for (int i = 0; i < Count(res.HeadCnt, res.HeadList); i++)
        {
            CSSysHeadEntry entry = res.HeadList[i];
            if (m_DicPlayerHeadIcons.TryGetValue(ResBinUtil.Make64Key(entry.HeadID, entry.Sex), out PlayerHeadItemParam? choice))
            {
                choice.m_headEntry = ProtoUtil.Copy(entry, ref choice.m_headEntry);
            }
        }

        m_headIconList.Clear();
        m_headIconList.AddRange(m_DicPlayerHeadIcons.Values);
        m_DicPlayerCustomHeadIcons.Clear();
        for (int i = 0; i < Count(res.PhotoCnt, res.PhotoList); i++)
        {
            CSPhotoEntry entry = res.PhotoList[i];
            CSPhotoEntry? copy = null;
            copy = ProtoUtil.Copy(entry, ref copy);
            if (m_DicPlayerCustomHeadIcons.TryGetValue(entry.GID, out PlayerHeadItemParam? first))
            {
                // A photo listed twice only updates the first.
                first.m_photoEntry = copy;
                continue;
            }

            var photo = new PlayerHeadItemParam(HeadUIType.Head_IconPage, entry.GID, true) { m_photoEntry = copy };
            m_DicPlayerCustomHeadIcons.Add(entry.GID, photo);
            m_headIconList.Add(photo);
        }

        ApplyEntries(res.HeadFrameList, Count(res.HeadFrameCnt, res.HeadFrameList), m_DicPlayerHeadFrames,
            static e => new PlayerHeadItemParam(HeadUIType.head_BorderPage, e.HeadFrameID, false) { m_headFrameConfig = Cfg.GetHeadFrameCfg((int)e.HeadFrameID), m_headFrameEntry = e },
            static (kept, fresh) => kept.m_headFrameEntry = fresh.m_headFrameEntry);
        BuildFrames();
        ApplyEntries(res.ChatFrameList, Count(res.ChatFrameCnt, res.ChatFrameList), m_DicPlayerChatFrames,
            static e => new PlayerHeadItemParam(HeadUIType.Chat_IconPage, e.ChatFrameID, false) { m_chatFrameConfig = Cfg.GetChatFrameCfg((int)e.ChatFrameID), m_chatFrameEntry = e },
            static (kept, fresh) => kept.m_chatFrameEntry = fresh.m_chatFrameEntry);
        BuildChatFrames();
        m_customSetImgCount = (int)res.PhotoCnt;
        GameEvent.Get<IHeadSettingUI>()?.UpdateHeadInfo();
    }

    private void ForgetEntries()
    {
        foreach (PlayerHeadItemParam head in m_DicPlayerHeadIcons.Values) head.m_headEntry = null;
        foreach (PlayerHeadItemParam frame in m_DicPlayerHeadFrames.Values) frame.m_headFrameEntry = null;
        foreach (PlayerHeadItemParam chat in m_DicPlayerChatFrames.Values) chat.m_chatFrameEntry = null;
    }

    public override void OnRoleLogout()
    {
        m_DicPlayerHeadIcons.Clear();
        m_DicPlayerCustomHeadIcons.Clear();
        m_headIconList.Clear();
        m_DicPlayerHeadFrames.Clear();
        m_DicPlayerChatFrames.Clear();
        m_customSetImgCount = 0;
    }

    /// <summary>The head tab's list: the system heads, then the custom photos.</summary>
    public List<PlayerHeadItemParam> GetPlayerIconList() => m_headIconList;

    public List<PlayerHeadItemParam> ListHeadFrame => new(m_DicPlayerHeadFrames.Values);

    public List<PlayerHeadItemParam> ListChatFrame => new(m_DicPlayerChatFrames.Values);

    /// <summary>The choice worn in a kind, or null (also before the first reply).</summary>
    public PlayerHeadItemParam? GetCurUseHeadParamByType(HeadUIType type)
    {
        if (m_headInfoRes is not { } res)
        {
            return null;
        }

        switch (type)
        {
            case HeadUIType.Chat_IconPage:
                return Find(m_DicPlayerChatFrames, res.ChatFrameID);
            case HeadUIType.head_BorderPage:
                return Find(m_DicPlayerHeadFrames, res.HeadFrameID);
            case HeadUIType.Head_IconPage:
                if (res.HeadID != 0)
                {
                    return Find(m_DicPlayerHeadIcons, ResBinUtil.Make64Key(res.HeadID, res.Sex));
                }

                return res.CurrPhotoGID != 0 ? Find(m_DicPlayerCustomHeadIcons, res.CurrPhotoGID) : null;
            default:
                return null;
        }
    }

    /// <summary>Whether a choice is the one worn in its kind; false before the first reply.</summary>
    public bool IsCurUseHeadIcon(PlayerHeadItemParam param)
    {
        if (m_headInfoRes is not { } res)
        {
            return false;
        }

        return param.m_headImgSelectPageType switch
        {
            HeadUIType.head_BorderPage => res.HeadFrameID == param.m_id,
            HeadUIType.Chat_IconPage => res.ChatFrameID == param.m_id,
            HeadUIType.Head_IconPage => param.m_isCustom ? param.m_id == res.CurrPhotoGID : param.m_id == ResBinUtil.Make64Key(res.HeadID, res.Sex),
            _ => false,
        };
    }

    public bool HaveCanActiveIcon() => AnyCanActive(m_DicPlayerHeadIcons);

    public bool HaveCanActiveFrame() => AnyCanActive(m_DicPlayerHeadFrames);

    public bool HaveCanActiveChatIcon() => AnyCanActive(m_DicPlayerChatFrames);

    private static bool AnyCanActive(OrderedDictionary<ulong, PlayerHeadItemParam> choices)
    {
        foreach (PlayerHeadItemParam choice in choices.Values)
        {
            if (choice.IsCanActive)
            {
                return true;
            }
        }

        return false;
    }

    private void BuildHeads()
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        byte bodyType = player is null ? (byte)0 : (byte)player.BodyType;
        m_DicPlayerHeadIcons.Clear();
        foreach (KeyValuePair<ulong, HeadConfig> row in Cfg.DicHeadCfg)
        {
            if (row.Value.Sex == bodyType || row.Value.Sex == 0)
            {
                m_DicPlayerHeadIcons[row.Key] = new PlayerHeadItemParam(HeadUIType.Head_IconPage, row.Key, false) { m_headConfig = row.Value };
            }
        }
    }

    private void BuildFrames()
    {
        foreach (HeadFrameConfig row in Cfg.DicHeadFrameCfg.Values)
        {
            var choice = new PlayerHeadItemParam(HeadUIType.head_BorderPage, (ulong)row.HeadFrameID, false) { m_headFrameConfig = row };
            if (choice.CanShow)
            {
                m_DicPlayerHeadFrames.TryAdd(choice.m_id, choice);
            }
        }
    }

    private void BuildChatFrames()
    {
        foreach (ChatFrameConfig row in Cfg.DicChatFrameCfg.Values)
        {
            var choice = new PlayerHeadItemParam(HeadUIType.Chat_IconPage, (ulong)row.ChatFrameID, false) { m_chatFrameConfig = row };
            if (choice.CanShow)
            {
                m_DicPlayerChatFrames.TryAdd(choice.m_id, choice);
            }
        }
    }

    // Each copied entry makes a choice; a showable one updates the choice kept under its id or joins as a new one, one that
    // cannot show changes nothing.
    private static void ApplyEntries<TEntry>(TEntry[] list, int count, OrderedDictionary<ulong, PlayerHeadItemParam> choices,
        Func<TEntry, PlayerHeadItemParam> choiceOf, Action<PlayerHeadItemParam, PlayerHeadItemParam> update)
        where TEntry : class, ProtoBase.ProtoBaseStruct, new()
    {
        for (int i = 0; i < count; i++)
        {
            TEntry? copy = null;
            PlayerHeadItemParam fresh = choiceOf(ProtoUtil.Copy(list[i], ref copy)!);
            if (!fresh.CanShow)
            {
                continue;
            }

            if (choices.TryGetValue(fresh.m_id, out PlayerHeadItemParam? kept))
            {
                update(kept, fresh);
            }
            else
            {
                choices.Add(fresh.m_id, fresh);
            }
        }
    }

    private static PlayerHeadItemParam? Find(OrderedDictionary<ulong, PlayerHeadItemParam> choices, ulong id)
        => choices.TryGetValue(id, out PlayerHeadItemParam? choice) ? choice : null;

    private static int Count<T>(uint count, T[]? list) => list is null ? 0 : (int)Math.Min(count, (uint)list.Length);
}
