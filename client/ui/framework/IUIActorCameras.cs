namespace VurGame.UI;

/// <summary>What the model widgets of a window manager share; the manager drives it late each frame and after a stack is re-shown.</summary>
public interface IUIActorCameras
{
    void RegUIActorModel(UIWindowWidget widget);

    void UnRegUIActorModel(UIWindowWidget widget);

    void OnLateUpdate();

    void OnWindowVisibleChanged();
}
