using System;
using Engine.UI.Controls;

namespace VurGame.Audio;

/// <summary>Put on a button: a click runs the class-wide sound action with <see cref="m_clickSound"/> (1 or 2).</summary>
public sealed class UIButtonSound : Engine.Core.Component
{
    private static Action<int>? s_playSoundAction;

    private Button? m_button;

    public int m_clickSound = 2;

    public static void AddPlaySoundAction(Action<int> action) => s_playSoundAction += action;

    public static void RemovePlaySoundAction(Action<int> action) => s_playSoundAction -= action;

    protected override void OnCreated()
    {
        m_button = Object.GetComponent<Button>();
        m_button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroyed() => m_button?.OnClick.RemoveListener(OnClick);

    private void OnClick() => s_playSoundAction?.Invoke(m_clickSound);
}
