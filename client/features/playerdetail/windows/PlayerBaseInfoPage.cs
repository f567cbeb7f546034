using Engine.Rendering;
using Engine.UI;
using Engine.UI.Effects;
using net;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Cards;
using VurGame.Features.PlayModes.League;
using VurGame.Features.Sect;
using VurGame.Features.Social;
using VurGame.Host;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayerDetail;

/// <summary>The detail window's identity section: portrait, sex, name, signature, number, sect, league tier and chapter progress.</summary>
[UILayout(PlayerDetailUI.LayoutFile, PlayerDetailUI.PagesPath + "PlayerBaseInfoPage")]
public sealed partial class PlayerBaseInfoPage : UIWindowWidget
{
    public const int IdText = 20240020;
    public const int MenPaiText = 20240021;
    public const int ProgressText = 20240023;
    public const int EmptySignText = 20240024;
    public const int NoMenPaiText = 20010003;
    public const int NoDivisionText = 20050011;

    private PlayerHeadItem? m_head;

    public PlayerHeadItem? Head => m_head;

    public string NameText => m_textName.Value;

    public bool NameHasGradient => m_textName.Object.GetComponent<Gradient>() is { Enabled: true };

    public string SignText => m_textSign.Value;

    public string IdLine => m_textId.Value;

    public string MenPaiLine => m_textMenPai.Value;

    public string LeagueLine => m_textLeague.Value;

    public string ProgressLine => m_textProgress.Value;

    public string? SexIcon => m_imgSex.Sprite?.Name;

    public bool SexShown => m_imgSex.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_head = CreateWidgetByType<PlayerHeadItem>(m_tfIconRoot);
        m_head?.SetIconBtnCanClick(false);
    }

    public void Init(OtherPlayerData data)
    {
        m_textName.Value = data.roleName;
        // A token holder's name: the pass's top and bottom colours, white at the sides.
        RectTransform name = m_textName.Object.GetComponent<RectTransform>()!;
        TokenHolderName.Apply(name, data.HaveXiaKeLing);

        m_textSign.Value = data.Sign.Length > 0 ? data.Sign : Text(EmptySignText);
        m_head?.SetValue(ShowData(data), true);
        string sex = UICommonCfg.GetSexIcon((int)data.BodyType);
        // A body type without an icon shows none, not the blank image.
        m_imgSex.Object.SetActive(sex.Length > 0);
        UICommonCfg.SetSprite(m_imgSex, sex);
        m_textId.Value = Text(IdText, data.roleNO);
        string menPai = MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(data.MenPaiID)?.Name ?? Text(NoMenPaiText);
        m_textMenPai.Value = Text(MenPaiText, menPai);
        m_textLeague.Value = PvpConfigMgr.Instance.GetPvpDivisionCfgById(data.PvpDivisionID)?.Name ?? Text(NoDivisionText);
        int chapter = data.GetCurUnlockChapterID(1, PlayerLevelData.ChapterTypeNormal);
        int stage = data.GetMaxPassStage(1, chapter);
        if (Battle.Flow.LevelCfgMgr.Instance.GetChapterCfg(chapter, 1) is { } row)
        {
            m_textProgress.Value = Text(ProgressText, row.Name, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", stage, row.StageCount));
        }
    }

    private static CSRoleBaseShowData ShowData(OtherPlayerData data) => new()
    {
        Head = data.HeadInfo.IsCustom ? (ushort)0 : (ushort)(data.HeadInfo.HeadID >> 32),
        HeadSex = (byte)data.HeadInfo.HeadID,
        HeadURL = data.HeadInfo.IconUrl,
        HeadFrame = data.HeadInfo.HeadFrameiD,
        BodyType = (byte)data.BodyType,
        Level = data.Level,
    };

    private static string Text(int id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
