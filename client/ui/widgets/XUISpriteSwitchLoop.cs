using Engine.Core;
using VurGame.App;

namespace VurGame.UI;

/// <summary>Shows the children of its object one at a time in a loop while its owner keeps <see cref="state"/> on.</summary>
public sealed class XUISpriteSwitchLoop : UIWindowWidget
{
    /// <summary>Seconds between switches on the scaled game clock.</summary>
    public float m_switchTime = 0.15f;

    /// <summary>Set by the owner: the loop runs while true.</summary>
    public bool state;

    private int m_curIndex = -1;
    private GameTimerTick? m_timerTick;

    /// <summary>The next child to show; -1 before creation.</summary>
    public int CurIndex => m_curIndex;

    /// <summary>Shows only the last child and starts again from the first.</summary>
    public void Init()
    {
        ShowOnly(ChildCount - 1);
        m_curIndex = 0;
    }

    /// <summary>Shows only the child at the index and moves the index on, from the last back to the first.</summary>
    public void SwitchSprite()
    {
        int n = ChildCount;
        if (n == 0) return;
        if (m_curIndex < 0 || m_curIndex >= n) m_curIndex = 0;
        ShowOnly(m_curIndex);
        m_curIndex = (m_curIndex + 1) % n;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Init();
        SceneObject root = RootObject!;
        m_timerTick = new GameTimerTick(m_switchTime, SwitchSprite, () => root.Engine.Time.Time);
        m_timerTick.Init(m_switchTime, false, true, SwitchSprite);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (state) m_timerTick?.OnUpdate();
        else Init();
    }

    private int ChildCount => RootObject?.ChildCount ?? 0;

    private void ShowOnly(int index)
    {
        SceneObject? root = RootObject;
        if (root is null) return;
        for (int i = 0; i < root.ChildCount; i++) root.GetChild(i).SetActive(i == index);
    }
}
