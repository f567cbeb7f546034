/*
 * Shows one pet in a detail window and sends the player's actions on it as requests. Init is the
 * entry point: it stores the record in m_petInfo, then runs the Show methods, which read that
 * field and so must not run before it. Game events lead back into Init with a record looked up
 * again by GID, so a level-up, reset or compound redraws the whole window. The button handlers
 * change no pet data themselves; they send through PetNetMgr or open another window, and the new
 * state arrives through those events.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Engine.Rendering;
using Engine.UI;
using net;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// A pet in full: name, cell, power, growth, grade progress, base and added attributes, talents, variation and the
/// level-up material; for the player's own pets the reset, fight or rest, level-up, quality-up and lock actions.
/// </summary>
[UILayout("ui/PetTipUI.json")]
public sealed partial class PetTipUI : UIWindow
{
    /// <summary>
    /// Text ids, resolved through PetTexts or handed to ShowTipMsg. Where PetTexts.Format is used
    /// the argument order matters: NameFormatText takes the prefix name and then the pet name,
    /// EnoughText and ShortText the owned count and then the needed one.
    /// </summary>
    public const int NameFormatText = 20300017;
    public const int VariedText = 20300040;
    public const int GrownText = 20100020;
    public const int RestText = 20300009;
    public const int FightText = 20300010;
    public const int MaxQualityText = 20300031;
    public const int NoVariationText = 20300043;
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;
    public const int ResetTitleText = 20300007;
    public const int ResetContentText = 20300008;
    public const int LevelOneText = 20300016;
    public const int LockedText = 20300045;
    public const int TopGradeText = 20300025;
    /// <summary>
    /// Attr[0] of the quality row is the base line, so these five lines cover Attr[1] to Attr[5];
    /// later entries are not shown.
    /// </summary>
    public const int AddLineCount = 5;
    public const int TalentCount = 4;
    public static readonly Color32 OwnedTalent = UICommonCfg.ParseColor("00ff9c");
    public static readonly Color32 MissingTalent = UICommonCfg.ParseColor("73615a");

    /// <summary>
    /// Line widgets are kept between Init calls and hidden when unused. An entry can be null, so
    /// the loops skip it.
    /// </summary>
    private readonly List<EquipProperty?> m_addProList = new();
    private readonly List<EquipProperty?> m_petSkillList = new();
    private PetItem? m_curPetItem;
    private EquipItem? m_materialItem;
    /// <summary>
    /// Created by the first ShowBasePro that finds a quality row, then reused, so repeated Init
    /// calls do not stack up base lines.
    /// </summary>
    private EquipProperty? m_basePro;
    private PetInfo? m_petInfo;
    /// <summary>
    /// Key for finding the pet again after UpdatePetData. It is 0 when the tip was opened without
    /// buttons, and 0 never arms m_lookAgain.
    /// </summary>
    private uint m_petGid;
    /// <summary>
    /// Set when UpdatePetData cannot find the pet; the next OnUpdate uses it up and either
    /// refreshes or closes the tip.
    /// </summary>
    private bool m_lookAgain;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>The pet shown.</summary>
    public PetInfo? Pet => m_petInfo;

    public PetItem? Cell => m_curPetItem;

    public string NameText => m_textPetName.Value;

    /// <summary>The cell's "Lv." text.</summary>
    public string LevelText => m_curPetItem?.Slot?.NumText ?? string.Empty;

    public string PowerText => m_textPower.Value;

    public string GrowText => m_textGrowVal.Value;

    public string BaseText => m_basePro?.Text ?? string.Empty;

    public IReadOnlyList<EquipProperty?> AddLines => m_addProList;

    public IReadOnlyList<EquipProperty?> TalentLines => m_petSkillList;

    public string VariationText => m_textVariation.Value;

    public string MaterialText => m_textMaterialNum.Value;

    /// <summary>The level-up material's cell.</summary>
    public EquipItem? MaterialCell => m_materialItem;

    public string FightLabel => m_textFight.Value;

    public string CostText => m_textNeedNum.Value;

    public Color32 CostColor => m_textNeedNum.Color;

    public bool CostIconShown => m_imgNeedIcon.Object.ActiveSelf;

    public (string Value, bool ValueShown, string Max, bool MaxShown, float Slider) Progress
        => (m_textProValue.Value, m_textProValue.Object.ActiveSelf, m_textMaxQuality.Value, m_textMaxQuality.Object.ActiveSelf, m_sliderPro.Value);

    public bool ButtonsShown => m_goBtn.ActiveSelf;

    /// <summary>
    /// With no pet set this is false, as the comparison with true fails on null.
    /// </summary>
    public bool Locked => m_petInfo?.EquipLockState == true;

    /// <summary>
    /// Null while there is no player; the callers' pattern tests then treat the pet as not found.
    /// </summary>
    private static PlayerPetData? Pets => MountRules.Player?.PetData;

    protected override void BindMemberProperty()
    {
        m_curPetItem = CreateWidgetByType<PetItem>(m_tfItem);
        m_materialItem = CreateWidgetByType<EquipItem>(m_tfMaterial);
        // MEND: the top level has no level-up cost, so a tip opened there never fills the material cell or the cost
        // icon; both stay hidden until a cost fills them, and keep what they showed afterwards.
        m_materialItem?.RootObject?.SetActive(false);
        m_imgNeedIcon.Object.SetActive(false);
        // These two objects are only templates from which the attribute and talent lines are made,
        // so they are hidden to keep them from showing as extra rows.
        m_textProperty.Object.SetActive(false);
        m_textSkill.Object.SetActive(false);
        PetOutlines.OffInKorean(BindObject("m_rectRoot/Lists/BaseTitle"), BindObject("m_rectRoot/Lists/AddTitle"), BindObject("m_rectRoot/Lists/SkillTitle"),
            BindObject("m_rectRoot/Lists/VariationTitle"), m_textVariation.Object, m_textMaterialNum.Object);
    }

    protected override void RegisterEvent()
    {
        // A GID found among the player's pets means success: the level-up sound plays and the tip
        // is redrawn for that pet. Any other GID gives just the click sound and leaves the content
        // alone.
        AddUIEvent<uint>(IPetUI_Event.PetLvUpResult, gid =>
        {
            if (Pets?.GetPetInfoByGID(gid) is { } pet)
            {
                AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundPetLvUp);
                Init(pet, true);
            }
            else
            {
                AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
            }
        });
        AddUIEvent<uint>(IPetUI_Event.PetResetSuccess, ReShow);
        AddUIEvent<bool, uint>(IPetUI_Event.PetCompoundResult, (_, gid) => ReShow(gid));
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            // Only the material count and the cost colour depend on what the player owns, so these
            // two blocks are redrawn from the record already held, without a new lookup.
            ShowMaterial(true);
            ShowBottomInfo();
        });
        // MEND: a whole set clears the records held, so the shown pet is found again by the GID kept. A set raises the
        // event before its pets are in, so a pet not found is looked for once more at the frame's end; gone, the tip closes.
        AddUIEvent(IPetUI_Event.UpdatePetData, () =>
        {
            if (Pets?.GetPetInfoByGID(m_petGid) is { } pet) Init(pet, true);
            else m_lookAgain = m_petGid != 0;
        });
    }

    protected override void OnUpdate()
    {
        if (!m_lookAgain) return;
        // Cleared before the lookup, so there is exactly one retry: it ends in Init or in Close.
        m_lookAgain = false;
        if (Pets?.GetPetInfoByGID(m_petGid) is { } pet) Init(pet, true);
        else Close();
    }

    /// <summary>
    /// Switches to the pet the event names, with buttons on; a GID not among the player's pets
    /// leaves the window as it is.
    /// </summary>
    private void ReShow(uint gid)
    {
        if (Pets?.GetPetInfoByGID(gid) is { } pet) Init(pet, true);
    }

    /// <summary>
    /// Fills the window for a pet; null closes it. Pass showBtn as true only for the player's own
    /// pets: it turns on the action buttons, adds the owned count to the material text and keeps
    /// the GID for later refreshes.
    /// </summary>
    public void Init(PetInfo? info, bool showBtn)
    {
        if (info is null)
        {
            Close();
            return;
        }

        m_petInfo = info;
        // Another player's pet is not looked up again in the player's own pets.
        m_petGid = showBtn ? info.PetGID : 0;
        ShowTopInfo();
        ShowBasePro();
        ShowAddPro();
        ShowPetSkill();
        ShowPetVariation();
        ShowMaterial(showBtn);
        ShowBottomInfo();
        m_goBtn.SetActive(showBtn);
        ShowProgressInfo();
        RefreshLockState();
    }

    private void ShowTopInfo()
    {
        PetInfo pet = m_petInfo!;
        // Without a base row the name text is left untouched, while colour, power, cell and growth
        // are still set.
        if (pet.GetPetBaseConfig() is { } row)
        {
            string name = PetTexts.Format(NameFormatText, PlayerPetData.GetPetPrefixName(pet.PetPrefix), row.PetName ?? string.Empty);
            m_textPetName.Value = pet.IsVaried ? PetTexts.Get(VariedText) + "·" + name : name;
        }

        m_textPetName.Color = UICommonCfg.GetQualityColor((int)pet.PetQuality);
        m_textPower.Value = pet.PetFight.ToString(CultureInfo.InvariantCulture);
        m_curPetItem?.Init(pet, true, true, false);
        m_curPetItem?.ShowLock(false);
        m_textGrowVal.Value = pet.GrowValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A percentage as the value × 100 in its default form with "%", else the value floored.</summary>
    public static string FormatValue(float value, bool percent)
        => percent ? EquipDesItem.General(value * 100f) + "%" : ((long)System.MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With no definition the label is empty and the colon goes too, so the value stands alone.
    /// </summary>
    private static string AttrName(AttrDataConfig? def) => def is null ? string.Empty : (def.AttrName ?? string.Empty) + "：";

    private void ShowBasePro()
    {
        PetInfo pet = m_petInfo!;
        if (pet.GetPetQualityConfig() is not { } row) return;
        m_basePro ??= CreateWidgetByTemplate<EquipProperty>(m_textProperty.Object, m_vlayBase.Object.GetComponent<RectTransform>());
        // The base line needs a first attribute with a non-zero DataType; otherwise nothing is
        // written to it.
        if (row.Attr is not { Length: > 0 } attrs || attrs[0] is not { DataType: not 0 } first) return;
        // The attribute at the pet's level, then the part added by growth. Value 100 with
        // LvAddValue 5 at level 10 gives 150; with GrowValue 2 and AdjustVal 0.25 the second
        // figure is 75. A missing base row makes the second figure 0 and the line still appears.
        float a = first.Value + (first.LvAddValue * pet.PetLevel);
        float b = a * pet.GrowValue * (pet.GetPetBaseConfig()?.AdjustVal ?? 0f);
        AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(first.DataType);
        bool percent = def?.IsShowPercent == 1;
        m_basePro?.ShowProperty(AttrName(def) + FormatValue(a, percent) + PetTexts.Format(GrownText, FormatValue(b, percent)));
    }

    private void ShowAddPro()
    {
        PetInfo pet = m_petInfo!;
        if (pet.GetPetQualityConfig() is not { } row) return;
        AdjustIconNum(m_addProList, AddLineCount, m_vlayAdd.Object.GetComponent<RectTransform>(), m_textProperty.Object);
        for (int i = 0; i < AddLineCount; i++)
        {
            if (m_addProList[i] is not { } line) continue;
            ResAttrLvImpactData? impact = row.Attr is { } attrs && i + 1 < attrs.Length ? attrs[i + 1] : null;
            if (impact is null || impact.DataType == 0)
            {
                line.Show(false);
                continue;
            }

            AttrDataConfig? def = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(impact.DataType);
            // An added attribute is a percentage if its definition says so or if its AddType is
            // anything but absolute; a total of 0.25 then prints as 25%, where a plain value would
            // be floored to 0.
            bool percent = def?.IsShowPercent == 1 || impact.AddType != (byte)ResDef.ActorAttrAddType.ABSOLUTE_VAL;
            line.ShowProperty(AttrName(def) + FormatValue(impact.Value + (impact.LvAddValue * pet.PetLevel), percent));
            line.Show(true);
        }
    }

    private void ShowPetSkill()
    {
        PetInfo pet = m_petInfo!;
        // Two rows are compared: the pet's own grade and the same pet at top quality and prefix.
        // The top row decides which talents are listed, so the player also sees those still to be
        // gained.
        if (pet.GetPetQualityConfig() is not { } cur || PetConfigMgr.Instance.GetPetQualityConfig(pet.PetID, PetGrade.MaxQuality, PetGrade.MaxPrefix) is not { } top) return;
        AdjustIconNum(m_petSkillList, TalentCount, m_vlaySkill.Object.GetComponent<RectTransform>(), m_textSkill.Object);
        for (int i = 0; i < TalentCount; i++)
        {
            if (m_petSkillList[i] is not { } line) continue;
            uint id = top.TalentSkill is { } t && i < t.Length ? t[i] : 0;
            if (id == 0)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            if (PetConfigMgr.Instance.GetPetTalentConfig(id) is not { } talent) continue;
            bool has = cur.TalentSkill is { } c && i < c.Length && c[i] != 0;
            line.ShowProperty(talent.Desc ?? string.Empty);
            line.SetColor(has ? OwnedTalent : MissingTalent);
            line.EnableShadow(has);
        }
    }

    private void ShowPetVariation()
    {
        // The features row alone decides here, not IsVaried: an id without a row shows the "no
        // variation" text in white.
        if (PetConfigMgr.Instance.GetPetFeaturesConfig(m_petInfo!.VariedFeatureId) is { } feature)
        {
            m_textVariation.Value = feature.FeaturesDes ?? string.Empty;
            m_textVariation.Color = OwnedTalent;
        }
        else
        {
            m_textVariation.Value = PetTexts.Get(NoVariationText);
            m_textVariation.Color = new Color32(255, 255, 255, 255);
        }
    }

    /// <summary>
    /// needshowNum adds the owned and needed counts. They come from the player's own stock, so
    /// another player's pet shows just the material's name.
    /// </summary>
    private void ShowMaterial(bool needshowNum)
    {
        if (m_petInfo?.GetPetLvUpConsumeConfig() is not { } row) return;
        var text = new StringBuilder(ItemConfigMgr.Instance.GetGoodsConfig((int)row.ItemID)?.Name ?? string.Empty);
        if (needshowNum)
        {
            if (text.Length > 0) text.Append('：');
            // Owning exactly the needed amount is enough: 3 of 3 uses EnoughText, 2 of 3 uses
            // ShortText.
            uint owned = ActorHelper.GetItemNum(row.ItemID);
            text.Append(PetTexts.Format(owned >= row.ItemNum ? EnoughText : ShortText, owned.ToString(CultureInfo.InvariantCulture), row.ItemNum.ToString(CultureInfo.InvariantCulture)));
        }

        m_textMaterialNum.Value = text.ToString();
        m_materialItem?.RefreshDataByItemId(row.ItemID, 0, ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS);
    }

    private void ShowBottomInfo()
    {
        PetInfo pet = m_petInfo!;
        // The zero test matters because an empty fight slot also holds GID 0; a pet without a GID
        // must keep the fight label.
        m_textFight.Value = PetTexts.Get(PetInfo.IsFighting(pet.PetGID) && pet.PetGID != 0 ? RestText : FightText);
        if (pet.GetPetLvUpConsumeConfig() is not { } row) return;
        UICommonCfg.SetCurrencyIcon(m_imgNeedIcon, (CurrencyType)row.MoneyType);
        m_imgNeedIcon.Object.SetActive(true);
        m_textNeedNum.Value = row.MoneyNum.ToString(CultureInfo.InvariantCulture);
        // White when the player can pay, red when not.
        m_textNeedNum.Color = ActorHelper.CheckCurrencyEnough((CurrencyType)row.MoneyType, row.MoneyNum, false) ? new Color32(255, 255, 255, 255) : new Color32(255, 0, 0, 255);
    }

    private void ShowProgressInfo()
    {
        PetInfo pet = m_petInfo!;
        // Without a compose row the needed score falls back to 1, which keeps the text and the
        // division below usable.
        uint need = pet.GetPetComposeConfig()?.QualityUpNeedScore ?? 1;
        // At the last prefix of a quality above 6 nothing is left to gain: the bar is full and the
        // maximum text replaces the score. Both branches set both text objects, since the same
        // window may go from a maxed pet to another one.
        if (pet.PetQuality > 6 && pet.PetPrefix == PetGrade.MaxPrefix)
        {
            m_textMaxQuality.Value = PetTexts.Get(MaxQualityText);
            m_textMaxQuality.Object.SetActive(true);
            m_sliderPro.Value = 1f;
            m_textProValue.Object.SetActive(false);
            return;
        }

        m_textProValue.Value = pet.PetScore.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        // The cast comes before the division, as whole-number division would give 0 for every
        // partial score: 30 of 120 gives 0.25. A need of 0 counts as full and avoids dividing by
        // zero.
        m_sliderPro.Value = need == 0 ? 1f : (float)pet.PetScore / need;
        m_textMaxQuality.Object.SetActive(false);
        m_textProValue.Object.SetActive(true);
    }

    /// <summary>
    /// Tints the lock button red when locked and grey when not. It runs only from Init, so the
    /// colour follows the record last shown.
    /// </summary>
    private void RefreshLockState()
    {
        if (m_btnLock.Object.GetComponent<Image>() is { } image) image.Color = Locked ? new Color32(192, 57, 43, 255) : new Color32(86, 101, 115, 255);
    }

    private void OnClickCloseBtn() => Close();

    /// <summary>
    /// Refuses a locked pet first, then one at level 1 or below, each with its own message.
    /// Otherwise it only opens a confirmation; the reset request is sent from there.
    /// </summary>
    private void OnClickResetBtn()
    {
        PetInfo pet = m_petInfo!;
        if (pet.EquipLockState)
        {
            UIMgr?.ShowTipMsg(LockedText);
            return;
        }

        if (pet.PetLevel <= 1)
        {
            UIMgr?.ShowTipMsg(LevelOneText);
            return;
        }

        // The return rate is a fraction, so 0.5 is shown as 50%; without an app context it reads
        // 0%.
        float rate = GameAppContext.Current?.GetFloatParam(FuncIdDef.PetResetReturnRate) ?? 0f;
        string share = EquipDesItem.General(rate * 100f) + "%";
        var p = new ButtonTipTitleConfirmUIParam(PetTexts.Format(ResetContentText, share), PetTexts.Get(ResetTitleText), UIMgr?.Texts)
        {
            m_btnNum = 2,
            m_pivotType = TextPivotType.Left,
        };
        p.m_arrBtnIcon[0] = "ty_btn01_orange";
        p.m_arrBtnName[0] = PetTexts.Get(20010002);
        p.m_arrBtnIcon[1] = "button_erji_lv";
        p.m_arrBtnName[1] = PetTexts.Get(20010001);
        // Copied now so that a confirmation given later resets the pet the dialog was opened for,
        // even if the tip shows another by then.
        uint gid = pet.PetGID;
        p.m_arrBtnAction[1] = () => PetNetMgr.Instance.PetResetReq(gid);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(p);
    }

    private void OnClickFightBtn()
    {
        PetInfo pet = m_petInfo!;
        uint gid = pet.PetGID;
        // The tip closes whatever happens next, which is why the pet and its GID are read first.
        Close();
        if (Pets is not { } pets) return;
        // The order of these tests matters: a pet already in a slot is sent to rest before any
        // free slot is considered. With slots 7 and 0, pet 7 rests, while pet 9 goes on to the
        // second slot. The gid != 0 tests stop a pet without a GID from matching an empty slot.
        if (gid != 0 && pets.m_firstFightPetGID == gid)
        {
            PetNetMgr.Instance.PetRestReq(PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT);
        }
        else if (gid != 0 && pets.m_secondFightPetGID == gid)
        {
            PetNetMgr.Instance.PetRestReq(PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT);
        }
        else if (pets.m_firstFightPetGID == 0)
        {
            PetNetMgr.Instance.PetFightReq(gid, PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT);
        }
        else if (pets.m_secondFightPetGID == 0)
        {
            // While the second position is not open yet, the request names the first slot although
            // another pet holds it.
            PetNetMgr.Instance.PetFightReq(gid, FashionOwners.IsFuncOpen(FuncType.FUNC_TYPE_PET_SECOND_POS) ? PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT : PET_FIGHT_SLOT.PET_FIGHT_FIRST_SLOT);
        }
        else
        {
            // Both slots are taken, so the pet window is asked to enter change mode and let the
            // player pick which pet to replace.
            GameEvent.Get<IPetUI>()?.ShowSelectPetChange(gid);
        }
    }

    private void OnClickLevelUpBtn()
    {
        PetInfo pet = m_petInfo!;
        // With no cost row there is nothing to check here, so the request goes out anyway and the
        // answer comes through PetLvUpResult.
        if (pet.GetPetLvUpConsumeConfig() is not { } row)
        {
            PetNetMgr.Instance.PetLvUpReq(pet.PetGID);
            AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
            return;
        }

        // Material is checked before money, so when both are short only the material check runs.
        if (!ActorHelper.CheckItemEnough(row.ItemID, row.ItemNum, true, true))
        {
            AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
            return;
        }

        if (ActorHelper.CheckCurrencyEnough((CurrencyType)row.MoneyType, row.MoneyNum, true)) PetNetMgr.Instance.PetLvUpReq(pet.PetGID);
    }

    /// <summary>
    /// A pet at top quality and prefix gets a message; any other is handed to the compound window.
    /// This tip stays open and is redrawn by PetCompoundResult.
    /// </summary>
    private void OnClickQualityUpBtn()
    {
        PetInfo pet = m_petInfo!;
        if (pet.IsMaxQualityAndPrefix())
        {
            UIMgr?.ShowTipMsg(TopGradeText);
            return;
        }

        UIMgr?.ShowWindow<PetCompoundUI>()?.Init(pet);
    }

    /// <summary>
    /// Asks for the opposite of the lock state held; the button keeps its colour until Init runs
    /// again.
    /// </summary>
    private void OnClickLockBtn()
    {
        PetInfo pet = m_petInfo!;
        if (pet.EquipLockState) PetNetMgr.Instance.PetUnLockReq(pet.PetGID);
        else PetNetMgr.Instance.PetLockReq(pet.PetGID);
    }
}
