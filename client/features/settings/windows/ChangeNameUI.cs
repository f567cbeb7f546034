using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Settings;

/// <summary>The rename window: a new name checked by the role-name rules and the daily allowance, then request 2033.</summary>
[UILayout("ui/ChangeNameUI.json")]
public sealed partial class ChangeNameUI : UIWindow
{
    /// <summary>The typed name.</summary>
    public string NameText => m_inputField.Text;

    private void OnClickCloseBtn() => Close();

    private void OnClickComitBtn()
    {
        string name = m_inputField.Text;
        if (!Seams.Account.CheckRoleName(name, true) || !ActorHelper.CheckCanChangeName(true))
        {
            return;
        }

        RoleRenameReq(name);
    }

    /// <summary>Asks the server to rename the role.</summary>
    public static void RoleRenameReq(string name)
    {
        CSPkg pkg = ProtoUtil.BuildCSMsg(CSRoleRenameReq.CmdId);
        pkg.Body.RoleRenameReq!.RoleName = name;
        GameClient.Instance.SendCSMsg(pkg, CSRoleRenameRes.CmdId, RoleRenameRes);
    }

    private static void RoleRenameRes(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSRoleRenameRes)) || pkg!.Body.RoleRenameRes is not CSRoleRenameRes res)
        {
            return;
        }

        if (res.Result.Ret != 0)
        {
            GameTips.Show(res.Result);
            return;
        }

        GameEvent.Get<ICommUI>()?.CloseChangeNameUI();
        GameTips.Show(TextDefine.ID_TIPS_CHANGE_NAME_SUCC);
    }
}
