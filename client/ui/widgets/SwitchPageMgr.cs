using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using VurGame.Config;

namespace VurGame.UI;

/// <summary>The parameters the pages of one page manager share.</summary>
public sealed class ChildPageSharData
{
    public readonly object?[] m_arrParams = new object?[3];

    /// <summary>Parameter 0.</summary>
    public object? Param1 => m_arrParams[0];

    /// <summary>Parameter 1.</summary>
    public object? Param2 => m_arrParams[1];
}

/// <summary>A page of a tabbed window, made from its own resource the first time its tab is chosen.</summary>
public abstract class ChildPageBase : UIWindowWidget
{
    protected ChildPageSharData? m_shareObjData;

    /// <summary>Shared parameter 0 (null while the page has none).</summary>
    public object? ShareData1 => m_shareObjData?.Param1;

    /// <summary>Shared parameter 1.</summary>
    public object? ShareData2 => m_shareObjData?.Param2;

    /// <summary>Receives the shared parameters after creation.</summary>
    public void InitData(ChildPageSharData data) => m_shareObjData = data;

    /// <summary>After a switch that shows this page.</summary>
    public virtual void OnPageShowed(int oldShowType, int newShowType) { }

    /// <summary>The window asks the current page to refresh.</summary>
    public virtual void RefreshCurrentChildPage() { }
}

/// <summary>A tab button with a selected and an unselected look and a red-point marker; missing children are skipped.</summary>
public class SwitchTabItem : UIEventItem<SwitchTabItem>
{
    protected Text? m_selectText;
    protected Text? m_noSelectText;
    protected RectTransform? m_selectNode;
    protected RectTransform? m_noSelectNode;
    protected SceneObject? m_goRedNote;
    protected bool m_isSelect;

    /// <summary>The common effect of the standard red point.</summary>
    public const uint RedNoteEffectId = 30;

    /// <summary>Whether selected.</summary>
    public bool IsSelect => m_isSelect;

    /// <inheritdoc />
    protected override void BindMemberProperty()
    {
        m_selectNode = FindChild("SelectNode");
        m_noSelectNode = FindChild("NoSelectNode");
        m_selectText = FindChildComponent<Text>("SelectNode/SelectText");
        m_noSelectText = FindChildComponent<Text>("NoSelectNode/NoSelectText");
        m_goRedNote = FindChildObject("m_goRedNote");
        if (m_goRedNote is not null) CreateDefaultRedNote();
        ShowState(m_isSelect);
    }

    /// <summary>Puts the standard red-point effect (common effect 30) under the marker.</summary>
    public void CreateDefaultRedNote() => UIMgr?.Effects.CreateUIEffectGoById(RedNoteEffectId, m_goRedNote, true);

    /// <summary>Shows or hides the red point.</summary>
    public void SetRedNote(bool show) => m_goRedNote?.SetActive(show);

    /// <summary>Whether the red point shows.</summary>
    public bool RedShown() => m_goRedNote?.ActiveSelf == true;

    /// <summary>Sets both captions and fits their widths to the text.</summary>
    public void UpdateTabName(string tabName)
    {
        foreach (Text? t in new[] { m_selectText, m_noSelectText })
        {
            if (t is null) continue;
            t.Value = tabName ?? string.Empty;
            if (t.Rect is { } rt) rt.SetSizeWithCurrentAnchors(0, t.PreferredWidth);
        }
    }

    /// <summary>Selected look on or off.</summary>
    public virtual void SetState(bool select)
    {
        m_isSelect = select;
        ShowState(select);
    }

    // One look at a time, from the moment the tab is made: a layout may leave both nodes on.
    private void ShowState(bool select)
    {
        m_selectNode?.Object.SetActive(select);
        m_noSelectNode?.Object.SetActive(!select);
    }

    /// <summary>Font size of both captions.</summary>
    public void SetITabTextFontSize(int fontSize)
    {
        if (m_selectText is not null) m_selectText.FontSize = fontSize;
        if (m_noSelectText is not null) m_noSelectText.FontSize = fontSize;
    }
}

/// <summary>A page of the home screen's carousel.</summary>
public abstract class HomeChildPage : UIWindowWidget
{
    /// <summary>The home screen's button kind of the page.</summary>
    public int m_type;

    /// <summary>Position in the carousel.</summary>
    public int m_idx;

    /// <summary>Whether the page's button shows a red point.</summary>
    public virtual bool CheckRedNote() => false;

    /// <summary>The carousel drag ended; true for the page now centred.</summary>
    public virtual void OnCenterOn(bool isSelf) { }

    /// <summary>The centring move finished.</summary>
    public virtual void OnCenterOnEnd(bool isSelf) { }
}

/// <summary>The page manager of a tabbed window: binds page classes to tab ids, makes the tabs and switches pages.</summary>
public class SwitchPageMgr(RectTransform? grid, RectTransform? childPageParent, UIWindowBase uibase)
{
    /// <summary>The current id before the first switch.</summary>
    public const int NoTab = -100;

    private readonly RectTransform? m_tabGrid = grid;
    private readonly RectTransform? m_childPageParent = childPageParent;
    private readonly Dictionary<int, List<string>> m_switchPageDic = new();
    private readonly List<string> m_childPageNames = new();
    private readonly Dictionary<string, ChildPageBase> m_childPageDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_childPageRes = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SwitchTabItem> m_tabDic = new();
    private readonly Dictionary<int, string> m_tabName = new();
    private readonly List<int> m_idList = new();
    private readonly UIWindowBase m_uiWindow = uibase ?? throw new ArgumentNullException(nameof(uibase));
    private readonly ChildPageSharData m_shareData = new();
    private Action<int, int>? m_switchTabAction;
    private int m_currentChildID = NoTab;

    /// <summary>The current tab id.</summary>
    public int CurrentChildID => m_currentChildID;

    /// <summary>Binds a page class to a tab with its caption.</summary>
    public void BindChildPage<T>(int childID, string tabName) where T : ChildPageBase, new()
        => BindChildPage(childID, typeof(T).Name, static () => new T(), tabName);

    /// <summary>Binds a page made by <paramref name="make"/> under its name (also its resource's name) to a tab with its caption.</summary>
    public void BindChildPage(int childID, string name, Func<ChildPageBase> make, string tabName) => BindChildPage(childID, name, make, tabName, name);

    /// <summary>Binds a page made by <paramref name="make"/> under its name, made from a resource of another name (one layout for several pages).</summary>
    public void BindChildPage(int childID, string name, Func<ChildPageBase> make, string tabName, string resName)
    {
        m_childPageRes[name] = resName;
        if (!m_idList.Contains(childID)) m_idList.Add(childID);
        if (!m_childPageDic.ContainsKey(name))
        {
            m_childPageDic[name] = make();
            m_childPageNames.Add(name);
        }

        if (!m_switchPageDic.TryGetValue(childID, out List<string>? pages)) m_switchPageDic[childID] = pages = new List<string>();
        if (!pages.Contains(name)) pages.Add(name);
        m_tabName[childID] = tabName ?? string.Empty;
    }

    /// <summary>Binds a page class to a tab with the caption of a text id.</summary>
    public void BindChildPage<T>(int childID, TextDefine tabTextID) where T : ChildPageBase, new()
        => BindChildPage<T>(childID, m_uiWindow.UIMgr?.GetText((int)tabTextID) ?? string.Empty);

    /// <summary>Makes the missing tab buttons, then shows a tab.</summary>
    public void CreatTab<T>(int initChildID, SceneObject? tabTemp = null) where T : SwitchTabItem, new()
    {
        foreach (int id in m_idList)
        {
            if (m_tabDic.ContainsKey(id)) continue;
            T? tab = tabTemp is not null ? m_uiWindow.CreateWidgetByTemplate<T>(tabTemp, m_tabGrid, true) : m_uiWindow.CreateWidgetByType<T>(m_tabGrid, true);
            if (tab is null) continue;
            tab.UpdateTabName(m_tabName.GetValueOrDefault(id) ?? string.Empty);
            tab.BindClickEvent(OnTabClick, id);
            m_tabDic[id] = tab;
        }

        SwichPage(initChildID);
    }

    /// <summary>Shows the pages of a tab and hides the others.</summary>
    public virtual void SwichPage(int selectID)
    {
        int old;
        if (selectID != m_currentChildID)
        {
            List<string> pages = m_switchPageDic.GetValueOrDefault(selectID) ?? new List<string>();
            foreach (string name in pages)
            {
                ChildPageBase page = m_childPageDic[name];
                if (page.RootObject is null && page.CreateByPath("UI/" + m_childPageRes.GetValueOrDefault(name, name), m_uiWindow, m_childPageParent, true)) page.InitData(m_shareData);
            }

            foreach (string name in m_childPageNames)
            {
                bool inTab = pages.Contains(name);
                ChildPageBase page = m_childPageDic[name];
                if (page.IsCreated) page.Show(inTab);
                if (inTab && page.IsCreated) page.OnPageShowed(m_currentChildID, selectID);
            }

            foreach (int id in m_idList)
            {
                if (m_tabDic.TryGetValue(id, out SwitchTabItem? tab)) tab.SetState(id == selectID);
            }

            old = m_currentChildID;
        }
        else
        {
            old = selectID;
        }

        m_currentChildID = selectID;
        m_switchTabAction?.Invoke(old, selectID);
    }

    /// <summary>Adds a listener of tab switches (old id, new id).</summary>
    public void AddSwitchAction(Action<int, int> action) => m_switchTabAction += action;

    /// <summary>Shows or hides a tab's red point; nothing for a tab without a button.</summary>
    public void SetTabRedNode(int tabId, bool isShow)
    {
        if (m_tabDic.TryGetValue(tabId, out SwitchTabItem? tab)) tab.SetRedNote(isShow);
    }

    /// <summary>Font size of every tab's captions.</summary>
    public void SetTabFontSize(int fontSize)
    {
        foreach (int id in m_idList)
        {
            if (m_tabDic.TryGetValue(id, out SwitchTabItem? tab)) tab.SetITabTextFontSize(fontSize);
        }
    }

    /// <summary>Stores a shared parameter (index 0 to 2).</summary>
    public void SetShareParam(int paramIdx, object? param)
    {
        if (paramIdx is >= 0 and <= 2) m_shareData.m_arrParams[paramIdx] = param;
    }

    /// <summary>Asks the created pages of the current tab to refresh.</summary>
    public void RefreshCurrentChildPage()
    {
        if (!m_switchPageDic.TryGetValue(m_currentChildID, out List<string>? pages)) return;
        foreach (string name in pages)
        {
            if (m_childPageDic[name].IsCreated) m_childPageDic[name].RefreshCurrentChildPage();
        }
    }

    /// <summary>The page of a class name, or null.</summary>
    public ChildPageBase? GetChildPageByName(string pageName) => m_childPageDic.GetValueOrDefault(pageName);

    /// <summary>The tab button of an id, or null.</summary>
    public SwitchTabItem? GetTab(int id) => m_tabDic.GetValueOrDefault(id);

    private void OnTabClick(SwitchTabItem tab)
    {
        if (tab.EventParam1 is int id) SwichPage(id);
    }
}
