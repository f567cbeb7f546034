using System;
using System.Collections.Generic;
using Engine.Rendering;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>Kinds of a random-skill library entry.</summary>
public enum RandomSkillType
{
    AttachSkillIDType = 1,
    SubSkillIDType = 2,
    RewardIDType = 3,
    BuffIDType = 4,
}

/// <summary>
/// A random-skill library entry (skill, sub-skill, reward or buff) wherever a battle window offers or lists one; held
/// past <c>ShowSkillTipGap</c> it opens the skill tip. The mysterious-lady shop shows its goods in the same widget.
/// </summary>
[UILayout("ui/SkillItem.json")]
public sealed partial class SkillItem : UIEventItem<SkillItem>
{
    public const string ResPath = "UI/SkillItem";
    public const float AnimTime = 0.1f;

    private RandomSkillType m_CurRandomSkillType;
    private int m_curLibrarySkillId;
    private bool m_pressBound;

    public int LibrarySkillId => m_curLibrarySkillId;

    public RandomSkillType Kind => m_CurRandomSkillType;

    public string NameText => m_textName.Value;

    public string CountText => m_textCount.Value;

    public bool CountShown => m_textCount.Object.ActiveSelf;

    public System.Numerics.Vector2 IconSize => m_imgIcon.Rect?.SizeDelta ?? default;

    public string CostText => m_textCost.Value;

    public Color32 CostColor => m_textCost.Color;

    public bool BoughtShown => m_goBought.ActiveSelf;

    public bool IconGray => m_imgIcon.Object.GetComponent<UIImageGray>()?.Gray == true;

    /// <summary>Shows a library entry; an id without a row, or one hidden from the skill windows, switches the widget off.</summary>
    /// <summary>Room in the name's label for a name of this length, made before the item first shows one.</summary>
    public void ReserveName(int length) => m_textName.Reserve(length);

    public void RefreshData(int librarySkillId, bool isShowName, bool isShowQuality, bool showTip)
    {
        RandomSkillLibraryConfig? row = BattleWindowTables.GetLibrary(librarySkillId);
        if (row is null || row.IsShowInSkillUI == 0)
        {
            RootObject?.SetActive(false);
            return;
        }

        RootObject?.SetActive(true);
        m_curLibrarySkillId = librarySkillId;
        m_CurRandomSkillType = (RandomSkillType)row.Type;
        m_textName.Value = row.Name ?? string.Empty;
        ClearRewardLook();
        switch (m_CurRandomSkillType)
        {
            case RandomSkillType.AttachSkillIDType:
                if (BattleWindowTables.Skills?.GetSkillBaseConfig((uint)row.SkillID) is { } skill) ShowIcon(skill.SkillIcon ?? string.Empty, isShowName, isShowQuality);
                break;
            case RandomSkillType.SubSkillIDType:
                if (BattleWindowTables.Skills?.GetSubSkillConfig((uint)row.SkillID) is { } sub) ShowIcon(sub.SkillIcon ?? string.Empty, isShowName, isShowQuality);
                break;
            case RandomSkillType.RewardIDType:
                List<BootyConfig>? booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.RewardID);
                if (booty is { Count: > 0 } && BootyHelper.GetBaseShowData(booty[0]) is { } show)
                {
                    UICommonCfg.SetIcon(m_imgIcon, show.Icon);
                    m_imgIcon.SetNativeSize();
                    m_imgQuality.Object.SetActive(isShowQuality);
                    m_textName.Object.SetActive(isShowName);
                    if (isShowName) m_textName.Value = show.ItemName;
                    m_textCount.Object.SetActive(true);
                    m_textCount.Value = "X" + show.Num.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }

                break;
            case RandomSkillType.BuffIDType:
                if (BattleCore.BuffConfigMgr.Instance.GetBuffConfig(row.BuffID) is not null) ShowIcon(row.BuffIcon ?? string.Empty, isShowName, isShowQuality);
                break;
        }

        if (showTip && !m_pressBound)
        {
            m_pressBound = true;
            float gap = GameAppContext.Current?.Params?.GetFloatParam(Config.FuncIdDef.ShowSkillTipGap) ?? 1f;
            BindPressEventEx(static (item, held) =>
            {
                if (held) GameEvent.Get<IBattleUI>()?.ShowSkillTipUI(item.m_curLibrarySkillId);
                else GameEvent.Get<IBattleUI>()?.CloseSkillTipUI();
            }, null, null, null, gap);
        }
    }

    // MEND: an item shown again (a re-rolled offer) drops the count and the icon's own size of a reward it showed before.
    private void ClearRewardLook()
    {
        m_textCount.Object.SetActive(false);
        if (m_imgIcon.Rect is not { } icon) return;
        m_iconSize ??= icon.SizeDelta;
        icon.SizeDelta = m_iconSize.Value;
    }

    // The icon's size in the template, before a reward's icon first takes its native size.
    private System.Numerics.Vector2? m_iconSize;

    private void ShowIcon(string icon, bool isShowName, bool isShowQuality)
    {
        UICommonCfg.SetIcon(m_imgIcon, icon);
        m_imgQuality.Object.SetActive(isShowQuality);
        m_textName.Object.SetActive(isShowName);
    }

    public void SetIconGray(bool gray)
    {
        UISpriteHelper.SetGray(m_imgIcon, gray);
        UISpriteHelper.SetGray(m_imgQuality, gray);
    }

    public void SetRotation(float x, float y, float z)
    {
        if (RootObject is { } go) go.Transform.LocalEulerAngles = new System.Numerics.Vector3(x, y, z);
    }

    /// <summary>The chosen look: the highlight blinks three times, the tick shows, the name slides to the middle; then the callback.</summary>
    public void ConfirmIcon(Action? callback)
    {
        if (RootObject is not { } go) return;
        m_goChoose.SetActive(true);
        Engine.UI.Image? hl = m_goChoose.GetComponent<Engine.UI.Image>();
        go.Engine.Tweens.Value(go, 1f, 0f, AnimTime, a =>
            {
                if (hl is not null) hl.Color = new Color32(255, 255, 255, (byte)(Math.Clamp(a, 0f, 1f) * 255f));
            })
            .SetLoops(3, Engine.Tweens.LoopType.PingPong).SetUnscaled()
            .OnComplete(() =>
            {
                m_goChoose.SetActive(false);
                UICommonCfg.SetIcon(m_imgIcon, "icon_tick");
                m_imgIcon.SetNativeSize();
                go.Engine.Tweens.MoveLocalX(m_textName.Object, 0f, 1f).SetUnscaled().OnComplete(() => callback?.Invoke());
            });
    }

    /// <summary>A good of the mysterious-lady shop: icon, quality, name, count and its price in white or red.</summary>
    public void RefrashData(ItemAttributeData attrData)
    {
        RootObject?.SetActive(true);
        ItemConfigData? item = ItemConfigDataMgr.Instance.GetItemConfig(attrData.GoodID);
        if (item is not null)
        {
            UICommonCfg.SetIcon(m_imgIcon, item.IconName);
            UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(item.Quality));
            m_textName.Value = item.ItemName;
        }

        m_textCount.Object.SetActive(true);
        SetTimes(m_textCount, attrData.GoodNum);
        m_textCost.Object.SetActive(true);
        SetTimes(m_textCost, attrData.CurrencyNum);
        bool enough = ActorHelper.CheckCurrencyEnough((CurrencyType)attrData.CurrencyType, attrData.CurrencyNum, false);
        m_textCost.Color = enough ? Color32.White : new Color32(255, 64, 64, 255);
        m_imgCost.Object.SetActive(true);
        UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)attrData.CurrencyType);
    }

    /// <summary>Makes the goods texts' room ahead (a merchant's entry, made with its window): a name of up to this many code points.</summary>
    public void ReserveGoods(int nameRoom)
    {
        m_textName.Reserve(nameRoom);
        m_textCount.Reserve(TimesRoom);
        m_textCost.Reserve(TimesRoom);
    }

    // "X" and a count's ten digits at most.
    private const int TimesRoom = 11;

    // "X" and the number, written into the label's own characters.
    private static void SetTimes(Engine.UI.Text label, uint number)
    {
        Span<char> chars = stackalloc char[12];
        chars[0] = 'X';
        number.TryFormat(chars[1..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        label.SetChars(chars[..(written + 1)]);
    }

    /// <summary>Marks a shop good bought or not by its goods index.</summary>
    public void SetHasBuy(int index, bool bought)
    {
        m_goBought.SetActive(bought);
        if (bought) UICommonCfg.SetSprite(m_imgQuality, "quality_gray");
    }

    /// <summary>A kept window's entry closes clear of its shop marks.</summary>
    protected override void OnRecycle()
    {
        m_goBought.SetActive(false);
        m_goChoose.SetActive(false);
    }

    protected override void OnDestroy() => GameEvent.Get<IBattleUI>()?.CloseSkillTipUI();
}
