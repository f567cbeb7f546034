/*
 * Rebuilds the whole page from QunYingDataMgr, once on creation and again on each
 * UpdateQunYingChapeterData event. Refresh sizes two row lists to the data, fills row i from entry
 * i, and lays each list out after its rows are filled. Chapter rows also listen for bag updates by
 * themselves, which renews their red point without a page rebuild. A tap on a row acts on the
 * chapter it was last given.
 */
using System.Collections.Generic;
using Engine.UI;
using Engine.UI.Layout;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The chapter page: the activated bonds' totals (attributes, fight value, bond points) over the list of card
/// chapters with their bond progress; an open chapter opens its bond window, a locked one says so.
/// </summary>
[UILayout("ui/QunYingChapterUI.json")]
public sealed partial class QunYingChapterUI : ChildPageBase
{
    private readonly List<QunYingChapterItem?> m_chapterlist = new();
    private readonly List<QunYingChapterTextItem?> m_InfoTextItems = new();

    public IReadOnlyList<QunYingChapterItem?> Chapters => m_chapterlist;

    /// <summary>
    /// Walks the rows as the caller enumerates, so it reflects what is active at that moment;
    /// missing rows and rows switched off are passed over.
    /// </summary>
    public IEnumerable<QunYingChapterTextItem> Totals
    {
        get
        {
            foreach (QunYingChapterTextItem? t in m_InfoTextItems)
            {
                if (t?.RootObject?.ActiveSelf == true) yield return t;
            }
        }
    }

    public string FightText => m_textFight.Value;

    public string JiFenText => m_textJiFen.Value;

    protected override void BindMemberProperty()
    {
        // Both objects are templates that Refresh hands to Resize for making rows, so they are
        // hidden to keep them from showing as empty entries.
        m_goChapterItem.SetActive(false);
        m_goInfoItem.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingChapeterData, Refresh);

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        QunYingDataMgr data = QunYingDataMgr.Instance;
        List<QunyingChapterData> chapters = data.GetQunyingChapterList();
        CardLists.Resize(this, m_chapterlist, chapters.Count, m_goChapterItem);
        for (int i = 0; i < chapters.Count; i++) m_chapterlist[i]?.SetValue(chapters[i]);
        CardLists.FitHeight(m_tfChapterList);

        List<ResAttrImpactData> totals = data.GetAllActivedAttrImpactDataList();
        CardLists.Resize(this, m_InfoTextItems, totals.Count, m_goInfoItem);
        for (int i = 0; i < totals.Count; i++) m_InfoTextItems[i]?.SetText(totals[i]);
        // Runs after the texts are set, because each SetText changes the widths of its labels and
        // the layout has to be worked out from the new ones.
        LayoutGroup.ForceRebuildLayoutImmediate(m_tfInfo);

        m_textFight.Value = CardTexts.G7(data.FightVal);
        m_textJiFen.Value = UITextCache.Number(data.YuanFenJiFen);
    }
}

/// <summary>One chapter: name, picture, lock, bond progress or the complete mark, and its red point.</summary>
[UILayout("ui/QunYingChapterUI.json", "m_scrollChapter/Viewport/m_tfChapterList/m_goChapterItem")]
public sealed partial class QunYingChapterItem : UIWindowWidget
{
    public const int LockedTip = 20290008;

    private QunyingChapterData? m_QunyingChapterData;

    public QunyingChapterData? Chapter => m_QunyingChapterData;

    public string NameText => m_textName.Value;

    public string ProgressText => m_textProgress.Value;

    public float Progress => m_sliderProgress.Value;

    /// <summary>Slider, complete mark, lock mark and red point shown.</summary>
    public (bool Slider, bool Complete, bool Lock, bool Red) Marks => (m_sliderProgress.Object.ActiveSelf, m_goComplete.ActiveSelf, m_goLock.ActiveSelf, m_goRed.ActiveSelf);

    /// <summary>
    /// The red point can change with the cards held, so it is renewed here on bag updates while
    /// name, lock and progress stay as they are.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IQunYingLuUI_Event.UpdateQunYingBagUI, SetRedPoint);

    protected override void OnCreate()
    {
        // Attached on creation and not in SetValue, which runs on each refresh and would add
        // another listener each time.
        if (RootObject?.GetComponent<Engine.UI.Controls.Button>() is { } b) b.OnClick.AddListener(OnClickClickLevelBtn);
    }

    public void SetValue(QunyingChapterData chapter)
    {
        m_QunyingChapterData = chapter;
        // Here a is the number of activated bonds and b the number of all bonds in the chapter.
        int a = chapter.GetActivedCount(), b = chapter.YuanfenCfgDic.Count;
        bool open = chapter.UnLock;
        m_textName.Value = chapter.m_cardChapterConfig.ChapterName ?? string.Empty;
        UICommonCfg.SetSprite(m_imgIcon, chapter.m_cardChapterConfig.ChapterIcon ?? string.Empty);
        m_goLock.SetActive(!open);
        // A chapter without bonds has no progress: neither the slider nor the complete mark.
        float x = b == 0 ? 0f : (float)a / b;
        // With 3 of 4 bonds activated x is 0.75 and the slider shows if the chapter is open. With
        // 4 of 4 the division gives exactly 1, so comparing with 1f is reliable, and the complete
        // mark replaces the slider. The complete mark does not look at the lock.
        m_sliderProgress.Value = x;
        m_sliderProgress.Object.SetActive(b > 0 && open && x != 1f);
        m_goComplete.SetActive(b > 0 && x == 1f);
        m_textProgress.Value = CardTexts.Ratio(a, b);
        SetRedPoint();
    }

    /// <summary>
    /// Before SetValue has given the row a chapter the comparison is false, so an early bag event
    /// just hides the point.
    /// </summary>
    public void SetRedPoint() => m_goRed.SetActive(m_QunyingChapterData?.GetIsCanAtive() == true);

    public void OnClickClickLevelBtn()
    {
        if (m_QunyingChapterData is not { } chapter) return;
        if (chapter.UnLock) GameEvent.Get<IQunYingLuUI>()?.ShowQunYingLevelInfoUI(chapter.ChapterId);
        else GameTips.Show(LockedTip, chapter.m_cardChapterConfig.ChapterName);
    }
}

/// <summary>One total of the chapter page: the attribute's name with a full-width colon and its value.</summary>
[UILayout("ui/QunYingChapterUI.json", "Totals/m_tfInfo/m_goInfoItem")]
public sealed partial class QunYingChapterTextItem : UIWindowWidget
{
    public string TitleText => m_textTitle.Value;

    public string NumText => m_textNum.Value;

    public void SetText(ResAttrImpactData attr)
    {
        // An attribute id without a configuration leaves both labels untouched, as there is no
        // name to show.
        if (AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attr.DataType) is not { } def) return;
        m_textNum.Value = CardTexts.AttrValue(attr, attr.AddType != 1);
        m_textTitle.Value = (def.AttrName ?? string.Empty) + "：";
        Fit(m_textNum);
        Fit(m_textTitle);
    }

    /// <summary>
    /// Sets the label's width to that of its text and keeps the height. Call it after the text is
    /// assigned, since the preferred width is measured from the current text.
    /// </summary>
    private static void Fit(Text t)
    {
        if (t.Rect is { } rt) rt.SizeDelta = new System.Numerics.Vector2(t.PreferredWidth, rt.SizeDelta.Y);
    }
}
