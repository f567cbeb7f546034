/*
 * Builds one child widget for each row of s_items, fills it from the current player's data and
 * refreshes it on UI events. BindMemberProperty makes the items and sets their icons, OnCreate
 * draws the values and applies the default mask, and RegisterEvent subscribes the refresh methods.
 * OnRecycle parks the bar of a kept window; the next RegisterEvent counts it again and redraws
 * what differs from the recorded values. Clicks travel from an item to ClickCB, while the stamina
 * animation runs on a tween with one pending callback.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Shop;
using VurGame.Host;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>
/// The bar of currencies at the top of feature windows: ten items chosen by a mask, kept current from the player's
/// change events; the plus markers of stamina, gold and diamond open the shop's quick purchases.
/// </summary>
public sealed class CurrencyDisplayBlock : UIWindowWidget
{
    /// <summary>
    /// 30 is binary 11110, so the items whose type values are 1 to 4 show.
    /// </summary>
    public const int DefaultMask = 30;
    public const uint DefaultStmaLimit = 20;
    public const string KMVClickKey = "IsKMVClickCurrencyAdd";
    private const int KMVClickNotice = 39;

    /// <summary>
    /// Ties each type to the path its widget is made from. A new type also needs an arm in Amount
    /// and an event that refreshes it.
    /// </summary>
    private static readonly (TopDisplayItemType Type, string Path)[] s_items =
    {
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP, "top/layout/ExpDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, "top/layout/STMADisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, "top/layout/GoldDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND, "top/layout/DiamondDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN, "top/layout/QiHunDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_SUIJIAOYIN, "top/layout/SuiJiaoYinDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI, "top/layout/QiYuanZhenQiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI, "top/layout/QiHunZhenQiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI, "top/layout/LongShiDisplayBlockItem"),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING, "top/layout/HunLingJieJingDisplayBlockItem"),
    };

    // The items whose currency has an icon of its own: every item but the experience, which shows the level on its icon.
    private static readonly (TopDisplayItemType Type, CurrencyType Currency)[] s_currencies =
    {
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA, CurrencyType.CURRENCY_STMA),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD, CurrencyType.CURRENCY_GOLD),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND, CurrencyType.CURRENCY_DIAMOND),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN, CurrencyType.CURRENCY_EQUIP_QIHUN),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_SUIJIAOYIN, CurrencyType.CURRENCY_SUIJIAOYIN),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI, CurrencyType.CURRENCY_QIYUANZHENQI),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI, CurrencyType.CURRENCY_QIHUNZHENQI),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI, CurrencyType.CURRENCY_LONGSHI),
        (TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING, CurrencyType.CURRENCY_SPIRIT_CRYSTAL),
    };

    /// <summary>The currency whose icon an item shows; none for the experience and the currencies without an icon.</summary>
    public static CurrencyType? CurrencyOf(TopDisplayItemType type)
    {
        foreach ((TopDisplayItemType t, CurrencyType c) in s_currencies)
        {
            if (t == type) return c;
        }

        return null;
    }

    private Vector3 m_tempV3;
    private SceneObject? m_goAnimeNode;
    private SceneObject? m_goMask;
    private Image? m_imgIconAnime;
    private Text? m_textNumAnime;
    /// <summary>
    /// Set while the stamina animation runs and cleared by its completion handler;
    /// FinishUseStmaAnime tells by it whether there is anything to finish.
    /// </summary>
    private Tween? m_useStmaMoveLtDescr;
    private Action? m_useStmaCb;
    private RectTransform? m_rectTrfLayout;
    /// <summary>
    /// Holds just the items whose widget could be made, so GetItem may return null and the refresh
    /// methods test for that.
    /// </summary>
    private readonly Dictionary<TopDisplayItemType, CurrencyDisplayBlockItem> m_dicItems = new();
    /// <summary>
    /// Indexed by the type's number; true makes ClickCB ignore the item.
    /// </summary>
    private readonly bool[] m_blockClick = new bool[(int)TopDisplayItemType.MAX];

    /// <summary>The item of a type, if the bar has it.</summary>
    public CurrencyDisplayBlockItem? GetItem(TopDisplayItemType type) => m_dicItems.TryGetValue(type, out CurrencyDisplayBlockItem? item) ? item : null;

    /// <summary>Whether the stamina-use animation shows.</summary>
    public bool UseStmaAnimeShown => m_goAnimeNode is { ActiveSelf: true };

    public string UseStmaAnimeText => m_textNumAnime?.Value ?? string.Empty;

    /// <summary>
    /// Null without a data centre or a current player; the refresh methods then leave the shown
    /// values and their records as they are.
    /// </summary>
    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    protected override void BindMemberProperty()
    {
        m_goAnimeNode = FindChildObject("m_goAnimeNode");
        m_goMask = FindChildObject("m_goAnimeNode/m_goMask");
        m_imgIconAnime = FindChildComponent<Image>("m_goAnimeNode/m_imgIconAnime");
        m_textNumAnime = FindChildComponent<Text>("m_goAnimeNode/m_imgIconAnime/m_textNumAnime");
        m_rectTrfLayout = FindChild("top/layout");
        foreach ((TopDisplayItemType type, string path) in s_items)
        {
            // Stamina gets the derived widget because RefreshStma hands it a recovery time, which
            // the plain item is not given.
            CurrencyDisplayBlockItem? item = type == TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA
                ? CreateWidget<CurrencyDisplayBlockItemSTMA>(path)
                : CreateWidget<CurrencyDisplayBlockItem>(path);
            if (item is null)
            {
                continue;
            }

            item.InitUI(type);
            item.SetCallBack(ClickCB);
            m_dicItems[type] = item;
        }

        // MEND: each currency shows the icon its prices show, in that icon's own colours.
        foreach ((TopDisplayItemType type, CurrencyType currency) in s_currencies)
        {
            string icon = UICommonCfg.GetCurrencyIconName(currency, false);
            // An empty icon name leaves the item with the icon of its template.
            if (icon.Length > 0) GetItem(type)?.SetIcon(icon);
        }

        RebuildLayout();
        m_goAnimeNode?.SetActive(false);
    }

    // PERF: the handlers are made once with the bar: a kept window's bar subscribes the same ones at each opening.
    private Action? m_refreshLevel;
    private Action? m_refreshStma;
    private Action<uint, uint>[]? m_amountChanged;
    private Action<CurrencyType, uint, uint>? m_currencyChanged;
    private Action<bool, int, Action?>? m_playUseStma;

    // The amounts' change events in the order of their handlers.
    private static readonly int[] s_amountEvents =
    {
        IActorLogicEvent_Event.OnMainPlayerGoldChange, IActorLogicEvent_Event.OnMainPlayerDiamondChange, IActorLogicEvent_Event.OnMainPlayerQiHunChange,
        IActorLogicEvent_Event.OnMainPlayerSuiJiaoYinChange, IActorLogicEvent_Event.OnMainPlayerQiYuanZhenQiChange, IActorLogicEvent_Event.OnMainPlayerQiHunZhenQiChange,
        IActorLogicEvent_Event.OnMainPlayerLongShiChange,
    };

    // Closed with a window kept for its next opening: not counted among the bars alive until it opens again.
    private bool m_parked;

    protected override void RegisterEvent()
    {
        // On a first opening the flag is false and OnCreate does the counting; adding here as well
        // would count the bar twice.
        if (m_parked)
        {
            m_parked = false;
            CurrencyDiplayBlockMgr.Instance.Add();
            RefreshMissed();
        }

        m_refreshLevel ??= RefreshLevel;
        m_refreshStma ??= RefreshStma;
        m_amountChanged ??= new Action<uint, uint>[]
        {
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD),
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND),
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN),
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_SUIJIAOYIN),
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI),
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI),
            (_, _) => RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI),
        };
        // The spirit crystal comes through the general currency event, so the handler filters by
        // type and lets changes of other currencies pass.
        m_currencyChanged ??= (type, _, _) =>
        {
            if (type == CurrencyType.CURRENCY_SPIRIT_CRYSTAL) RefreshAmount(TopDisplayItemType.TOP_DIS_ITEM_TYPE_FABAO_HUNLING_JIEJING);
        };
        m_playUseStma ??= PlayUseStmaAnime;
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, m_refreshLevel);
        // MEND: the stamina cap is the level's, so a level change redraws it too.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, m_refreshStma);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerExpChange, m_refreshLevel);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerSTMAChange, m_refreshStma);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLastAddStmaTimeChange, m_refreshStma);
        // Event i gets handler i, so s_amountEvents and m_amountChanged must keep the same order
        // and length. Swapping two entries in one of them would refresh the wrong item, and an
        // extra event would index past the handlers.
        for (int i = 0; i < s_amountEvents.Length; i++) AddUIEvent(s_amountEvents[i], m_amountChanged[i]);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, m_currencyChanged);
        AddUIEvent(ICommUI_Event.PlayUseStmaAnime, m_playUseStma);
    }

    protected override void OnCreate()
    {
        RefreshLevel();
        RefreshStma();
        // Walks the type values from gold up to just below MAX; RefreshAmount returns at once for
        // a type that has no item. Experience and stamina are drawn by their own methods above.
        for (var type = TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD; type < TopDisplayItemType.MAX; type++)
        {
            RefreshAmount(type);
        }

        // This and the next call reset the click blocks and the mask, so an owner has to set its
        // own after OnCreate.
        Array.Clear(m_blockClick);
        SetShowType(DefaultMask);
        CurrencyDiplayBlockMgr.Instance.Add();
    }

    protected override void OnDestroy()
    {
        CurrencyDiplayBlockMgr.Instance.Destroy();
        // Completes a running animation so that its pending callback still runs when the bar goes.
        FinishUseStmaAnime();
    }

    // MEND: a bar of a closed window kept for reuse no longer counts as shown, so currency gains play no effect for it.
    protected override void OnRecycle()
    {
        // A second recycle without a reopening in between must not lower the count again.
        if (m_parked) return;
        m_parked = true;
        CurrencyDiplayBlockMgr.Instance.Destroy();
    }

    /// <summary>Shows exactly the items whose bit (1 &lt;&lt; type) is set.</summary>
    public void SetShowType(int mask)
    {
        foreach ((TopDisplayItemType type, CurrencyDisplayBlockItem item) in m_dicItems)
        {
            // Type 3 tests bit 8, which mask 30 contains. C# takes the shift count of an int
            // modulo 32, so type values must stay below 32 to have a bit of their own.
            item.RootObject?.SetActive((mask & (1 << (int)type)) != 0);
        }

        RebuildLayout();
    }

    /// <summary>Hides two items and shows all the others.</summary>
    public void SetNotShowTopDisplayItemType(TopDisplayItemType tType1, TopDisplayItemType tType2)
    {
        foreach ((TopDisplayItemType type, CurrencyDisplayBlockItem item) in m_dicItems)
        {
            item.RootObject?.SetActive(type != tType1 && type != tType2);
        }

        RebuildLayout();
    }

    /// <summary>
    /// Lays the shown items in rows of <paramref name="perRow"/>, to the right, for a bar of more items than one row
    /// of the screen holds (the forge's eight).
    /// </summary>
    public void LayInRows(int perRow, float rowGap)
    {
        // Needs the horizontal group that is replaced below; once the bar is a grid, a further
        // call finds none and changes nothing.
        if (m_rectTrfLayout?.Object is not { } layout || layout.GetComponent<Engine.UI.Layout.HorizontalLayoutGroup>() is not { } row) return;
        // The first child's size becomes the cell size of the whole grid, hidden or not; a layout
        // without children takes 134 by 44.
        Vector2 cell = layout.ChildCount > 0 && layout.Children[0].GetComponent<RectTransform>() is { } first ? first.SizeDelta : new Vector2(134f, 44f);
        // Read before the group is destroyed, so the grid keeps the same horizontal gap.
        float spacing = row.Spacing;
        row.Destroy();
        Engine.UI.Layout.GridLayoutGroup grid = layout.AddComponent<Engine.UI.Layout.GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(spacing, rowGap);
        grid.ColumnCount = perRow;
        grid.ChildAlignment = Engine.UI.Layout.ChildAlignment.MiddleRight;
        RebuildLayout();
    }

    /// <summary>
    /// Blocks every type; BlockClickCB with false can then open single ones again.
    /// </summary>
    public void NoClickCB() => Array.Fill(m_blockClick, true);

    public void BlockClickCB(TopDisplayItemType type, bool block)
    {
        // The cast turns a negative type into a huge number, -1 into 4294967295, so one comparison
        // checks both ends of the array.
        if ((uint)type < (uint)m_blockClick.Length) m_blockClick[(int)type] = block;
    }

    private void RebuildLayout() => Engine.UI.Layout.LayoutGroup.ForceRebuildLayoutImmediate(m_rectTrfLayout);

    // What the bar shows, so a kept bar that heard no changes while closed shows again only what changed meanwhile.
    private readonly uint[] m_shownAmounts = new uint[(int)TopDisplayItemType.MAX];
    private (uint Level, uint Exp) m_shownLevel;
    /// <summary>
    /// The level belongs to the record because the limit shown after the slash depends on it.
    /// </summary>
    private (uint Stma, uint Time, uint Level) m_shownStma;

    private void RefreshMissed()
    {
        if (Player is not { } player) return;
        if (m_shownLevel != (player.Level, player.Exp)) RefreshLevel();
        if (m_shownStma != (player.Stma, player.LastAddStmaTime, player.Level)) RefreshStma();
        for (var type = TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD; type < TopDisplayItemType.MAX; type++)
        {
            // RefreshAmount records each amount it draws, so an amount that is 500 before and
            // after the pause costs no new text.
            if (Amount(player, type) != m_shownAmounts[(int)type]) RefreshAmount(type);
        }
    }

    private void RefreshLevel()
    {
        // Returns before the record is written, so m_shownLevel changes only along with the
        // display.
        if (Player is not { } player || GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_EXP) is not { } item) return;
        m_shownLevel = (player.Level, player.Exp);
        item.SetIconText(player.Level.ToString(CultureInfo.InvariantCulture));
        // A level without a table row still shows its number, while the progress keeps its last
        // value.
        if (PlayerExpConfigMgr.Instance.GetPlayerExpConfig(player.Level) is { } row) item.SetProgress(player.Exp, row.Exp);
    }

    private void RefreshStma()
    {
        if (Player is not { } player || GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA) is not { } item) return;
        m_shownStma = (player.Stma, player.LastAddStmaTime, player.Level);
        // The limit caps the bar and ends the text: 15 stamina under a limit of 20 reads "15/20".
        uint limit = StmaLimit(player.Level);
        item.SetProgress(player.Stma, limit);
        item.SetVal(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", player.Stma, limit));
        // The item gets the last recovery time plus this interval, for example 1000 + 300 = 1300.
        // Without an app context the interval is 0 and the last time itself is passed.
        uint interval = unchecked((uint)(GameAppContext.Current?.GetIntParam(FuncIdDef.StmaRecoveryInterval) ?? 0));
        (item as CurrencyDisplayBlockItemSTMA)?.SetRecoverTime(unchecked(player.LastAddStmaTime + interval));
    }

    /// <summary>The stamina limit: the level's row, else the previous level's, else 20.</summary>
    public static uint StmaLimit(uint level)
    {
        PlayerExpConfigMgr rows = PlayerExpConfigMgr.Instance;
        // If level 61 has no row, the row of level 60 decides; if that is missing too, the result
        // is 20. Level 0 wraps to 4294967295 in the second lookup instead of throwing.
        if (rows.GetPlayerExpConfig(level) is { } row) return row.MaxStma;
        if (rows.GetPlayerExpConfig(unchecked(level - 1)) is { } prev) return prev.MaxStma;
        return DefaultStmaLimit;
    }

    private void RefreshAmount(TopDisplayItemType type)
    {
        if (Player is not { } player || GetItem(type) is not { } item) return;
        uint amount = Amount(player, type);
        // Recorded before drawing so that RefreshMissed can compare it with the player's amount at
        // the next opening.
        m_shownAmounts[(int)type] = amount;
        // PERF: the amount is written into the label's characters; a ten-thousand text the writer cannot fill goes as a string.
        Span<char> chars = stackalloc char[AmountRoom];
        TextConfigMgr? texts = GameAppContext.Current?.Texts;
        int written;
        // Without text config the plain digits are written, and the ten digits of the largest uint
        // fit the buffer. A false result sends the amount down the string path below.
        bool filled = texts is null ? amount.TryFormat(chars, out written, default, CultureInfo.InvariantCulture) : texts.TryWriteThousandFormat(amount, chars, out written);
        if (filled) item.SetVal(chars[..written]);
        else item.SetVal(texts?.GetThousandFormatStr(amount) ?? amount.ToString(CultureInfo.InvariantCulture));
    }

    // An amount's characters at most: its ten digits, or a ten-thousand text around its figure.
    private const int AmountRoom = 64;

    /// <summary>
    /// The last arm takes any type not named above, experience and stamina included, so callers
    /// pass amount types and a new currency needs an arm of its own.
    /// </summary>
    private static uint Amount(PlayerData player, TopDisplayItemType type) => type switch
    {
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD => player.Gold,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND => player.Diamond,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN => player.QiHun,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_SUIJIAOYIN => player.SuiJiaoYin,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIYUAN_ZHENQI => player.QiYuanZhenQi,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_QIHUN_ZHENQI => player.QiHunZhenQi,
        TopDisplayItemType.TOP_DIS_ITEM_TYPE_LONG_SHI => player.LongShi,
        _ => player.HunLingJieJing,
    };

    private void ClickCB(TopDisplayItemType type)
    {
        // A type outside the array counts as not blocked and goes on to the switch, where types
        // without a case do nothing.
        if ((uint)type < (uint)m_blockClick.Length && m_blockClick[(int)type]) return;
        IShopUI? shop = GameEvent.Get<IShopUI>();
        switch (type)
        {
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA:
                shop?.ShowBuySTMAUI();
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_GOLD:
                shop?.ShowQuickBuyUIGold();
                break;
            case TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND:
                shop?.ShowQuickBuyUI();
                // Runs after the purchase window is asked for, and also when no shop interface is
                // registered.
                NoticeFirstDiamondClick();
                break;
        }
    }

    private static void NoticeFirstDiamondClick()
    {
        // Goes on only with an app context whose area is KR or JP.
        if (GameAppContext.Current is not { Area: LocalAreaType.KR or LocalAreaType.JP } context) return;
        var prefs = context.Engine.Prefs;
        // A stored 1 means the notice was sent before. The flag is saved below, so later sessions
        // with the same preferences skip it too.
        if (prefs.GetInt(KMVClickKey) == 1) return;
        DVurLib.DealMessage(KMVClickNotice, string.Empty);
        prefs.SetInt(KMVClickKey, 1);
        prefs.Save();
    }

    /// <summary>Flies "-n" from the stamina icon down 35 units in 0.5 s, then runs the callback.</summary>
    public void PlayUseStmaAnime(bool useMask, int num, Action? cb)
    {
        // Ends a running animation first, which runs its callback; otherwise the new callback
        // would overwrite it in the single m_useStmaCb field.
        FinishUseStmaAnime();
        if (GetItem(TopDisplayItemType.TOP_DIS_ITEM_TYPE_STMA) is not { } stma || m_goAnimeNode is null || m_imgIconAnime is null) return;
        m_goAnimeNode.SetActive(true);
        m_goMask?.SetActive(useMask);
        if (stma.GetIcon() is { } icon)
        {
            // The flying image takes the sprite, size and anchored position of the stamina icon,
            // so it looks like the icon itself leaving the bar.
            if (icon.Sprite is { } sprite) UICommonCfg.SetSprite(m_imgIconAnime, sprite.Name);
            if (m_imgIconAnime.Rect is { } to && icon.Rect is { } from)
            {
                to.SizeDelta = from.SizeDelta;
                to.AnchoredPosition = from.AnchoredPosition;
            }

            // The world position is set after the anchored one and so decides the start: 1.5 world
            // units below the icon.
            m_tempV3 = icon.Object.Transform.Position - new Vector3(0f, 1.5f, 0f);
            m_imgIconAnime.Object.Transform.Position = m_tempV3;
        }

        if (m_textNumAnime is not null) m_textNumAnime.Value = string.Format(CultureInfo.InvariantCulture, "-{0}", num);
        m_useStmaCb = cb;
        SceneObject fly = m_imgIconAnime.Object;
        // The tween's target is relative to this height: from y = -20 the image moves to -55. An
        // object without a RectTransform uses its local position.
        float y = fly.GetComponent<RectTransform>()?.AnchoredPosition.Y ?? fly.Transform.LocalPosition.Y;
        m_useStmaMoveLtDescr = fly.Engine.Tweens.MoveLocalY(fly, y - 35f, 0.5f).OnComplete(OnUseStmaAnimeDone);
    }

    private void OnUseStmaAnimeDone()
    {
        m_goAnimeNode?.SetActive(false);
        m_goMask?.SetActive(false);
        // The tween and callback fields are cleared before the callback runs, because the callback
        // may call PlayUseStmaAnime again. Clearing them afterwards would wipe the tween and
        // callback of that new animation.
        m_useStmaMoveLtDescr = null;
        Action? cb = m_useStmaCb;
        m_useStmaCb = null;
        cb?.Invoke();
    }

    private void FinishUseStmaAnime()
    {
        if (m_useStmaMoveLtDescr is { } tween)
        {
            // Completing moves the tween to its end rather than dropping it half way. If that ran
            // the completion handler, the field is null now; a field still set makes the next line
            // run the handler directly, so the node is hidden and the callback called either way.
            tween.Kill(complete: true);
            if (m_useStmaMoveLtDescr is not null) OnUseStmaAnimeDone();
        }
    }
}
