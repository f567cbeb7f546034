using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The home screen: a carousel of pages created as their functions open (sorted by type; the current page kept),
/// six bottom buttons with locks, scales and tweens, the swipe highlight and the background by difficulty.
/// </summary>
[UILayout("ui/GameMainUI.json")]
public sealed partial class GameMainUI : UIWindow
{
    public const float DragThreshold = 100f;
    public const float TweenTime = 0.2f;
    public const float OpenScale = 0.58f;
    public const float CurrentScale = 0.65f;
    public const float RestY = -55f;
    public const float CurrentY = -50f;
    public const int HomeMusicId = 2;
    public const int HomeFrameRate = 30;
    private static readonly FuncType[] s_anchorTypes = { FuncType.FUNC_TYPE_JIANGHU, FuncType.FUNC_TYPE_JUESE, FuncType.FUNC_TYPE_TIAOZHAN, FuncType.FUNC_TYPE_MENPAI };

    private int m_curIndex = -1;
    private int m_lastIndex = -1;
    private Action<int>? m_onRaised;
    private float m_cellSize;
    private float m_btnSize;
    private readonly List<HomeChildPage> m_listHomeChilds = new();
    private readonly Dictionary<GameMainButton, HomeChildPage> m_dictHomeChilds = new();
    private readonly Dictionary<GameMainButton, Button> m_btnDic = new();
    private readonly Dictionary<GameMainButton, Image> m_btnImgDic = new();
    private readonly Dictionary<GameMainButton, Text> m_btnTextDic = new();
    private readonly Dictionary<GameMainButton, SceneObject> m_redDic = new();
    private readonly Dictionary<GameMainButton, string> m_iconNames = new();
    private readonly UICenterOnChild m_centerOnChild = new();
    private VurGame.Features.Items.CurrencyDisplayBlock? m_currencyDisplayBlock;
    private UIWindowWidget? m_homeChat;

    /// <summary>The top currency bar of the information area.</summary>
    public VurGame.Features.Items.CurrencyDisplayBlock? CurrencyBar => m_currencyDisplayBlock;

    /// <summary>The chat strip above the bottom bar, made by its owner.</summary>
    public UIWindowWidget? HomeChat => m_homeChat;

    /// <summary>Reports a carousel index outside the page list (the crash reporter's handled exception).</summary>
    public static Action<string, string> ReportException { get; set; } = static (m, d) => DLogger.Error("{0}{1}", m, d);

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    public int CurIndex => m_curIndex;

    public int LastIndex => m_lastIndex;

    public float BtnSize => m_btnSize;

    public float CellSize => m_cellSize;

    public IReadOnlyList<HomeChildPage> Pages => m_listHomeChilds;

    public UICenterOnChild Centre => m_centerOnChild;

    public RectTransform Highlight => m_imgCheck.Rect!;

    public RectTransform Content => m_rectContent;

    public Image Background => m_imgBkg;

    public Button ButtonOf(GameMainButton type) => m_btnDic[type];

    public Image IconOf(GameMainButton type) => m_btnImgDic[type];

    /// <summary>The sprite name the button's icon was given last.</summary>
    public string IconNameOf(GameMainButton type) => m_iconNames.TryGetValue(type, out string? n) ? n : string.Empty;

    public Text NameOf(GameMainButton type) => m_btnTextDic[type];

    public bool RedShown(GameMainButton type) => m_redDic[type].ActiveSelf;

    /// <summary>The role button's markers: the tag with its mark, new text and sprite, and the dot.</summary>
    public (bool Tag, bool Mark, bool New, bool Dot) RoleMarks =>
        (m_imgProQuality.Object.ActiveSelf, m_imgProTap.Object.ActiveSelf, m_textNew.Object.ActiveSelf, m_goFashionActive.ActiveSelf);

    protected override void BindMemberProperty()
    {
        for (var t = GameMainButton.BtnJiangHu; t < GameMainButton.BtnMax; t++)
        {
            string path = GameMainButtons.PathOf(t);
            GameMainButton type = t;
            Button btn = FindChildComponent<Button>(path)!;
            m_btnDic[t] = btn;
            m_btnImgDic[t] = FindChildComponent<Image>(path + "/Icon")!;
            m_btnTextDic[t] = FindChildComponent<Text>(path + "/Name")!;
            m_redDic[t] = FindChildObject(path + "/Red")!;
            btn.OnClick.AddListener(() => OnClickBtn(type));
        }

        FindChildComponent<Button>("m_goGmBtn")?.OnClick.AddListener(static () => GameEvent.Get<ICommUI>()?.ShowGmPannel());
        m_currencyDisplayBlock = CreateWidgetByType<VurGame.Features.Items.CurrencyDisplayBlock>(m_rectInfo);
        if (FindChild("m_homeChat") is { } chatHolder) m_homeChat = Seams.Social.CreateChatBlock(this, chatHolder);
        m_goNotch.SetActive(false);
        m_rectInfo.AnchoredPosition = m_rectInfo.AnchoredPosition with { X = 0 };
        FuncOpenMgr.Instance.AddTransform(FuncType.FUNC_TYPE_JIANGHU, ButtonOf(GameMainButton.BtnJiangHu).Object.GetComponent<RectTransform>()!);
        FuncOpenMgr.Instance.AddTransform(FuncType.FUNC_TYPE_JUESE, ButtonOf(GameMainButton.BtnRole).Object.GetComponent<RectTransform>()!);
        FuncOpenMgr.Instance.AddTransform(FuncType.FUNC_TYPE_TIAOZHAN, ButtonOf(GameMainButton.BtnChallenge).Object.GetComponent<RectTransform>()!);
        FuncOpenMgr.Instance.AddTransform(FuncType.FUNC_TYPE_MENPAI, ButtonOf(GameMainButton.BtnMenPai).Object.GetComponent<RectTransform>()!);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => RefreshPagesAndButtons());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshPagesAndButtons);
        AddUIEvent<int, LevelDifficultType>(ILevelUI_Event.OnSelectChapter, (_, d) => RefreshBkg(d));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            SetEquipRedNode();
            RefreshRed(GameMainButton.BtnWuXue);
            RefreshRed(GameMainButton.BtnShop);
        });
        AddUIEvent(VurGame.Features.Equip.IEquipUI_Event.UpdateEquipRedNode, SetEquipRedNode);
        AddUIEvent(VurGame.Features.Cultivation.IHeroStateUI_Event.HeroStateUIUpdate, SetEquipRedNode);
        AddUIEvent(VurGame.Features.Appearance.IPetUI_Event.UpdatePetData, SetEquipRedNode);
        AddUIEvent<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (_, _) => RefreshRed(GameMainButton.BtnWuXue));
        AddUIEvent(VurGame.Features.Cultivation.IWuXueUI_Event.UpdateWuXueData, () => RefreshRed(GameMainButton.BtnWuXue));
        AddUIEvent(VurGame.Features.Shop.IShopLogicEvent_Event.OnBuyBoxSrvDataChange, () => RefreshRed(GameMainButton.BtnShop));
        AddUIEvent<net.CSGetShopItemRes>(VurGame.Features.Shop.IShopLogicEvent_Event.OnShopItemChange, _ => RefreshJiangHuRed());
        AddUIEvent(VurGame.Features.Sect.IMenPaiUI_Event.OnMenPaiEncouterChanged, () => RefreshRed(GameMainButton.BtnMenPai));
        AddUIEvent<GameMainButton>(IGameMainUI_Event.RefreshRed, RefreshRed);
        AddUIEvent(IGameMainUI_Event.HandleChangePage, HandleChangePage);
        AddUIEvent<bool>(ICommUI_Event.UpdateGameMainJHRedNote, show => m_redDic[GameMainButton.BtnJiangHu].SetActive(show && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_JIANGHU)));
    }

    protected override void OnCreate()
    {
        Vector2 info = new(m_rectInfo.CanvasRect.Width, m_rectInfo.CanvasRect.Height);
        if (info.X <= 0 || info.Y <= 0)
        {
            info = new Vector2(640f, 1008f);
        }

        GridLayoutGroup grid = m_rectContent.Object.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = info;
        m_cellSize = info.X + grid.Spacing.X;
        m_btnSize = (640f - Highlight.SizeDelta.X) / 5f;
        m_centerOnChild.Init(m_scrollPage, DragThreshold);
        m_centerOnChild.SetElasticity(0.1f);
        m_centerOnChild.SetOnDragCallBack(OnDrag);
        m_centerOnChild.SetCallback(OnEndDrag);
        CheckHomeOpen();
        ShowBtnState();
        SetBtnImgScale();
        RefreshRedPoints();
        m_goGmBtn.SetActive(GameAppContext.Current?.DevelopmentBuild == true && !Host.DPlatform.IsPcOrEditorPlatform() && !Host.DVurLib.IsSDKVersion());
        RefreshBkg((LevelDifficultType)SelectChapterDataMgr.Instance.CurSelectDiffcult);
        if (GameAppContext.Current?.Texts?.Localization.CurrentLanguageType == VurGame.Config.ResLanguageType.RES_LANGUAGE_TYPE_EN) m_textNew.FontSize = 22;
    }

    /// <summary>Each showing: the home music by the saved switch and volumes, and the home frame rate.</summary>
    protected override void OnVisible()
    {
        if (AudioSys.HasInstance)
        {
            AudioMgr audio = AudioSys.GameMgr;
            int[] settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
            audio.PlayUiBgm(HomeMusicId);
            audio.StopOrStartAllBgm(settings[SystemSaveData.IndexMusicOn] != 1);
            audio.InitVolume(settings);
        }

        Host.DEngineUtil.SetFrameRate(UIMgr!.Engine, HomeFrameRate);
        // The chat strip becomes visible with the home screen: its own showing hook runs each time.
        if (m_homeChat is { IsVisible: true } chat)
        {
            chat.Show(false);
            chat.Show(true);
        }
    }

    protected override void OnUpdate() => m_centerOnChild.Update();

    protected override void OnDestroy()
    {
        foreach (FuncType type in s_anchorTypes)
        {
            FuncOpenMgr.Instance.RemoveTransform(type);
        }
    }

    private void RefreshPagesAndButtons()
    {
        CheckHomeOpen();
        ShowBtnState();
        RefreshRedPoints();
    }

    /// <summary>The level page, which every home screen has.</summary>
    public MainLevelPage? LevelPage => GetChildPage(GameMainButton.BtnChallenge) as MainLevelPage;

    public HomeChildPage? GetChildPage(GameMainButton btnType) => m_dictHomeChilds.TryGetValue(btnType, out HomeChildPage? p) ? p : null;

    public int GetGameMainIdx(GameMainButton btnType) => GetChildPage(btnType)?.m_idx ?? 0;

    /// <summary>Creates the pages of newly opened functions; the current page stays current at its new index.</summary>
    public void CheckHomeOpen()
    {
        GameMainButton keep = m_curIndex >= 0 && m_curIndex < m_listHomeChilds.Count ? (GameMainButton)m_listHomeChilds[m_curIndex].m_type : GameMainButton.BtnChallenge;
        bool created = false;
        foreach (GameMainButton type in new[] { GameMainButton.BtnShop, GameMainButton.BtnJiangHu, GameMainButton.BtnRole, GameMainButton.BtnChallenge, GameMainButton.BtnWuXue, GameMainButton.BtnMenPai })
        {
            if (m_dictHomeChilds.ContainsKey(type) || (type != GameMainButton.BtnChallenge && !FuncOpenMgr.Instance.CheckFuncOpen(GameMainButtons.FuncOf(type))))
            {
                continue;
            }

            HomeChildPage? page = CreatePage(type);
            if (page is null)
            {
                continue;
            }

            page.m_type = (int)type;
            m_dictHomeChilds[type] = page;
            m_listHomeChilds.Add(page);
            created = true;
        }

        if (!created)
        {
            return;
        }

        m_listHomeChilds.Sort(static (a, b) => a.m_type.CompareTo(b.m_type));
        for (int i = 0; i < m_listHomeChilds.Count; i++)
        {
            m_listHomeChilds[i].m_idx = i;
            m_listHomeChilds[i].RootObject!.SiblingIndex = i;
        }

        m_rectContent.SizeDelta = m_rectContent.SizeDelta with { X = m_cellSize * m_listHomeChilds.Count };
        int idx = GetChildPage(keep)?.m_idx ?? 0;
        m_centerOnChild.CenterOnChild(idx, true);
        m_curIndex = idx;
        m_lastIndex = idx;
    }

    private HomeChildPage? CreatePage(GameMainButton type)
    {
        if (type == GameMainButton.BtnChallenge)
        {
            return CreateWidgetByType<MainLevelPage>(m_rectContent);
        }

        if (type == GameMainButton.BtnJiangHu)
        {
            return CreateWidgetByType<JiangHuPage>(m_rectContent);
        }

        if (HomePages.Create(this, type, m_rectContent) is HomeChildPage own)
        {
            return own;
        }

        HomePlaceholderPage? page = CreateWidgetByType<HomePlaceholderPage>(m_rectContent);
        page?.Init(type);
        return page;
    }

    /// <summary>Icons of open functions, the lock of closed ones.</summary>
    public void ShowBtnState()
    {
        foreach ((GameMainButton type, Image icon) in m_btnImgDic)
        {
            bool locked = GameMainButtons.GetBtnLockStateByType(type);
            string name = locked ? "sy_img_lock" : GameMainButtons.IconOf(type);
            // MEND: the open scale was set at creation only, so a button that opened later kept its icon's native size
            // (twice the others); a button that opens now takes the open scale (it cannot be the raised current one).
            bool opensNow = !locked && m_iconNames.TryGetValue(type, out string? was) && was == "sy_img_lock";
            m_iconNames[type] = name;
            UICommonCfg.SetSprite(icon, name);
            icon.SetNativeSize();
            if (opensNow && type != GameMainButton.BtnChallenge) icon.Rect!.Scale = new Vector2(OpenScale, OpenScale);
        }
    }

    private void SetBtnImgScale()
    {
        foreach ((GameMainButton type, Image icon) in m_btnImgDic)
        {
            if (type != GameMainButton.BtnChallenge && !GameMainButtons.GetBtnLockStateByType(type))
            {
                icon.Rect!.Scale = new Vector2(OpenScale, OpenScale);
            }
        }
    }

    private void RefreshRedPoints()
    {
        SetEquipRedNode();
        RefreshJiangHuRed();
        foreach (GameMainButton type in new[] { GameMainButton.BtnShop, GameMainButton.BtnWuXue, GameMainButton.BtnMenPai })
        {
            RefreshRed(type);
        }
    }

    private void RefreshJiangHuRed()
        => m_redDic[GameMainButton.BtnJiangHu].SetActive(GetChildPage(GameMainButton.BtnJiangHu)?.CheckRedNote() == true && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_JIANGHU));

    public void RefreshRed(GameMainButton type)
        => m_redDic[type].SetActive(FuncOpenMgr.Instance.CheckFuncOpen(GameMainButtons.FuncOf(type)) && HomePages.RedNote(type));

    /// <summary>
    /// The role button's markers, the first case that holds: a better piece to wear (tag with its mark), new equipment
    /// (tag with the new text), the hero state (dot), else the dot for fashions, pets, wings or mounts. Nothing changes
    /// without player data; all hidden while the role function is closed.
    /// </summary>
    public void SetEquipRedNode()
    {
        if (Features.Items.PlayerEquipData.Current is not Features.Items.PlayerEquipData bag)
        {
            return;
        }

        m_redDic[GameMainButton.BtnRole].SetActive(false);
        bool tag = false, mark = false, isNew = false, dot = false;
        if (FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_JUESE))
        {
            if (bag.CheckCanEquip())
            {
                tag = mark = true;
            }
            else if (bag.CheckEquipBtnIsNew())
            {
                tag = isNew = true;
            }
            else
            {
                dot = (Seams.Cultivation.HeroStateNeedRed() && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_JINGJIE)) || Seams.Appearance.RoleDotRed();
            }
        }

        m_imgProQuality.Object.SetActive(tag);
        m_imgProTap.Object.SetActive(mark);
        m_textNew.Object.SetActive(isNew);
        m_textLevelUp.Object.SetActive(false);
        m_goFashionActive.SetActive(dot);
        if (tag)
        {
            UICommonCfg.SetSprite(m_imgProQuality, "zb_icon_biaoqian_red");
        }
    }

    // New-equipment marks are forgotten once the role button was pressed before (its mark −1).
    private static void ClearEquipRedNode()
    {
        if (Features.Items.PlayerEquipData.Current is { } bag && bag.GetIsClickEquipBtn() == -1)
        {
            bag.RemoveAllNewEquipItemGid();
        }
    }

    /// <summary>The highlight under the bottom bar follows the content while dragging and gliding.</summary>
    public void OnDrag(int targetIndex)
    {
        if (targetIndex < 0 || targetIndex >= m_listHomeChilds.Count)
        {
            ReportException("Array index is out of range,curDragIndex is : ", targetIndex.ToString(CultureInfo.InvariantCulture));
            return;
        }

        float x = HighlightX(m_btnSize, m_cellSize, m_rectContent.AnchoredPosition.X, m_listHomeChilds[targetIndex].m_type, targetIndex);
        Highlight.AnchoredPosition = Highlight.AnchoredPosition with { X = x };
    }

    /// <summary>btnSize·T − btnSize·((X + cell·I) / cell) − 37.</summary>
    public static float HighlightX(float btnSize, float cellSize, float contentX, int type, int index)
        => (btnSize * type) - (btnSize * ((contentX + (cellSize * index)) / cellSize)) - 37f;

    /// <summary>A centring started: pages told, the buttons between the old and the new page reset, the new one raised.</summary>
    public void OnEndDrag(int newIndex)
    {
        int old = m_curIndex;
        m_lastIndex = old;
        m_curIndex = newIndex;
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundMainUIClick);
        for (int i = 0; i < m_listHomeChilds.Count; i++)
        {
            m_listHomeChilds[i].OnCenterOn(i == newIndex);
        }

        if (newIndex < 0 || newIndex >= m_listHomeChilds.Count)
        {
            return;
        }

        var newType = (GameMainButton)m_listHomeChilds[newIndex].m_type;
        // The chat strip belongs to the level page: the other pages use the screen down to the bottom bar.
        m_homeChat?.Show(newType == GameMainButton.BtnChallenge);
        var oldType = old >= 0 && old < m_listHomeChilds.Count ? (GameMainButton)m_listHomeChilds[old].m_type : newType;
        int step = newIndex < old ? -1 : 1;
        for (var t = oldType; t != newType && t >= GameMainButton.BtnJiangHu && t < GameMainButton.BtnMax; t += step)
        {
            ResetButton(t);
        }

        RaiseButton(newType);
    }

    private void ResetButton(GameMainButton type)
    {
        Engine.Core.GameEngine engine = UIMgr!.Engine;
        SceneObject btn = m_btnDic[type].Object;
        engine.Tweens.MoveLocalY(btn, RestY, TweenTime).Recycle();
        Image icon = m_btnImgDic[type];
        if (!GameMainButtons.GetBtnLockStateByType(type))
        {
            // MEND: the names of the buttons passed over were hidden, so the bar lost some labels and kept others
            // (locked ones, those not passed); every button keeps its name.
            engine.Tweens.Scale(icon.Object, new Vector3(OpenScale, OpenScale, 1f), TweenTime).Recycle();
        }

        icon.Color = new Color32(255, 255, 255, 204);
    }

    private void RaiseButton(GameMainButton type)
    {
        Engine.Core.GameEngine engine = UIMgr!.Engine;
        engine.Tweens.MoveLocalY(m_btnDic[type].Object, CurrentY, TweenTime).Recycle();
        Image icon = m_btnImgDic[type];
        m_onRaised ??= OnRaised;
        engine.Tweens.Scale(icon.Object, new Vector3(CurrentScale, CurrentScale, 1f), TweenTime).OnComplete(m_onRaised, m_curIndex).Recycle();
        icon.Color = Color32.White;
        m_btnTextDic[type].Object.SetActive(true);
    }

    // The pages told which one the raise ended on: the page current when it started.
    private void OnRaised(int current)
    {
        for (int i = 0; i < m_listHomeChilds.Count; i++)
        {
            m_listHomeChilds[i].OnCenterOnEnd(i == current);
        }
    }

    private void OnClickBtn(GameMainButton type)
    {
        if (!FuncOpenMgr.Instance.CheckFuncOpen(GameMainButtons.FuncOf(type), true))
        {
            return;
        }

        int idx = GetGameMainIdx(type);
        if (idx == m_curIndex)
        {
            return;
        }

        if (type == GameMainButton.BtnRole && DataCenterSys.Instance.CurPlayerData is null)
        {
            return;
        }

        if (type != GameMainButton.BtnShop)
        {
            ClearEquipRedNode();
        }

        if (type == GameMainButton.BtnRole && Features.Items.PlayerEquipData.Current is { } bag && bag.GetIsClickEquipBtn() == 1)
        {
            bag.SetIsClickEquipBtn(-1);
            DataCenterTables.ClearRedNode((int)net.RedNodeType.RedNodeTypeClickEquipBtn, 1);
        }

        if (HomePages.Opened.TryGetValue(type, out Action? opened))
        {
            opened();
            RefreshRed(type);
        }

        m_centerOnChild.CenterOnChild(idx, false);
    }

    /// <summary>The same as pressing the level-page button.</summary>
    public void HandleChangePage() => OnClickBtn(GameMainButton.BtnChallenge);

    /// <summary>The same as pressing the role button.</summary>
    public void HanldeEquipPage() => OnClickBtn(GameMainButton.BtnRole);

    /// <summary>The back key: true (consumed) when another page was current and the level page is brought back.</summary>
    public bool IsOnMainLevelPage()
    {
        if (m_curIndex == GetGameMainIdx(GameMainButton.BtnChallenge))
        {
            return false;
        }

        HandleChangePage();
        return true;
    }

    /// <summary>The background for a difficulty; an empty name disables it.</summary>
    public void RefreshBkg(LevelDifficultType difficult)
    {
        string name = BattleFlowLink.Current.GetChapterDifficultBkgName(difficult);
        m_imgBkg.Enabled = name.Length > 0;
        if (name.Length > 0)
        {
            UICommonCfg.SetSprite(m_imgBkg, name);
        }
    }
}
