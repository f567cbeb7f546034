using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>How far a meridian is: not opened, opened, cultivated, at its last extra level.</summary>
public enum JingMaiState
{
    eNormol = 0,
    eActived = 1,
    eExtra1 = 2,
    eExtra2 = 3,
}

/// <summary>One meridian point of the meridian window: its look by state, its name and its cultivation red point.</summary>
public sealed class JingMaiItem : UIEventItem<JingMaiItem>
{
    public const string NormalColor = "CFDFD3";
    public const string Extra1Color = "F89308";
    public const string Extra2Color = "FF5F45";

    private uint m_curId;
    private JingMaiState m_curJingMaiState;
    private CSJingMaiEntry? m_curData;
    private Image? m_imgState;
    private Text? m_textStateName;
    private Engine.Core.SceneObject? m_goRed;

    public uint Id => m_curId;

    public JingMaiState State => m_curJingMaiState;

    public CSJingMaiEntry? Data => m_curData;

    public string Sprite { get; private set; } = string.Empty;

    public bool RedShown => m_goRed?.ActiveSelf == true;

    public Text? NameText => m_textStateName;

    protected override void BindMemberProperty()
    {
        m_imgState = FindChildComponent<Image>("State");
        m_textStateName = FindChildComponent<Text>("StateName");
        m_goRed = FindChildObject("Red");
        m_imgState?.Object.GetComponent<Button>()?.OnClick.AddListener(OnClickItemBtn);
    }

    public void Init(JingMaiBaseConfig cfg)
    {
        SetSprite(JingMaiState.eNormol);
        m_curId = cfg.ID;
        if (m_textStateName is not null)
        {
            m_textStateName.Value = cfg.Name ?? string.Empty;
            m_textStateName.Color = UICommonCfg.ParseColor(NormalColor);
        }

        m_goRed?.SetActive(false);
    }

    /// <summary>The point's state, name colour and red point from an entry; a missing level row keeps the old look.</summary>
    public void SetValue(CSJingMaiEntry? entry)
    {
        m_curData = entry;
        if (entry is null) return;
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        if (cfg.GetJingMaiLevelCfgById(entry.JingMaiID, entry.JingMaiLv) is not { } row) return;
        m_curJingMaiState = JingMaiState.eNormol;
        bool red;
        if (cfg.GetJingMaiExtraLevelCfgById(entry.JingMaiID, entry.JingMaiExtraLv) is { } extra)
        {
            if (row.LvFull == 1 && entry.JingMaiExtraLv != 0)
            {
                if (extra.ExtraLvFull == 1) SetState(JingMaiState.eExtra2, UICommonCfg.ParseColor(Extra2Color));
                else if (extra.ExtraLvFull == 0) SetState(JingMaiState.eExtra1, UICommonCfg.ParseColor(Extra1Color));
            }

            red = JingMaiSys.ExtraHeld(extra) && row.LvFull == 1 && extra.ExtraLvFull != 1;
        }
        else
        {
            SetState(JingMaiState.eActived, Color32.White);
            JingMaiExtraLevelConfig? next = cfg.GetJingMaiExtraLevelCfgById(entry.JingMaiID, entry.JingMaiExtraLv + 1);
            red = next is not null && JingMaiSys.ExtraHeld(next) && row.LvFull == 1;
        }

        m_goRed?.SetActive(red);
        SetSprite(m_curJingMaiState);
    }

    /// <summary>Refreshes from the entry last shown, when there is one.</summary>
    public void Refresh()
    {
        if (m_curData is not null) SetValue(m_curData);
    }

    private void SetState(JingMaiState state, Color32 color)
    {
        m_curJingMaiState = state;
        if (m_textStateName is not null) m_textStateName.Color = color;
    }

    private void SetSprite(JingMaiState state)
    {
        Sprite = GetStateImg(state);
        if (m_imgState is not null) UICommonCfg.SetSprite(m_imgState, Sprite);
    }

    public static string GetStateImg(JingMaiState stste) => stste switch
    {
        JingMaiState.eActived => "jm_img_yellowpoint",
        JingMaiState.eExtra1 => "jm_img_orangepoint",
        JingMaiState.eExtra2 => "jm_img_repoint",
        _ => "jm_img_emptypoint",
    };

    public void OnClickItemBtn() => GameEvent.Get<IJingMaiSysUI>()?.ShowJingMaiDetail(m_curId);
}

/// <summary>The progress line of one meridian, from 0 to 1.</summary>
public sealed class JingMaiLine : UIEventItem<JingMaiLine>
{
    private Slider? m_sliderPregress;

    public float Value => m_sliderPregress?.Value ?? 0f;

    protected override void BindMemberProperty() => m_sliderPregress = FindChildComponent<Slider>("Progress");

    public void Init() => SetValue(0f);

    public void SetValue(float state)
    {
        if (m_sliderPregress is not null) m_sliderPregress.Value = state;
    }
}
