using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>A child widget inside a window or another widget.</summary>
public abstract class UIWindowWidget : UIWindowBase
{
    /// <inheritdoc />
    public override UIWindowBaseType BaseType => UIWindowBaseType.Widget;

    /// <summary>The window this widget lives in, or null.</summary>
    public UIWindow? OwnerWindow
    {
        get
        {
            for (UIWindowBase? n = m_parent; n is not null; n = n.Parent)
            {
                if (n.BaseType == UIWindowBaseType.Window) return n as UIWindow;
            }

            return null;
        }
    }

    /// <summary>Creates the widget on an existing object.</summary>
    public bool Create(UIWindowBase parent, SceneObject? widgetRoot, bool visible = true) => CreateImp(parent, widgetRoot, false, visible);

    /// <summary>Creates the widget on a clone of a template under a parent transform (the parent node's when null).</summary>
    public bool CreateByTemplate(UIWindowBase parent, SceneObject? template, RectTransform? parentTrans, bool visible = true)
    {
        if (template is null || !template.IsAlive) return false;
        parentTrans ??= parent.transform;
        if (parentTrans is null) return false;
        SceneObject clone = template.Engine.Clone(template, parentTrans.Object);
        return CreateImp(parent, clone, true, visible);
    }

    /// <summary>Creates the widget on a new instance of a UI resource.</summary>
    public bool CreateByPath(string resPath, UIWindowBase parent, RectTransform? parentTrans = null, bool visible = true)
    {
        UIManager? mgr = parent.UIMgr;
        SceneObject? go = mgr?.Resources.AllocInstance(resPath, parentTrans?.Object);
        if (go is null) return false;
        if (!CreateImp(parent, go, false, visible))
        {
            if (go.IsAlive) go.Destroy();
            return false;
        }

        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.Scale = System.Numerics.Vector2.One;
            rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        }

        return true;
    }

    private bool CreateImp(UIWindowBase parent, SceneObject? widgetRoot, bool bindGo, bool visible)
    {
        if (!CreateBase(widgetRoot, bindGo)) return false;
        RestChildCanvas(parent);
        m_parent = parent;
        parent.AddChild(this);
        m_hooksRan = true;
        RunCreateHooks();
        if (visible) Show(true);
        else m_go!.SetActive(false);
        return true;
    }

    private void RestChildCanvas(UIWindowBase parent)
    {
        Canvas? baseCanvas = parent.RootObject?.GetComponentInParent<Canvas>();
        if (baseCanvas is null || m_go is null) return;
        foreach (Canvas c in m_go.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            // Remainder with the sign of the dividend, as C# '%'.
            c.SortingOrder = baseCanvas.SortingOrder + (c.SortingOrder % 50);
        }
    }
}
