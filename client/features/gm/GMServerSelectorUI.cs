/*
 * Builds one button per directory world by cloning a template, then hides the list until the
 * current-server button is clicked. Picking an entry writes its id to the shared directory
 * manager's SelectWorldId and hides the list again, while the label is looked up by LoginWorldId.
 * BindMemberProperty must run before OnCreate, which uses the layout and template it binds.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using VurGame.App;
using VurGame.Features.Login;
using VurGame.UI;

namespace VurGame.Features.Gm;

/// <summary>The developer server picker: the logged-in world's name, and a list of every directory world to select.</summary>
[UILayout("ui/GMServerSelectorUI.json")]
public sealed partial class GMServerSelectorUI : UIWindow
{
    private RectTransform m_rectLayout = null!;
    private SceneObject m_tempBtn = null!;
    /// <summary>
    /// Filled only in OnCreate, so later directory changes add no entries; the template is not
    /// included.
    /// </summary>
    private readonly List<SceneObject> m_items = new();

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>On the developer panel's stack, over the panel whose command opens it.</summary>
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <summary>The current server's label.</summary>
    public string CurrentServerText => m_textCurSrv.Value;

    /// <summary>Whether the list is shown.</summary>
    public bool IsListShown => m_rectLayout.Object.ActiveSelf;

    /// <summary>The entries made, in directory order.</summary>
    public IReadOnlyList<SceneObject> Items => m_items;

    protected override void BindMemberProperty()
    {
        m_rectLayout = BindComponent<RectTransform>("topLeft/layout");
        m_tempBtn = BindObject("topLeft/layout/tempItem");
        BindComponent<Button>("topLeft/ButtonCurSrv").OnClick.AddListener(OnClickCurSrvBtn);
    }

    /// <summary>
    /// A successful login closes the window; picking a world only hides the list.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(ILoginUI_Event.OnAuthSuccess, Close);

    protected override void OnCreate()
    {
        ShowCurServer();
        WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
        foreach (WorldInfo world in dir.worldList)
        {
            SceneObject item = m_tempBtn.Engine.Clone(m_tempBtn, m_rectLayout.Object);
            item.Name = "item" + world.world_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.SetActive(true);
            // A clone without a "Text" child or Text component stays in the list and clickable,
            // just without a name set.
            if (item.Find("Text")?.GetComponent<Text>() is { } label)
            {
                label.Value = world.name;
            }

            // Copied per iteration, so each handler keeps the id its entry was built with and
            // doesn't hold the world record.
            int id = world.world_id;
            item.GetOrAddComponent<Button>().OnClick.AddListener(() => OnClickServer(id));
            m_items.Add(item);
        }

        LayoutGroup.ForceRebuildLayoutImmediate(m_rectLayout);
        m_rectLayout.Object.SetActive(false);
    }

    private void OnClickCurSrvBtn() => m_rectLayout.Object.SetActive(true);

    private void OnClickServer(int worldId)
    {
        DataCenterSys.Instance.DirMgr.SelectWorldId = worldId;
        m_rectLayout.Object.SetActive(false);
        ShowCurServer();
    }

    private void ShowCurServer()
    {
        WorldDirMgr dir = DataCenterSys.Instance.DirMgr;
        // When the directory has no world for LoginWorldId, the label keeps its previous text.
        if (dir.GetWorldInfo(dir.LoginWorldId) is { } world)
        {
            m_textCurSrv.Value = world.name;
        }
    }
}
