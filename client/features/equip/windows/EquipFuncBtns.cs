using System;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Equip;

/// <summary>One function button of the role page: its name, image, gate, whether it shows, its action and its red.</summary>
public sealed record EquipFuncBtnRule(int NameText, string Image, FuncType Gate, Func<bool> Shown, Action Click, Func<bool> Red, Func<bool> ArrowRed);

/// <summary>
/// The sixteen function buttons: the stone compound and decomposition are the equipment's own, the others are
/// registered by the features that own them. A button no feature registers is hidden and never red.
/// </summary>
public static class EquipFuncBtns
{
    /// <summary>Opens a window of this feature; set by the feature's controller.</summary>
    public static Action<EquipBtnType>? OpenWindow { get; set; }

    private static bool Open(FuncType f) => FuncOpenMgr.Instance.CheckFuncOpen(f);

    private static Action Gated(FuncType f, EquipBtnType type) => () =>
    {
        if (FuncOpenMgr.Instance.CheckFuncOpen(f, true))
        {
            OpenWindow?.Invoke(type);
        }
    };

    // A window another feature opens on its own event, once the gate is open (asked with its tip).
    private static void Raised(FuncType f, Action raise)
    {
        if (FuncOpenMgr.Instance.CheckFuncOpen(f, true)) raise();
    }

    // A button another feature owns and registers under its function.
    private static EquipFuncBtnRule Owned(int text, string image, FuncType gate)
        => new(text, image, gate, () => RolePageButton.Of(gate).Shown(), () => RolePageButton.Of(gate).Click(),
            () => RolePageButton.Of(gate).Red(), () => RolePageButton.Of(gate).ArrowRed());

    private static bool CanCompound()
        => Open(FuncType.FUNC_TYPE_STONE_COMPOUND) && PlayerEquipData.Current?.CheckCanCombound() == true;

    private static readonly EquipFuncBtnRule[] s_rules =
    {
        Owned(20100069, "zb_rukou_zuoqi", FuncType.FUNC_TYPE_HORSE),
        Owned(20100032, "zb-rukou-yigui", FuncType.FUNC_TYPE_YIGUI),
        Owned(20210006, "zb-rukou-jingjie", FuncType.FUNC_TYPE_JINGJIE),
        Owned(20100033, "zb-rukou-chongwu", FuncType.FUNC_TYPE_PET),
        new(20100034, "zb-rukou-baoshihecheng", FuncType.FUNC_TYPE_STONE_COMPOUND,
            static () => Open(FuncType.FUNC_TYPE_STONE_COMPOUND), Gated(FuncType.FUNC_TYPE_STONE_COMPOUND, EquipBtnType.StoneCompound), CanCompound, CanCompound),
        new(20100052, "zb-rukou-fenjie", FuncType.FUNC_TYPE_NONE,
            static () => true, static () => OpenWindow?.Invoke(EquipBtnType.Decompose), static () => false, static () => false),
        Owned(20480001, "zb-rukou-yuyi", FuncType.FUNC_TYPE_WING),
        Owned(20490010, "sy_btn_danlu", FuncType.FUNC_TYPE_DAN_YAO),
        Owned(20500009, "zb_rukou_tianfu", FuncType.FUNC_TYPE_TIAN_FU),
        Owned(20510001, "zb_rukou_jingmai", FuncType.FUNC_TYPE_JING_MAI),
        Owned(20520001, "zb_rukou_fabao", FuncType.FUNC_TYPE_FA_BAO),
        Owned(20570001, "zb-rukou-longhun", FuncType.FUNC_TYPE_LONGHUN),
        Owned(20630002, "zb-rukou-linggen", FuncType.FUNC_TYPE_LINGGEN),
        Owned(20680012, "zb-rukou-bianshen", FuncType.FUNC_TYPE_BIANSHEN),
        Owned(20780004, "sy_btn_fuling", FuncType.FUNC_TYPE_SPIRIT),
        Owned(20800010, "zb-rukou-wuxingling", FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN),
    };

    /// <summary>The rule of a button type.</summary>
    public static EquipFuncBtnRule Of(EquipBtnType type) => s_rules[(int)type];

    /// <summary>The red state the arrows read, by type index; outside the types never red.</summary>
    public static bool ArrowRed(int type) => type is >= 0 and < (int)EquipBtnType.Max && s_rules[type].ArrowRed();
}
