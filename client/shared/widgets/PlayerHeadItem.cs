using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Presentation.Effects;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>
/// A player's portrait: the configured head or the uploaded photo, the head frame (or a chat frame) with the frame's
/// effect, the level, an optional name and a red point. A click runs the bound action, or opens the personal settings of
/// the logged-in player it shows.
/// </summary>
[UILayout("ui/PlayerHeadItem.json")]
public sealed partial class PlayerHeadItem : UIWindowWidget
{
    private Engine.Core.SceneObject? m_goLvBg;

    /// <summary>Head number of the default head; its sex is the player's body type.</summary>
    public const int DefaultHeadId = 1001;

    /// <summary>Frame shown when a frame id has no row.</summary>
    public const int DefaultHeadFrameId = 2001;

    private static readonly Vector2 HeadSize = new(90f, 90f);
    private static readonly Vector2 HeadFrameSize = new(100f, 100f);
    private static readonly Vector2 HeadRedPoint = new(33f, 46f);
    private static readonly Vector2 ChatSize = new(130f, 80f);
    private static readonly Vector2 ChatFrameSize = new(140f, 90f);
    private static readonly Vector2 ChatRedPoint = new(50f, 20f);

    private Action? m_clickAction;
    private PlayerData? m_baseData;
    private bool m_isCanClick = true;
    private ImageLoaderCallbackShell? callbackShell;
    private UIEffectWidget? m_effectWidget;
    private SceneObject? m_goEffectFrame;

    /// <summary>The frame effect shown, if any.</summary>
    public SceneObject? FrameEffect => m_goEffectFrame;

    /// <summary>The level line, and whether it shows.</summary>
    public (string Text, bool Shown) Level => (m_textLv.Value, m_textLv.Object.ActiveSelf);

    /// <summary>Whether the red point shows.</summary>
    public bool RedPointShown => m_goRedPoint.ActiveSelf;

    private static HeadConfigMgr Cfg => HeadConfigMgr.Instance;

    protected override void OnDestroy()
    {
        ReleaseFrameEffect();
    }

    /// <summary>Shows the logged-in player with the level; nothing without one.</summary>
    public void SetSelfValue()
    {
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player)
        {
            SetValue(player);
        }
    }

    /// <summary>Shows a player of this client and remembers it.</summary>
    public void SetValue(PlayerData player, bool showLevel = true)
    {
        Clear();
        m_baseData = player;
        PlayerHeadInfo head = player.HeadInfo;
        ShowCustomOrConfigured(head.IsCustom, head.IconUrl, head.HeadID, (uint)player.BodyType);
        FinishPlayer(head.HeadFrameiD, player.Level, showLevel);
    }

    /// <summary>Shows a role show record: a head number of 0 is the uploaded photo.</summary>
    public void SetValue(CSRoleBaseShowData data, bool showLevel = true)
    {
        Clear();
        if (data.Head != 0)
        {
            SetConfiguredOrDefault(ResBinUtil.Make64Key(data.Head, data.HeadSex), data.BodyType);
        }
        else if (!string.IsNullOrEmpty(data.HeadURL))
        {
            LoadPhoto(data.HeadURL);
        }
        else
        {
            SetDefaultHead(data.BodyType);
        }

        FinishPlayer(data.HeadFrame, data.Level, showLevel);
    }

    /// <summary>Shows a portrait record alone, without the level.</summary>
    public void SetValue(PlayerHeadInfo info)
    {
        Clear();
        if (!info.IsCustom)
        {
            if (Cfg.GetHeadCfg(info.HeadID) is { } row)
            {
                Sprite(m_imgIcon, row.Icon);
            }
        }
        else if (!string.IsNullOrEmpty(info.IconUrl))
        {
            LoadPhoto(info.IconUrl);
        }

        SetFrame(info.HeadFrameiD);
        ShowLevel(false);
    }

    /// <summary>Shows a head number (0 for the uploaded photo) of a sex, a frame and a photo address.</summary>
    public void SetValue(int head, uint headSex, int frame, string? photoUrl)
        => SetValue(new PlayerHeadInfo
        {
            IsCustom = head == 0,
            HeadID = ResBinUtil.Make64Key((uint)head, headSex),
            HeadFrameiD = frame,
            IconUrl = photoUrl ?? string.Empty,
        });

    /// <summary>Loads a photo into the icon and sets the level.</summary>
    public void SetValue(string photoPath, uint level = 0)
    {
        Clear();
        LoadPhoto(photoPath);
        SetLV(level);
    }

    /// <summary>Shows a head choice of the head-setting pages: its photo or its head row; the frame stays.</summary>
    public void SetHeadImg(PlayerHeadItemParam? param)
    {
        if (param is null)
        {
            return;
        }

        Clear();
        if (param.m_isCustom)
        {
            LoadPhoto(param.m_photoEntry?.URL);
        }
        else if (param.m_headConfig is { } row)
        {
            Sprite(m_imgIcon, row.Icon);
        }

        HeadLayout();
    }

    /// <summary>Shows a head-frame choice with its effect.</summary>
    public void SetFrame(PlayerHeadItemParam? param)
    {
        if (param is null)
        {
            return;
        }

        HeadFrameConfig? row = param.m_headFrameConfig;
        if (row is not null)
        {
            Sprite(m_imgFrame, row.Icon);
        }

        HeadLayout();
        ShowFrameEffect(row);
    }

    /// <summary>Shows a chat-frame choice: the wider bubble with the name, and no frame effect.</summary>
    public void SetChatFrame(PlayerHeadItemParam? param)
    {
        if (param is null)
        {
            return;
        }

        if (param.m_chatFrameConfig is { } row)
        {
            Sprite(m_imgFrame, row.Icon);
        }

        m_textName.Object.SetActive(true);
        Layout(ChatSize, ChatFrameSize, ChatRedPoint);
        ReleaseFrameEffect();
    }

    /// <summary>Shows a head frame by id, frame 2001 when it has no row, and the effect of the frame asked for.</summary>
    public void SetFrame(int frameId)
    {
        HeadFrameConfig? asked = Cfg.GetHeadFrameCfg(frameId);
        HeadFrameConfig? row = asked ?? Cfg.GetHeadFrameCfg(DefaultHeadFrameId);
        if (row is null)
        {
            ReleaseFrameEffect();
            return;
        }

        Sprite(m_imgFrame, row.Icon);
        HeadLayout();
        ShowFrameEffect(asked);
    }

    /// <summary>Shows "Lv.{level}", or hides the level for 0.</summary>
    public void SetLV(uint level)
    {
        ShowLevel(level != 0);
        if (level != 0)
        {
            m_textLv.Value = LevelText(level);
        }
    }

    // PERF: level texts written once each, so a list of portraits scrolled past formats nothing.
    private static readonly string?[] s_levelTexts = new string?[1000];

    private static string LevelText(uint level) => level < s_levelTexts.Length
        ? s_levelTexts[level] ??= string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level)
        : string.Format(CultureInfo.InvariantCulture, "Lv.{0}", level);

    public void SetLvActive(bool active) => ShowLevel(active);

    // The level's dark badge hides the frame's bottom edge behind the figures; it shows and hides with them.
    private void ShowLevel(bool shown)
    {
        m_textLv.Object.SetActive(shown);
        (m_goLvBg ??= FindChildObject("LvBg"))?.SetActive(shown);
    }

    public void SetName(string name) => m_textName.Value = name;

    public void SetNameActive(bool active) => m_textName.Object.SetActive(active);

    public void SetIconActive(bool active) => m_imgIcon.Object.SetActive(active);

    public void SetRedPoint(bool active) => m_goRedPoint.SetActive(active);

    /// <summary>The own portrait's red point: some head or head frame can be activated.</summary>
    public void SetSelfRedPoint() => SetRedPoint(Seams.Heads.HaveCanActiveIcon() || Seams.Heads.HaveCanActiveFrame());

    public void SetIconBtnCanClick(bool canClick) => m_isCanClick = canClick;

    /// <summary>Binds what a click does.</summary>
    public void BinkAction(Action? action) => m_clickAction = action;

    /// <summary>Clips the frame effect to a scroll view's viewport.</summary>
    public void SetScrollRect(ScrollView? scrollRect)
    {
        if (m_effectWidget is not null)
        {
            m_effectWidget.SetScrollRect(scrollRect);
            m_effectWidget.ResetSortingLayer();
        }
    }

    /// <summary>Hides the level and forgets the player shown and the pending photo.</summary>
    public void Clear()
    {
        ShowLevel(false);
        m_baseData = null;
        callbackShell?.Dispose();
        callbackShell = null;
    }

    private void OnClickIconBtn()
    {
        if (!m_isCanClick)
        {
            return;
        }

        if (m_clickAction is not null)
        {
            m_clickAction();
        }
        else if (m_baseData is not null)
        {
            GameEvent.Get<ICommUI>()?.ShowPersonSettingUI();
        }
    }

    private void ShowCustomOrConfigured(bool isCustom, string? url, ulong headKey, uint bodyType)
    {
        if (isCustom)
        {
            if (string.IsNullOrEmpty(url))
            {
                SetDefaultHead(bodyType);
            }
            else
            {
                LoadPhoto(url);
            }

            return;
        }

        SetConfiguredOrDefault(headKey, bodyType);
    }

    private void SetConfiguredOrDefault(ulong headKey, uint bodyType)
    {
        if (Cfg.GetHeadCfg(headKey) is { } row)
        {
            Sprite(m_imgIcon, row.Icon);
            return;
        }

        SetDefaultHead(bodyType);
    }

    private void SetDefaultHead(uint bodyType)
    {
        if (Cfg.GetHeadCfg(ResBinUtil.Make64Key(DefaultHeadId, bodyType)) is { } row)
        {
            Sprite(m_imgIcon, row.Icon);
        }
    }

    private void FinishPlayer(int frameId, uint level, bool showLevel)
    {
        SetFrame(frameId);
        if (showLevel)
        {
            SetLV(level);
        }
        else
        {
            ShowLevel(false);
        }
    }

    // The loader is handed the address from its last "/" on; only this widget's latest load, while it lives, is shown.
    private void LoadPhoto(string? url)
    {
        DLogger.Info("imgUrl: {0}", url ?? string.Empty);
        int slash = url?.LastIndexOf('/') ?? -1;
        if (slash < 0 || UIMgr is not { } mgr)
        {
            return;
        }

        callbackShell?.Dispose();
        ImageLoaderCallbackShell shell = mgr.ImageLoader.AddImagePath(url![slash..], sprite => m_imgIcon.Sprite = sprite);
        shell.condition = s => !m_destroyed && ReferenceEquals(s, callbackShell);
        callbackShell = shell;
    }

    private static void Sprite(Engine.UI.Image image, string? name) => UICommonCfg.SetSprite(image, name ?? string.Empty);

    private void HeadLayout()
    {
        m_textName.Object.SetActive(false);
        Layout(HeadSize, HeadFrameSize, HeadRedPoint);
    }

    private void Layout(Vector2 size, Vector2 frameSize, Vector2 redPoint)
    {
        if (transform is { } root)
        {
            root.SizeDelta = size;
        }

        if (m_imgFrame.Object.GetComponent<Engine.UI.RectTransform>() is { } frame)
        {
            frame.SizeDelta = frameSize;
        }

        if (m_goRedPoint.GetComponent<Engine.UI.RectTransform>() is { } red)
        {
            red.AnchoredPosition = redPoint;
        }
    }

    // At most one frame effect: the current one goes, the row's effect (if any) is made in the holder on the effect root.
    private void ShowFrameEffect(HeadFrameConfig? row)
    {
        ReleaseFrameEffect();
        if (row is not { EffectID: not 0 })
        {
            return;
        }

        m_effectWidget ??= CreateWidget<UIEffectWidget>(m_tfEffectRoot.Object);
        if (m_effectWidget is null)
        {
            return;
        }

        m_goEffectFrame = m_effectWidget.CreateUIEffectGo(m_tfEffectRoot.Object, row.EffectID, 1);
        m_goEffectFrame?.AddComponent<UIParticleMaskBehaviour>();
        m_effectWidget.ResetSortingLayer();
    }

    private void ReleaseFrameEffect()
    {
        if (m_goEffectFrame is not null)
        {
            m_effectWidget?.RecoveryUIEffectGo(m_goEffectFrame);
            m_goEffectFrame = null;
        }
    }
}
