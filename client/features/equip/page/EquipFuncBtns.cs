using System;
using ResDef;
using VurGame.App;
using VurGame.Features.Appearance;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;
using VurGame.Features.Progression;
using VurGame.Shared;
namespace VurGame.Features.Equip;

/// <summary>One function button of the role page: its name, image, gate, whether it shows, its action and its red.</summary>
public sealed record EquipFuncBtnRule(int NameText, string Image, FuncType Gate, Func<bool> Shown, Action Click, Func<bool> Red, Func<bool> ArrowRed);

/// <summary>
/// The sixteen function buttons. A function whose window this client does not have yet reads closed: its button
/// is hidden and never red.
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

    private static EquipFuncBtnRule Absent(int text, string image, FuncType gate)
        => new(text, image, gate, static () => false, static () => { }, static () => false, static () => false);

    // The cloth button lights on a fashion to activate with goods or to raise a star (mounts and wings left out), and
    // on the bond red point; the arrows leave the bond red point out.
    private static bool FashionRed(bool withBonds)
        => Open(FuncType.FUNC_TYPE_YIGUI) && VurGame.App.DataCenterSys.Instance.CurPlayerData?.FashionData is { } f
            && (f.CheckFashionNodeCanActive() || f.CheckFashionNodeHaveCanUpStar() || (withBonds && f.BYuanFenShowRed));

    // The pet button shows with a pet and opens the pet window ungated; its red point needs the pet function.
    private static int PetCount() => VurGame.App.DataCenterSys.Instance.CurPlayerData?.PetData.GetPetCnt() ?? 0;

    private static bool PetRed() => Open(FuncType.FUNC_TYPE_PET) && VurGame.App.DataCenterSys.Instance.CurPlayerData?.PetData.CheckPetCanFight() == true;

    private static bool LongHunRed() => Open(FuncType.FUNC_TYPE_LONGHUN) && LongHun.PlayerLongHunData.Current?.CheckCanOperare() == true;

    // The pool or an element can be raised, or else a spiritual-root soul can be fed.
    private static bool LingGenRed() => LingGenSysMgr.Instance.IsNeedRed() || LingGenSysMgr.Instance.CheckSoulPageRedPoint();

    // Some element's next step can be paid now (the token rules ask no gate).
    private static bool WuXingLingRed() => VurGame.App.DataCenterSys.Instance.CurPlayerData?.WuXingLingData.CheckWuXingLingRed() == true;

    private static bool FaBaoRed() => Companions.FaBaoData.Current?.CheckCanOperate() == true;

    private static bool BianShenRed() => Companions.BianShenData.Current?.CheckCanOperate() == true;

    private static bool SpiritRed() => Companions.SpiritData.Current?.CheckCanOperate() == true;

    private static bool CanCompound()
        => Open(FuncType.FUNC_TYPE_STONE_COMPOUND) && PlayerEquipData.Current?.CheckCanCombound() == true;

    private static readonly EquipFuncBtnRule[] s_rules =
    {
        new(20100069, "zb_rukou_zuoqi", FuncType.FUNC_TYPE_HORSE,
            static () => Open(FuncType.FUNC_TYPE_HORSE), static () => Raised(FuncType.FUNC_TYPE_HORSE, static () => GameEvent.Get<IHorseUI>()?.ShowHorseMainUI(EnumHorseMainUITabType.TYPE_BASE_INFO)),
            static () => HorseSys.Instance.CheckAllPageRed(), static () => Open(FuncType.FUNC_TYPE_HORSE) && HorseSys.Instance.CheckAllPageRed()),
        new(20100032, "zb-rukou-yigui", FuncType.FUNC_TYPE_YIGUI,
            static () => Open(FuncType.FUNC_TYPE_YIGUI), Gated(FuncType.FUNC_TYPE_YIGUI, EquipBtnType.Cloth), static () => FashionRed(true), static () => FashionRed(false)),
        new(20210006, "zb-rukou-jingjie", FuncType.FUNC_TYPE_JINGJIE,
            static () => Open(FuncType.FUNC_TYPE_JINGJIE), static () => Raised(FuncType.FUNC_TYPE_JINGJIE, static () => GameEvent.Get<IHeroStateUI>()?.ShowHeroStateUI(true)),
            static () => HeroSateData.Instance.NeedRed(), static () => Open(FuncType.FUNC_TYPE_JINGJIE) && HeroSateData.Instance.NeedRed()),
        new(20100033, "zb-rukou-chongwu", FuncType.FUNC_TYPE_PET,
            static () => PetCount() >= 1, static () => OpenWindow?.Invoke(EquipBtnType.Pet), PetRed, PetRed),
        new(20100034, "zb-rukou-baoshihecheng", FuncType.FUNC_TYPE_STONE_COMPOUND,
            static () => Open(FuncType.FUNC_TYPE_STONE_COMPOUND), Gated(FuncType.FUNC_TYPE_STONE_COMPOUND, EquipBtnType.StoneCompound), CanCompound, CanCompound),
        new(20100052, "zb-rukou-fenjie", FuncType.FUNC_TYPE_NONE,
            static () => true, static () => OpenWindow?.Invoke(EquipBtnType.Decompose), static () => false, static () => false),
        new(20480001, "zb-rukou-yuyi", FuncType.FUNC_TYPE_WING,
            static () => Open(FuncType.FUNC_TYPE_WING), static () => Raised(FuncType.FUNC_TYPE_WING, static () => GameEvent.Get<IWingUI>()?.ShowWingMainUI(EnumWingMainUITabType.TYPE_BASE_INFO)),
            static () => WingDataMgr.Instance.CheckAllPageRed(), static () => Open(FuncType.FUNC_TYPE_WING) && WingDataMgr.Instance.CheckAllPageRed()),
        new(20490010, "sy_btn_danlu", FuncType.FUNC_TYPE_DAN_YAO,
            static () => Open(FuncType.FUNC_TYPE_DAN_YAO), static () => Raised(FuncType.FUNC_TYPE_DAN_YAO, static () => GameEvent.Get<IDanYaoUI>()?.ShowDanYaoUI()),
            static () => DanYaoDataMgr.Instance.CheckCanOperate(), static () => DanYaoDataMgr.Instance.CheckCanOperate()),
        new(20500009, "zb_rukou_tianfu", FuncType.FUNC_TYPE_TIAN_FU,
            static () => Open(FuncType.FUNC_TYPE_TIAN_FU), static () => Raised(FuncType.FUNC_TYPE_TIAN_FU, static () => GameEvent.Get<ITianFuUI>()?.ShowTianFuUI()),
            static () => TianFuDataMgr.Instance.CheckCanOperate(), static () => Open(FuncType.FUNC_TYPE_TIAN_FU) && TianFuDataMgr.Instance.CheckCanOperate()),
        new(20510001, "zb_rukou_jingmai", FuncType.FUNC_TYPE_JING_MAI,
            static () => Open(FuncType.FUNC_TYPE_JING_MAI), static () => Raised(FuncType.FUNC_TYPE_JING_MAI, static () => GameEvent.Get<IJingMaiSysUI>()?.ShowJingMaiSysUI()),
            static () => JingMaiSys.Instance.NeedRed(), static () => Open(FuncType.FUNC_TYPE_JING_MAI) && JingMaiSys.Instance.NeedRed()),
        new(20520001, "zb_rukou_fabao", FuncType.FUNC_TYPE_FA_BAO,
            static () => Open(FuncType.FUNC_TYPE_FA_BAO), static () => Raised(FuncType.FUNC_TYPE_FA_BAO, static () => GameEvent.Get<Companions.IFaBaoUI>()?.ShowFaBaoUI()),
            FaBaoRed, FaBaoRed),
        new(20570001, "zb-rukou-longhun", FuncType.FUNC_TYPE_LONGHUN,
            static () => Open(FuncType.FUNC_TYPE_LONGHUN), static () => Raised(FuncType.FUNC_TYPE_LONGHUN, static () => GameEvent.Get<LongHun.ILongHunUI>()?.ShowLongHunUI()), LongHunRed, LongHunRed),
        new(20630002, "zb-rukou-linggen", FuncType.FUNC_TYPE_LINGGEN,
            static () => Open(FuncType.FUNC_TYPE_LINGGEN), Gated(FuncType.FUNC_TYPE_LINGGEN, EquipBtnType.LingGen), LingGenRed,
            static () => Open(FuncType.FUNC_TYPE_LINGGEN) && LingGenRed()),
        new(20680012, "zb-rukou-bianshen", FuncType.FUNC_TYPE_BIANSHEN,
            static () => Open(FuncType.FUNC_TYPE_BIANSHEN), static () => Raised(FuncType.FUNC_TYPE_BIANSHEN, static () => GameEvent.Get<Companions.IBianShenUI>()?.ShowBianShenUI()),
            BianShenRed, BianShenRed),
        new(20780004, "sy_btn_fuling", FuncType.FUNC_TYPE_SPIRIT,
            static () => Open(FuncType.FUNC_TYPE_SPIRIT), static () => Raised(FuncType.FUNC_TYPE_SPIRIT, static () => GameEvent.Get<Companions.ISpiritUI>()?.ShowSpiritUI()),
            SpiritRed, SpiritRed),
        new(20800010, "zb-rukou-wuxingling", FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN,
            static () => Open(FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN), static () => Raised(FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN, static () => GameEvent.Get<IWuXingLingUI>()?.ShowWuXingLingUI()),
            WuXingLingRed, static () => Open(FuncType.FUNC_TYPE_FIVE_ELEM_TOKEN) && WuXingLingRed()),
    };

    /// <summary>The rule of a button type.</summary>
    public static EquipFuncBtnRule Of(EquipBtnType type) => s_rules[(int)type];

    /// <summary>The red state the arrows read, by type index; outside the types never red.</summary>
    public static bool ArrowRed(int type) => type is >= 0 and < (int)EquipBtnType.Max && s_rules[type].ArrowRed();
}
