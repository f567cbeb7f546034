using System.Text;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.UI;

namespace VurGame.Features.Login;

/// <summary>Role creation: body type, a typed or random name, commit.</summary>
[UILayout("ui/InputRoleNameUI.json")]
public sealed partial class InputRoleNameUI : UIWindow
{
    private RoleBodyType m_selectBodyType = RoleBodyType.ROLE_BODY_NONE;

    public RoleBodyType BodyType => m_selectBodyType;

    public string NameText => m_inputName.Text;

    // MEND: role creation is all the player has on screen; the back key asks to quit instead of closing it, which left
    // the login window with a live connection where Start did nothing.
    public override bool IsFixedUI() => true;

    protected override void BindMemberProperty()
    {
        m_toggleMale.OnValueChanged.AddListener(isOn => OnBodyToggle(RoleBodyType.ROLE_BODY_MALE, isOn));
        m_toggleFemale.OnValueChanged.AddListener(isOn => OnBodyToggle(RoleBodyType.ROLE_BODY_FEMALE, isOn));
    }

    protected override void RegisterEvent() => AddUIEvent<string>(ILoginUI_Event.UpdateRandomName, name => m_inputName.Text = name);

    protected override void OnCreate()
    {
        LocalAreaType area = GameAppContext.Current?.Area ?? LocalAreaType.CN;
        m_btnRandomName.Object.SetActive(area is not (LocalAreaType.KR or LocalAreaType.VN or LocalAreaType.JP));
        m_selectBodyType = RoleBodyType.ROLE_BODY_MALE;
        RequestRandomName();
    }

    private void OnBodyToggle(RoleBodyType type, bool isOn)
    {
        m_selectBodyType = type;
        if (isOn)
        {
            RequestRandomName();
        }
    }

    private void OnClickRandomNameBtn() => RequestRandomName();

    private void RequestRandomName()
    {
        LocalAreaType area = GameAppContext.Current?.Area ?? LocalAreaType.CN;
        if (area is not (LocalAreaType.JP or LocalAreaType.VN))
        {
            LoginShareData.Instance.ReqRandomName(m_selectBodyType);
        }
    }

    private void OnClickCommitBtn()
    {
        string name = m_inputName.Text;
        if (CheckRoleName(name, true))
        {
            LoginShareData.Instance.RequestCreate(m_selectBodyType, name);
        }
    }

    /// <summary>Whether a name may be sent: not empty, no space in Vietnamese, within the width limit.</summary>
    public static bool CheckRoleName(string? name, bool showTips)
    {
        if (string.IsNullOrEmpty(name))
        {
            Tip(showTips, TextDefine.ID_TIPS_PLS_ENTER_NAME);
            return false;
        }

        GameAppContext? context = GameAppContext.Current;
        if (context?.Area == LocalAreaType.VN && name.Contains(' ', System.StringComparison.Ordinal))
        {
            Tip(showTips, TextDefine.ID_TIPS_DO_NOT_SPACE);
            return false;
        }

        int max = context?.GetIntParam(FuncIdDef.RoleNameMaxLen) ?? 0;
        if (GetStringLength(name) > max)
        {
            Tip(showTips, TextDefine.ID_TIPS_EXCEED_MAX_ROLE_NAME_LEN);
            return false;
        }

        return true;
    }

    /// <summary>ASCII characters count 1; others, and the question mark, count 2.</summary>
    public static int GetStringLength(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        int width = 0;
        foreach (byte b in Encoding.ASCII.GetBytes(text))
        {
            width += b == (byte)'?' ? 2 : 1;
        }

        return width;
    }

    private static void Tip(bool show, TextDefine id)
    {
        if (show)
        {
            GameTips.Show(id);
        }
    }
}

/// <summary>The error-log window of desktop and editor builds.</summary>
[UILayout("ui/LogUI.json")]
public sealed partial class LogUI : UIWindow
{
    private Engine.UI.Text? m_text;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public string Text => m_text?.Value ?? string.Empty;

    protected override void BindMemberProperty() => m_text = FindChildComponent<Engine.UI.Text>("Frame/Text");

    public void Init(string text)
    {
        if (m_text is not null)
        {
            m_text.Value = text;
        }
    }
}
