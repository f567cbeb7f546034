using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using net;

namespace VurGame.UI;

/// <summary>Creates windows by class name, keeps them in the normal and the top stack, sorts, shows and closes them.</summary>
public sealed partial class UIManager
{
    /// <summary>Sorting order of the bottom normal window.</summary>
    public const int NormalBaseOrder = 1000;

    /// <summary>Sorting order of the bottom top window.</summary>
    public const int TopBaseOrder = 2000;

    /// <summary>Order step between stack positions.</summary>
    public const int OrderStep = 50;

    /// <summary>Resource of the UI root.</summary>
    public const string UIRootPath = "UI/UIRoot";

    private readonly WindowRegistry m_allWindow = new();
    private readonly UIWindowStack?[] m_listWindowStack = new UIWindowStack?[(int)WindowStackIndex.StackMax];
    private readonly Dictionary<string, UIWindow> m_typeToInst = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_uiType2ResPath = new(StringComparer.Ordinal);
    private readonly List<UIWindow> m_tmpWindowList = new();
    private bool m_tmpWindowListDirty = true;
    private RectTransform? m_canvasTrans;
    private Canvas? m_canvas;
    private SceneObject? m_uiManagerGo;
    private uint m_nextWindowId;

    /// <summary>A manager over the engine with its services.</summary>
    public UIManager(GameEngine engine, IUIEventBus eventBus, IUIResources resources, IUITextSource? texts = null, UIServices? services = null)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        EventBus = eventBus ?? throw new ArgumentNullException(nameof(eventBus));
        Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        Texts = texts;
        Services = services ?? new UIServices();
        Effects = new UIEffectHelper(this);
    }

    /// <summary>The engine.</summary>
    public GameEngine Engine { get; }

    /// <summary>The event bus windows subscribe through.</summary>
    public IUIEventBus EventBus { get; }

    /// <summary>Where windows and widgets are instantiated from.</summary>
    public IUIResources Resources { get; }

    /// <summary>Texts by id; null shows ids as empty texts.</summary>
    public IUITextSource? Texts { get; }

    /// <summary>The "do not ask again" marks of the confirmation dialog.</summary>
    public ButtonConfirmUIMgr ConfirmMarks { get; } = new();

    /// <summary>Services outside the UI that windows use.</summary>
    public UIServices Services { get; }

    /// <summary>Effect objects of windows, by path or common-effect id.</summary>
    public UIEffectHelper Effects { get; }

    /// <summary>The text of an id, empty without a text source.</summary>
    public string GetText(int id) => Texts?.GetText(id) ?? string.Empty;

    /// <summary>Transform of the root canvas.</summary>
    public RectTransform? CanvasTrans => m_canvasTrans;

    /// <summary>The root canvas.</summary>
    public Canvas? RootCanvas => m_canvas;

    /// <summary>The UI root object.</summary>
    public SceneObject? RootObject => m_uiManagerGo;

    /// <summary>Number of open windows.</summary>
    public int WindowCount => m_allWindow.Count;

    /// <summary>Builds the UI root and the two stacks.</summary>
    /// <param name="designSceneScale">When below 1 the root canvas matches the screen height.</param>
    public void Create(float designSceneScale)
    {
        SceneObject root = Resources.AllocInstance(UIRootPath, null)
            ?? throw new InvalidOperationException("the UI root '" + UIRootPath + "' cannot be made");
        root.MarkPersistent();
        m_uiManagerGo = root;
        m_canvas = root.GetComponentInChildren<Canvas>(includeInactive: true);
        m_canvasTrans = m_canvas?.Object.GetComponent<RectTransform>();
        for (int i = 0; i < (int)WindowStackIndex.StackMax; i++)
        {
            m_listWindowStack[i] = new UIWindowStack((WindowStackIndex)i, NormalBaseOrder + i * 1000, m_canvasTrans);
        }

        if (m_canvas is not null && designSceneScale < 1f) m_canvas.MatchHeight = true;
    }

    /// <summary>Hands out the next window id; 0 is never handed out.</summary>
    internal uint NextWindowId()
    {
        if (m_nextWindowId == 0) m_nextWindowId = 1;
        uint id = m_nextWindowId;
        m_nextWindowId = unchecked(m_nextWindowId + 1);
        return id;
    }

    /// <summary>Opens the window of class T, or brings the open one to the top of its stack.</summary>
    public T? ShowWindow<T>() where T : UIWindow, new()
    {
        string typeName = WindowName<T>.Value;
        T? window = m_typeToInst.TryGetValue(typeName, out UIWindow? w) ? w as T : null;
        if (window is null)
        {
            window = TakeKept(typeName) as T;
            if (window is null)
            {
                window = new T();
                if (!CreateWindowByType(window, typeName)) return null;
            }

            window.RunOpen();
        }

        ShowWindow(window, -1);
        return window;
    }

    /// <summary>The open window of class T, or null.</summary>
    public T? GetWindow<T>() where T : UIWindow => m_typeToInst.TryGetValue(WindowName<T>.Value, out UIWindow? w) ? w as T : null;

    /// <summary>Closes the window of class T.</summary>
    public void CloseWindow<T>() where T : UIWindow => CloseWindow(WindowName<T>.Value);

    /// <summary>Closes the window registered under a type name; nothing when none.</summary>
    public void CloseWindow(string typeName)
    {
        if (m_typeToInst.TryGetValue(typeName, out UIWindow? w)) CloseWindow(w);
    }

    /// <summary>Closes a window and re-sorts the windows above it.</summary>
    public void CloseWindow(UIWindow window)
    {
        if (window is null || window.IsDestroyed) return;
        UIWindowStack stack = GetUIWindowStack(window);
        int startIdx = stack.FindIndex(window.WindowId);
        DestroyWindowObject(window);
        ResortStackUI(stack, startIdx);
        ShowTopUI(stack);
    }

    /// <summary>Closes every window; outside a logout the windows that cannot be cleared stay.</summary>
    public void CloseAllWindow(bool isLogout = true)
    {
        List<UIWindow> all = new(GetAllWindowList());
        foreach (UIWindow w in all)
        {
            if ((isLogout || w.IsCanClear()) && !w.IsDestroyed) DestroyWindowObject(w);
        }

        // MEND: survivors keep their places in their stacks, so new windows never take their orders.
        foreach (UIWindowStack? stack in m_listWindowStack)
        {
            if (stack is null) continue;
            stack.m_windowList.RemoveAll(id => !m_allWindow.TryGet(id, out _));
            ResortStackUI(stack, 0);
            ShowTopUI(stack);
        }
    }

    /// <summary>Open window by id, or null.</summary>
    public UIWindow? GetWindowById(uint windowId) => m_allWindow.TryGet(windowId, out UIWindow? w) ? w : null;

    /// <summary>Open window by type name, or null.</summary>
    public UIWindow? GetUIWindowByType(string typeName) => m_typeToInst.GetValueOrDefault(typeName);

    /// <summary>The stack of a window: top for <see cref="UIWindowType.WindowTop"/>, else normal.</summary>
    public UIWindowStack GetUIWindowStack(UIWindow window) => Stack(GetIndexByWindowType(window.GetWindowType()));

    /// <summary>The stack index of a window type.</summary>
    public static int GetIndexByWindowType(UIWindowType type) => type == UIWindowType.WindowTop ? 1 : 0;

    /// <summary>A stack by index.</summary>
    public UIWindowStack Stack(int index) => m_listWindowStack[index] ?? throw new InvalidOperationException("the window manager is not created");

    /// <summary>The last open window that is not the battle head-up display.</summary>
    public UIWindow? GetCurTopWindow()
    {
        // MEND: the window opened last by its id, not the last slot of the list: a window opened after another closed
        // takes that one's slot, so the back key closed a window under an open popup and left the popup standing.
        List<UIWindow> all = GetAllWindowList();
        UIWindow? top = null;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not IBattleHeadUpWindow && (top is null || all[i].WindowId > top.WindowId)) top = all[i];
        }

        return top;
    }

    /// <summary>Every open window; the same list object each call, rebuilt after windows were added or removed.</summary>
    public List<UIWindow> GetAllWindowList()
    {
        if (m_tmpWindowListDirty)
        {
            m_allWindow.CopyTo(m_tmpWindowList);
            m_tmpWindowListDirty = false;
        }

        return m_tmpWindowList;
    }

    /// <summary>Per-frame drive of every open window.</summary>
    public void Update()
    {
        List<UIWindow> all = GetAllWindowList();
        for (int i = 0; i < all.Count; i++)
        {
            UIWindow w = all[i];
            if (!w.IsDestroyed) w.Update();
        }

        // Editor builds: Escape closes the error-log window.
        if (IsEditorBuild() && Engine.Input.GetKeyDown(global::Engine.Input.Key.Escape)) CloseWindow(LogWindowName);
    }

    /// <summary>Class name of the error-log window.</summary>
    public const string LogWindowName = "LogUI";

    /// <summary>Whether this is an editor build (Escape then closes the error-log window).</summary>
    public Func<bool> IsEditorBuild { get; set; } = static () => VurGame.App.VurPlatform.IsEditorPlatform;

    /// <summary>Runs a frame-resumed routine on the UI root, which outlives every window.</summary>
    public Engine.Core.RoutineHandle? StartGlobalRoutine(System.Collections.IEnumerator routine)
        => m_uiManagerGo is { IsAlive: true } root ? root.GetOrAddComponent<UIDebugBehaviour>().StartRoutine(routine) : null;

    /// <summary>What the model widgets share, made by the first model widget that registers.</summary>
    public IUIActorCameras? ActorCameras { get; set; }

    /// <summary>Registers a model widget with the shared light and shadow.</summary>
    public void RegUIActorModel(UIWindowWidget widget) => ActorCameras?.RegUIActorModel(widget);

    /// <summary>Unregisters a model widget.</summary>
    public void UnRegUIActorModel(UIWindowWidget widget) => ActorCameras?.UnRegUIActorModel(widget);

    /// <summary>Late per-frame drive.</summary>
    public void UpdateLate() => ActorCameras?.OnLateUpdate();

    private bool CreateWindowByType(UIWindow window, string typeName)
    {
        if (!m_uiType2ResPath.TryGetValue(typeName, out string? resPath))
        {
            resPath = string.Format(CultureInfo.InvariantCulture, "UI/{0}", typeName);
            m_uiType2ResPath[typeName] = resPath;
        }

        UIWindowStack stack = GetUIWindowStack(window);
        SceneObject? go = Resources.AllocInstance(resPath, stack.m_parentTrans?.Object)
            ?? throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "CreateWindowByType failed, typeName:{0}, resPath:{1}", typeName, resPath));
        go.Name = typeName;
        window.m_typeName = typeName;
        window.AllocWindowId(this);
        m_typeToInst[typeName] = window;
        PlaceAtOrigin(go);
        if (window.Create(this, go))
        {
            UIDebugBehaviour.AddUIDebug(go);
            m_allWindow.Set(window.WindowId, window);
            m_tmpWindowListDirty = true;
            return true;
        }

        if (!window.ClosedWhileMade) Engine.Console.LogWarning(string.Format(CultureInfo.InvariantCulture, "window create failed, typeName:{0}", typeName));
        if (m_typeToInst.TryGetValue(typeName, out UIWindow? held) && ReferenceEquals(held, window)) m_typeToInst.Remove(typeName);
        if (go.IsAlive) go.Destroy();
        return false;
    }

    private static void PlaceAtOrigin(SceneObject go)
    {
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
            rt.Scale = System.Numerics.Vector2.One;
        }

        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    private void ShowWindow(UIWindow window, int showIndex)
    {
        UIWindowStack stack = GetUIWindowStack(window);
        int startIdx = stack.FindIndex(window.WindowId);
        if (startIdx >= 0) stack.m_windowList.RemoveAt(startIdx);
        stack.m_windowList.Add(window.WindowId);
        if (startIdx >= 0 && !ReferenceEquals(GetWindowById(window.WindowId), window))
        {
            Engine.Console.LogError(string.Format(CultureInfo.InvariantCulture, "name:{0}, window id:{1}", window.name, window.WindowId));
        }

        // MEND: a window that stays above the one just shown (the lost-connection dialog over tips) goes back on top.
        int raised = RaiseHeldAbove(stack, window);
        if (raised >= 0 && (startIdx < 0 || raised < startIdx)) startIdx = raised;
        ResortStackUI(stack, startIdx);
        ShowTopUI(stack);
    }

    // Moves the windows below the shown one that stay above it to the top, in their order; the lowest place moved, or -1.
    private int RaiseHeldAbove(UIWindowStack stack, UIWindow shown)
    {
        List<uint> ids = stack.m_windowList;
        int end = ids.Count - 1;
        int first = -1;
        for (int i = 0; i < end;)
        {
            uint id = ids[i];
            if (GetWindowById(id) is { } w && w.StaysAbove(shown))
            {
                ids.RemoveAt(i);
                ids.Add(id);
                end--;
                if (first < 0) first = i;
            }
            else
            {
                i++;
            }
        }

        return first;
    }

    private void ResortStackUI(UIWindowStack stack, int startIdx)
    {
        List<uint> ids = stack.m_windowList;
        if (ids.Count > 0)
        {
            if (startIdx < 0) startIdx = ids.Count - 1;
            for (int i = startIdx; i < ids.Count; i++)
            {
                if (GetWindowById(ids[i]) is { } w) w.SortingOrder = stack.m_baseOrder + OrderStep * i;
            }
        }

        if (stack.m_stackIndex == WindowStackIndex.StackNormal) FitTopStackAboveNormal();
    }

    // MEND: the top stack starts above the highest normal window, so a 21st normal window never shares an order with it.
    private void FitTopStackAboveNormal()
    {
        UIWindowStack top = Stack(1);
        int want = Math.Max(TopBaseOrder, NormalBaseOrder + OrderStep * Stack(0).m_windowList.Count);
        if (top.m_baseOrder == want) return;
        top.m_baseOrder = want;
        ResortStackUI(top, 0);
    }

    private void ShowTopUI(UIWindowStack stack)
    {
        List<uint> ids = stack.m_windowList;
        bool covered = false;
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            if (GetWindowById(ids[i]) is not { } w || w.IgnoreStackTopShow) continue;
            if (covered) w.Show(false);
            else
            {
                w.Show(true);
                covered = w.IsFullScreen;
            }
        }

        ActorCameras?.OnWindowVisibleChanged();
    }

    private void DestroyWindowObject(UIWindow window)
    {
        string typeName = window.TypeName;
        if (m_typeToInst.TryGetValue(typeName, out UIWindow? held) && ReferenceEquals(held, window)) m_typeToInst.Remove(typeName);
        m_allWindow.Remove(window.WindowId);
        GetUIWindowStack(window).m_windowList.Remove(window.WindowId);
        if (window.TryPark())
        {
            m_kept[typeName] = window;
            // Its canvases keep their own room: shown again over a new peak of windows (the busy overlay over a
            // battle's), it would grow the frame's shared room.
            Engine.Ui.Reserve(window.RootObject!);
        }
        else window.Destroy();
        m_tmpWindowListDirty = true;
    }
}
