/*
 * Drives two dialogs whose objects already exist in the layout. Each constructor finds its
 * children by path, fills in the labels and attaches the button handlers once; ShowConfirm then
 * activates the root and stores the callbacks that the next press will run. Children other than
 * the root may be missing and are then skipped. The first dialog hides itself before it runs a
 * callback, while the second stays open, and both use the same SetTitle.
 */
using System;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;

namespace VurGame.Host.Startup;

/// <summary>The start-up's confirmation dialog: a content line, OK and an optional Cancel; a press hides it, then acts.</summary>
public sealed class ReleaseConfirmBehaviour
{
    private readonly SceneObject m_root;
    private readonly Text? m_contentText;
    private readonly SceneObject? m_goCancelBtn;
    private Action? m_confirmAction;
    private Action? m_cancelAction;

    public ReleaseConfirmBehaviour(SceneObject root, StartupTextConfigMgr texts)
    {
        m_root = root;
        m_contentText = root.Find("Panel/Content")?.GetComponent<Text>();
        m_goCancelBtn = root.Find("GoButton/ButtonCancel");
        SetTitle(root, "GoButton/ButtonConfirm/Title", texts.GetText(1044));
        SetTitle(root, "GoButton/ButtonCancel/Title", texts.GetText(1045));
        SetTitle(root, "Panel/Title", texts.GetText(1046));
        root.Find("GoButton/ButtonConfirm")?.GetComponent<Button>()?.OnClick.AddListener(ConfirmOnClick);
        m_goCancelBtn?.GetComponent<Button>()?.OnClick.AddListener(CancelOnClick);
    }

    public bool IsShown => m_root.ActiveSelf;

    public string Content => m_contentText?.Value ?? "";

    /// <summary>
    /// A layout with no cancel button reads as cancel not shown.
    /// </summary>
    public bool CancelShown => m_goCancelBtn?.ActiveSelf ?? false;

    public void ShowConfirm(string content, bool showCancel, Action? ok, Action? cancel)
    {
        // The dialog holds one request at a time: a new call replaces the content and both
        // callbacks of the one before. A null callback leaves its button with nothing to do but
        // hide the dialog.
        m_root.SetActive(true);
        if (m_contentText is not null)
        {
            m_contentText.Value = content;
        }

        m_goCancelBtn?.SetActive(showCancel);
        m_confirmAction = ok;
        m_cancelAction = cancel;
    }

    /// <summary>Hides the dialog without acting.</summary>
    public void Hide() => m_root.SetActive(false);

    public void ConfirmOnClick()
    {
        // Hiding comes before the callback because the callback may call ShowConfirm again, as
        // ContinueDownloadProg does; hiding afterwards would close the dialog it has just opened.
        m_root.SetActive(false);
        m_confirmAction?.Invoke();
    }

    public void CancelOnClick()
    {
        m_root.SetActive(false);
        m_cancelAction?.Invoke();
    }

    internal static void SetTitle(SceneObject root, string path, string text)
    {
        // An empty text, which is what the text manager returns for a missing id, leaves the label
        // with the wording of the layout instead of blanking it.
        if (text.Length > 0 && root.Find(path)?.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }
}

/// <summary>The OK / Help variant: its buttons act and leave the dialog open.</summary>
public sealed class ReleaseConfirmBehaviourIos
{
    private readonly SceneObject m_root;
    private readonly Text? m_contentText;
    private Action? m_confirmAction;
    private Action? m_helpAction;

    public ReleaseConfirmBehaviourIos(SceneObject root, StartupTextConfigMgr texts)
    {
        m_root = root;
        m_contentText = root.Find("Panel/Content")?.GetComponent<Text>();
        ReleaseConfirmBehaviour.SetTitle(root, "GoButton/ButtonConfirm/Title", texts.GetText(1044));
        ReleaseConfirmBehaviour.SetTitle(root, "GoButton/ButtonHelp/Title", texts.GetText(1047));
        ReleaseConfirmBehaviour.SetTitle(root, "Panel/Title", texts.GetText(1046));
        root.Find("GoButton/ButtonConfirm")?.GetComponent<Button>()?.OnClick.AddListener(ConfirmOnClick);
        root.Find("GoButton/ButtonHelp")?.GetComponent<Button>()?.OnClick.AddListener(HelpOnClick);
    }

    public bool IsShown => m_root.ActiveSelf;

    public string Content => m_contentText?.Value ?? "";

    public void ShowConfirm(string content, Action? ok, Action? help)
    {
        m_root.SetActive(true);
        if (m_contentText is not null)
        {
            m_contentText.Value = content;
        }

        m_confirmAction = ok;
        m_helpAction = help;
    }

    /// <summary>
    /// The dialog stays active, so the callback runs again on each press, and OK remains available
    /// after Help.
    /// </summary>
    public void ConfirmOnClick() => m_confirmAction?.Invoke();

    public void HelpOnClick() => m_helpAction?.Invoke();
}
