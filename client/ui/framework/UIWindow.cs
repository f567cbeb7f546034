using System.Collections.Generic;
using System;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>A top-level window owned by the window manager.</summary>
public abstract class UIWindow : UIWindowBase
{
    /// <summary>Alpha of the dark modal mask.</summary>
    public const float NormalMaskAlpha = 0.86f;

    /// <summary>Alpha of the transparent modal mask (it still takes touches).</summary>
    public const float TransparentMaskAlpha = 0.01f;

    /// <summary>Resource of the modal mask.</summary>
    public const string ModalSpritePath = "UI/ModalSprite";

    protected bool m_ignoreStackTopShow;
    protected Canvas? m_canvas;
    protected uint m_windowId;

    /// <inheritdoc />
    public override UIWindowBaseType BaseType => UIWindowBaseType.Window;

    /// <summary>A full-screen window hides the windows below it in its stack.</summary>
    public virtual bool IsFullScreen => false;

    /// <summary>Whether this window keeps its place above a window of its stack opened after it.</summary>
    public virtual bool StaysAbove(UIWindow opened) => false;

    /// <summary>A window that opens on its own (a battle's timed offer), not at the player's tap: an open dialog stays over it.</summary>
    public virtual bool OpensUnasked => false;

    /// <summary>A pop-up that lives in the top stack to show over the dialog that raised it; tips, busy and guide windows stay over it.</summary>
    public virtual bool IsRaisedPopup => false;

    /// <summary>Asked for full-screen windows; nothing acts on the answer.</summary>
    public virtual bool NeedBlurCamera => false;

    /// <summary>Selects the stack.</summary>
    public virtual UIWindowType GetWindowType() => UIWindowType.WindowNormal;

    /// <summary>Selects the modal mask made at creation.</summary>
    public virtual ModalType GetModalType() => IsFullScreen || GetWindowType() == UIWindowType.WindowTop ? ModalType.TransparentType : ModalType.NormalType;

    /// <summary>Overridable query no manager path acts on.</summary>
    public virtual bool IsSpecUI() => false;

    /// <summary>True for windows the back key must not close.</summary>
    public virtual bool IsFixedUI() => false;

    /// <summary>False keeps the window open when all windows are closed outside a logout.</summary>
    public virtual bool IsCanClear() => true;

    /// <summary>
    /// True keeps the closed window's object for the next opening of its class (new id, events subscribed again,
    /// <see cref="UIWindowBase.OnRecycle"/> resets its state and its widgets' at the close; <see cref="UIWindowBase.OnCreate"/>
    /// and <see cref="UIWindowBase.OnFirstVisible"/> run once, <see cref="OnOpen"/> at each opening). Only a window holding
    /// no widgets but those made at its creation is kept.
    /// </summary>
    protected virtual bool KeepForReuse => false;

    /// <summary>Whether a closed window of this class is kept for its next opening.</summary>
    internal bool KeepsForReuse => KeepForReuse;

    /// <summary>At each opening by the manager, after creation or after being taken from the kept windows, before it shows.</summary>
    protected virtual void OnOpen() { }

    internal void RunOpen() => OnOpen();

    private int m_childAddsAtCreate;
    private readonly List<Canvas> m_canvases = new();

    /// <summary>This window's id.</summary>
    public uint WindowId => m_windowId;

    // The class's name the manager keys the window by, read once: after a collection the runtime makes a type's name again.
    internal string? m_typeName;

    /// <summary>The window's class name, made once.</summary>
    internal string TypeName => m_typeName ??= GetType().Name;

    /// <summary>The window's own visibility.</summary>
    public bool Visible => m_visible;

    /// <summary>True when the manager must leave this window's visibility alone.</summary>
    public bool IgnoreStackTopShow => m_ignoreStackTopShow;

    /// <summary>The window's canvas.</summary>
    public Canvas? WindowCanvas => m_canvas;

    /// <summary>The canvas's sorting order (0 without one); setting it moves the inner canvases along.</summary>
    public int SortingOrder
    {
        get => m_canvas?.SortingOrder ?? 0;
        set
        {
            if (m_canvas is null || m_canvas.SortingOrder == value || m_go is null) return;
            int old = m_canvas.SortingOrder;
            // PERF: the canvases found into a kept list of the window.
            m_canvases.Clear();
            m_go.GetComponentsInChildren(m_canvases, includeInactive: true);
            foreach (Canvas c in m_canvases) c.SortingOrder = value + c.SortingOrder - old;
            m_canvases.Clear();
            if (m_visible) _OnSortingOrderChg();
        }
    }

    /// <summary>Takes the next window id from the manager's counter (0 is never handed out).</summary>
    internal void AllocWindowId(UIManager mgr) => m_windowId = mgr.NextWindowId();

    /// <summary>Closes the window into the manager's keep when it can be reopened; false when it must be destroyed.</summary>
    internal bool TryPark()
    {
        if (!KeepForReuse || !m_hooksRan || m_destroyed || m_childAdds != m_childAddsAtCreate || !SceneObject.Exists(m_go)) return false;
        Park();
        return true;
    }

    /// <summary>Opens a kept window again under a new id; false when its object is gone.</summary>
    internal bool TryReopen(UIManager mgr)
    {
        if (!m_destroyed || !SceneObject.Exists(m_go)) return false;
        AllocWindowId(mgr);
        Reopen();
        return true;
    }

    /// <summary>Whether the window closed itself while it was made, so that it never opened.</summary>
    public bool ClosedWhileMade { get; private set; }

    /// <summary>Creates the window on its instantiated resource; the window stays hidden.</summary>
    public bool Create(UIManager uiMgr, SceneObject uiGo)
    {
        if (!m_destroyed) return true;
        if (!CreateBase(uiGo, false)) return false;
        m_canvas = uiGo.GetComponent<Canvas>();
        if (m_canvas is null)
        {
            uiGo.Engine.Console.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} have not a canvas!!", GetType().FullName));
            Destroy();
            return false;
        }

        m_ownUIManager = uiMgr;
        m_firstVisible = false;
        m_canvas.OverrideSorting = true;
        m_hooksRan = true;
        RunCreateHooks();
        // MEND: a window may close itself while it is made (a timed window whose time is out); it is then not made.
        if (m_destroyed)
        {
            ClosedWhileMade = true;
            return false;
        }

        m_childAddsAtCreate = m_childAdds;
        // PERF: the sorting's kept list has room for the window's canvases from its making, not from its first showing.
        uiGo.GetComponentsInChildren(m_canvases, includeInactive: true);
        m_canvases.Clear();
        SetModalState(GetModalType());
        LocalizeSprites(uiMgr, uiGo);
        return true;
    }

    // While texts and resources are translated, every image under the window (inactive ones too) shows its sprite's
    // translated replacement when the atlas-translation table has one.
    private static void LocalizeSprites(UIManager uiMgr, SceneObject root)
    {
        if (uiMgr.Services.Get<VurGame.Config.LocalizationManager>() is not { NeedTranslate: true } loc) return;
        foreach (Image image in root.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Sprite is { } sprite && loc.TryGetTranslateAtlas(sprite.Name, out string answer) && answer.Length > 0)
            {
                UICommonCfg.SetSprite(image, answer);
            }
        }
    }

    /// <summary>Puts the modal mask of a type behind the window's content.</summary>
    public void SetModalState(ModalType type)
    {
        float alpha;
        bool close;
        switch (type)
        {
            case ModalType.NormalType: alpha = NormalMaskAlpha; close = false; break;
            case ModalType.TransparentType: alpha = TransparentMaskAlpha; close = false; break;
            case ModalType.NormalHaveClose: alpha = NormalMaskAlpha; close = true; break;
            case ModalType.TransparentHaveClose: alpha = TransparentMaskAlpha; close = true; break;
            default: return;
        }

        UIManager? mgr = UIMgr;
        if (mgr is null || m_go is null) return;
        SceneObject? mask = mgr.Resources.AllocInstance(ModalSpritePath, null);
        if (mask is null) return;
        mask.SetParent(m_go);
        mask.SetAsFirstSibling();
        if (mask.GetComponent<RectTransform>() is { } rt)
        {
            rt.Scale = System.Numerics.Vector2.One;
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        if (close) mask.GetOrAddComponent<Button>().OnClick.AddListener(Close);
        Image img = mask.GetOrAddComponent<Image>();
        img.Color = new Color32(0, 0, 0, (byte)MathF.Round(alpha * 255f));
        // A mask of alpha 0.01 rounds to 3/255 and still takes touches.
        img.RaycastTarget = true;
    }

    /// <summary>Asks the owning manager to close this window; nothing without one.</summary>
    public void Close() => UIMgr?.CloseWindow(this);
}
