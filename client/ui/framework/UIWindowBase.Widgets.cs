using System.Collections.Generic;
using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

public abstract partial class UIWindowBase
{
    /// <summary>A widget on the existing child object at a path; null when not found.</summary>
    public T? CreateWidget<T>(string goPath, bool visible = true) where T : UIWindowWidget, new()
    {
        SceneObject? go = FindChildObject(goPath);
        if (go is null) return null;
        return CreateWidget<T>(go, visible);
    }

    /// <summary>A widget on a given existing object.</summary>
    public T? CreateWidget<T>(SceneObject? goRoot, bool visible = true) where T : UIWindowWidget, new()
    {
        var widget = new T();
        return widget.Create(this, goRoot, visible) ? widget : null;
    }

    /// <summary>A widget on a clone of a template under a parent (this node's transform when null).</summary>
    public T? CreateWidgetByTemplate<T>(SceneObject? template, RectTransform? parent, bool visible = true) where T : UIWindowWidget, new()
    {
        var widget = new T();
        return widget.CreateByTemplate(this, template, parent, visible) ? widget : null;
    }

    /// <summary>A widget on a new instance of a UI resource under a parent.</summary>
    public T? CreateWidgetByResPath<T>(string resPath, RectTransform? parent, bool visible = true) where T : UIWindowWidget, new()
    {
        var widget = new T();
        return widget.CreateByPath(resPath, this, parent, visible) ? widget : null;
    }

    /// <summary>A widget on a new instance of the resource "UI/" + the class name under a parent.</summary>
    public T? CreateWidgetByType<T>(RectTransform? parent, bool visible = true) where T : UIWindowWidget, new()
        => CreateWidgetByResPath<T>("UI/" + typeof(T).Name, parent, visible);

    /// <summary>As <see cref="CreateWidgetByType{T}(RectTransform?, bool)"/> under the child at a path of this node.</summary>
    public T? CreateWidgetByType<T>(string goPath, bool visible = true) where T : UIWindowWidget, new()
        => CreateWidgetByType<T>(m_transform, goPath, visible);

    /// <summary>As <see cref="CreateWidgetByType{T}(RectTransform?, bool)"/> under the child at a path of a start; null when not found.</summary>
    public T? CreateWidgetByType<T>(RectTransform? parent, string goPath, bool visible = true) where T : UIWindowWidget, new()
    {
        RectTransform? at = FindChild(parent, goPath);
        if (at is null) return null;
        return CreateWidgetByType<T>(at, visible);
    }

    /// <summary>Grows or shrinks a caller-owned list of widgets to a count; entries that stay are not touched.</summary>
    public void AdjustIconNum<T>(List<T?>? listIcon, int tarNum, RectTransform? parent, SceneObject? template = null) where T : UIWindowWidget, new()
    {
        listIcon ??= new List<T?>();
        if (listIcon.Count < tarNum)
        {
            int add = tarNum - listIcon.Count;
            for (int i = 0; i < add; i++)
            {
                listIcon.Add(template is not null ? CreateWidgetByTemplate<T>(template, parent, true) : CreateWidgetByType<T>(parent, true));
            }
        }
        else if (listIcon.Count > tarNum)
        {
            RemoveUnuseItem(listIcon, tarNum);
        }
    }

    private static void RemoveUnuseItem<T>(List<T?> listIcon, int tarNum) where T : UIWindowWidget
    {
        var unused = listIcon.GetRange(tarNum, listIcon.Count - tarNum);
        foreach (T? item in unused)
        {
            if (item?.RootObject is { } go && SceneObject.Exists(go)) go.Destroy();
            listIcon.Remove(item);
            item?.Destroy();
        }
    }
}
