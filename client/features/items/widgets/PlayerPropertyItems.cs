using System;
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Items;

/// <summary>
/// One line of the logged-in player's attributes with the value the returning-player privilege raises it to: name,
/// base value and raised value (base × (P + 1)); the line after the attributes is the fighting pets' power.
/// </summary>
[UILayout("ui/PlayerPropertyItems.json")]
public sealed partial class PlayerPropertyItems : UIWindowWidget
{
    public const int PetPowerText = 20300030;

    /// <summary>The privilege ratio P of the returning-player activity (the welfare feature answers it at start; 0 without).</summary>
    public static Func<float> PrivilegeParam { get; set; } = static () => 0f;

    /// <summary>The total power of the logged-in player's two fighting pets (the pet feature answers it at start; 0 without).</summary>
    public static Func<uint> FightingPetPower { get; set; } = static () => 0u;

    public string NameText => m_textName.Value;

    public string BaseText => m_textBase.Value;

    public string RaisedText => m_textRaised.Value;

    /// <summary>Fills line <paramref name="index"/>: an attribute of the set, or at the set's count the pets' power.</summary>
    public void UpdatePropertyDesc(int index)
    {
        PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
        if (player is null)
        {
            Show(false);
            return;
        }

        List<ActorAttrImpactData> set = player.AttrImpactMgr.listEffect;
        if (index < set.Count)
        {
            ActorAttrImpactData entry = set[index];
            AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.m_dataType);
            float value = entry.m_value;
            if (cfg is not null && cfg.FightValCalcBase != 0f) value -= cfg.FightValCalcBase;
            value = player.EquipData.SetAttackStepVal(cfg?.AttrID ?? 0, value);
            value = (float)(Math.Round(value * 100d, 4, MidpointRounding.AwayFromZero) / 100d);
            bool show = cfg is not null && cfg.IsShow != 0 && value != 0f;
            Show(show);
            if (show) Init(cfg!.AttrName ?? string.Empty, value, cfg.IsShowPercent == 1 || entry.m_addType != ActorAttrAddType.ABSOLUTE_VAL);
            return;
        }

        if (index == set.Count)
        {
            uint power = FightingPetPower();
            float p = PrivilegeParam();
            Init(UIMgr?.GetText(PetPowerText) ?? string.Empty, power.ToString(CultureInfo.InvariantCulture), EquipDesItem.General(power * (p + 1f)));
            Show(power != 0);
        }
    }

    public void Init(string name, float value, bool showPercent, bool isIntType = true)
    {
        (string b, string r) = ValueTexts(value, showPercent, isIntType, PrivilegeParam());
        Init(name, b, r);
    }

    public void Init(string name, string baseText, string raisedText)
    {
        m_textName.Value = name;
        m_textBase.Value = baseText;
        m_textRaised.Value = raisedText;
    }

    /// <summary>The base and raised texts: percents of the general format, whole numbers rounded down, else the general format.</summary>
    // MEND: seven significant digits, as the general format of a float has always read: the shortest round-trip text
    // showed a raised 400 as "480.00003".
    public static (string Base, string Raised) ValueTexts(float value, bool showPercent, bool isIntType, float p)
    {
        if (showPercent) return (EquipDesItem.General(value * 100f) + "%", EquipDesItem.General(value * 100f * (p + 1f)) + "%");
        if (isIntType) return (EquipDesItem.General(MathF.Floor(value)), EquipDesItem.General(MathF.Floor((p + 1f) * value)));
        return (EquipDesItem.General(value), EquipDesItem.General((p + 1f) * value));
    }
}

/// <summary>A text line of a property sub-page, coloured by quality unless white.</summary>
[UILayout("ui/PropertyChildPageTextItem.json")]
public sealed partial class PropertyChildPageTextItem : UIEventItem<PropertyChildPageTextItem>
{
    private Engine.UI.Text? m_text;

    public Engine.UI.Text? Label => m_text;

    protected override void BindMemberProperty() => m_text = RootObject?.GetComponent<Engine.UI.Text>();

    public void SetValue(string text, ColorQuality colour = ColorQuality.COLOR_BAI)
    {
        if (m_text is null) return;
        m_text.Value = text;
        if (colour != ColorQuality.COLOR_BAI) m_text.Color = UICommonCfg.GetQualityColor((int)colour);
    }
}

/// <summary>The tab of the returning-player window: the standard red point on top under its marker.</summary>
public sealed class PlayerTabItem : SwitchTabItem
{
    protected override void OnCreate()
    {
        // The tab's own creation may have put the red point there already.
        if (m_goRedNote is { Children.Count: 0 } note) UIMgr?.Effects.CreateUIEffectGoById(RedNoteEffectId, note, true);
    }
}
