namespace VurGame.UI;

/// <summary>Kind of a node of the window tree.</summary>
public enum UIWindowBaseType
{
    None = 0,
    Window = 1,
    Widget = 2,
}

/// <summary>Which stack a window lives in; only <see cref="WindowTop"/> changes anything.</summary>
public enum UIWindowType
{
    WindowNormal = 0,
    WindowTop = 1,
    WindowModel = 2,
}

/// <summary>The mask a window puts behind itself.</summary>
public enum ModalType
{
    NormalType = 0,
    TransparentType = 1,
    NormalHaveClose = 2,
    TransparentHaveClose = 3,
    NoneType = 4,
}

/// <summary>The two window stacks.</summary>
public enum WindowStackIndex
{
    StackNormal = 0,
    StackTop = 1,
    StackMax = 2,
}
