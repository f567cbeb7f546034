/*
 * Gives the mount and wing windows one interface to two separate systems, through two private
 * nested classes reached by the static Horse and Wing instances. State is read from the system at
 * the moment of the call, so nothing is cached here and a redraw sees current data. Level and
 * wake-up rows are wrapped in shared view types, so callers need not know the owner. The action
 * methods only send requests; pages redraw when an event they listen to fires. The owners differ
 * most in how soul progress is counted and in the feed gate, which only the wing overrides.
 */
using ResDef;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>
/// What the mount and wing windows ask of their owner: its rows, state, rules, requests, gates, texts and events. The
/// windows, pages and cells are one code over the two owners.
/// </summary>
public abstract class MountOwner
{
    public const int ItemShortTip = 20380004;
    public const int MaxLevelTip = 20380005;
    /// <summary>
    /// Shown by the wing's SoulFeedGate; the mount keeps the default gate and has no such tip.
    /// </summary>
    public const int SoulGateTip = 20480004;

    public static MountOwner Horse { get; } = new HorseOwner();

    public static MountOwner Wing { get; } = new WingOwner();

    public abstract ResSoulType SoulType { get; }

    public abstract FashionType FashionKind { get; }

    public abstract FuncType WakeUpGate { get; }

    public abstract FuncType FashionGate { get; }

    /// <summary>The name text of a tab (1 to 4).</summary>
    public abstract int TabText(int tab);

    public abstract int WakeUpBelowMinTip { get; }

    public abstract int WakeUpRuleText { get; }

    public abstract int AwakeSoulPrefixText { get; }

    /// <summary>The event of a change of the owner's record.</summary>
    public abstract int DataEvent { get; }

    /// <summary>The event of a change of riding (mount) or wearing (wing).</summary>
    public abstract int StateEvent { get; }

    public abstract MountLevelView? Cur { get; }

    public abstract MountLevelView? Next { get; }

    /// <summary>
    /// Null makes the wake-up page keep its old display and send no request, and leaves the mount's
    /// soul caps at their table value.
    /// </summary>
    public abstract MountWakeUpView? CurWakeUp { get; }

    /// <summary>
    /// Null is read by the wake-up page as "top level reached": it hides the cost and refuses the
    /// request.
    /// </summary>
    public abstract MountWakeUpView? NextWakeUp { get; }

    /// <summary>
    /// Compared with the wake-up row's MinLevel and, for the wing, with the level a soul needs to
    /// be fed.
    /// </summary>
    public abstract uint Level { get; }

    public abstract int Fight { get; }

    /// <summary>Riding (mount) or wearing (wing).</summary>
    public abstract bool IsOn { get; }

    public abstract bool IsLvLimit();

    public abstract bool IsMaxLv();

    public abstract bool IsCanLvUp();

    /// <summary>
    /// The number is cast to the owner's own tab enum, so both enums must keep the same numbering
    /// as the windows' tabs.
    /// </summary>
    public abstract bool CheckPageRedPoint(int tab);

    public abstract bool CheckWakeUpPageRedPoint();

    public abstract void LevelUp();

    public abstract void On();

    public abstract void Off();

    /// <summary>
    /// Makes no check of its own; MountWakeUpPage.WakeUp tests top level, currency, goods and owner
    /// level before calling it.
    /// </summary>
    public abstract void WakeUp();

    /// <summary>A soul cell's fed count, the count its gain is multiplied by, its cap and (wing) its soul level.</summary>
    public abstract (int Fed, int Multiplier, int Cap, uint? SoulLevel) SoulProgress(SoulBaseConfig row);

    /// <summary>Whether the owner's level lets a soul be fed now (its tip otherwise).</summary>
    public virtual bool SoulFeedGate(SoulBaseConfig row) => true;

    private sealed class HorseOwner : MountOwner
    {
        private static HorseSys Sys => HorseSys.Instance;

        public override ResSoulType SoulType => ResSoulType.SOUL_RES_HORSE;

        public override FashionType FashionKind => FashionType.HorseFashionType;

        public override FuncType WakeUpGate => FuncType.FUNC_TYPE_HORSE_AWAKE;

        public override FuncType FashionGate => FuncType.FUNC_TYPE_HORSE_FASHION;

        /// <summary>
        /// Tab 1 has no case of its own: it shares the default with any number outside 2 to 4.
        /// </summary>
        public override int TabText(int tab) => tab switch { 2 => 20380008, 3 => 20380002, 4 => 20380003, _ => 20380001 };

        public override int WakeUpBelowMinTip => 20380010;

        public override int WakeUpRuleText => 20380011;

        public override int AwakeSoulPrefixText => 20380009;

        public override int DataEvent => IHorseLogic_Event.OnHorseDataChange;

        public override int StateEvent => IHorseLogic_Event.OnHorseRideStateChange;

        public override MountLevelView? Cur => MountLevelView.Of(Sys.GetCurHorseLvCfg());

        public override MountLevelView? Next => MountLevelView.Of(Sys.GetNextHorseLvCfg());

        public override MountWakeUpView? CurWakeUp => MountWakeUpView.Of(Sys.GetCurHorseWakeUpCfg());

        public override MountWakeUpView? NextWakeUp => MountWakeUpView.Of(Sys.GetNextHorseWakeUpCfg());

        public override uint Level => Sys.GetDataMgr().GetHorseLv();

        public override int Fight => Sys.GetDataMgr().GetHorseFight();

        public override bool IsOn => Sys.GetDataMgr().IsRiding();

        public override bool IsLvLimit() => Sys.IsLvLimit();

        public override bool IsMaxLv() => Sys.IsMaxLv();

        public override bool IsCanLvUp() => Sys.IsCanLvUp();

        public override bool CheckPageRedPoint(int tab) => Sys.CheckPageRedPoint((EnumHorseMainUITabType)tab);

        public override bool CheckWakeUpPageRedPoint() => Sys.CheckWakeUpPageRedPoint();

        public override void LevelUp() => HorseNetMsgMgr.Instance.HorseLevelUpReq();

        public override void On() => HorseNetMsgMgr.Instance.HorseRideOnReq();

        public override void Off() => HorseNetMsgMgr.Instance.HorseRideOffReq();

        public override void WakeUp() => HorseNetMsgMgr.Instance.HorseAwakeLevelUpReq();

        public override (int Fed, int Multiplier, int Cap, uint? SoulLevel) SoulProgress(SoulBaseConfig row)
        {
            int fed = SoulSys.Instance.GetDataMgr().GetSoulUsedItemCnt(row.SoulID);
            // The table cap depends on the mount's level, so it can change without the soul being
            // fed.
            int cap = SoulCfgMgr.Instance.GetSoulItemLimitCnt(row.SoulID, (int)Level);
            // An awake soul takes its cap from the current wake-up row instead: with a table cap
            // of 50 and AwakeUseLimitNum 80, the cap is 80. Without a wake-up row the table cap
            // stays.
            if (row.IsAwakeSoul > 0 && CurWakeUp is { } wake) cap = (int)wake.AwakeUseLimitNum;
            // Mount souls have no level, so the fed count is also the multiplier: 30 fed gives 30
            // times the row's value.
            return (fed, fed, cap, null);
        }
    }

    private sealed class WingOwner : MountOwner
    {
        private static WingDataMgr Data => WingDataMgr.Instance;

        public override ResSoulType SoulType => ResSoulType.SOUL_RES_WING;

        public override FashionType FashionKind => FashionType.WingFashionType;

        public override FuncType WakeUpGate => FuncType.FUNC_TYPE_WING_AWAKE;

        public override FuncType FashionGate => FuncType.FUNC_TYPE_WING_FASION;

        public override int TabText(int tab) => tab switch { 2 => 20380008, 3 => 20480002, 4 => 20480003, _ => 20380001 };

        public override int WakeUpBelowMinTip => 20480006;

        public override int WakeUpRuleText => 20480007;

        public override int AwakeSoulPrefixText => 20480005;

        public override int DataEvent => IWingUI_Event.OnWingDataChange;

        public override int StateEvent => IWingUI_Event.OnWingStateChange;

        public override MountLevelView? Cur => MountLevelView.Of(Data.GetCurWingLvCfg());

        public override MountLevelView? Next => MountLevelView.Of(Data.GetNextWingLvCfg());

        public override MountWakeUpView? CurWakeUp => MountWakeUpView.Of(Data.GetCurWingWakeUpCfg());

        public override MountWakeUpView? NextWakeUp => MountWakeUpView.Of(Data.GetNextWingWakeUpCfg());

        public override uint Level => Data.CurWingLevel;

        public override int Fight => Data.CurWingFight;

        public override bool IsOn => Data.IsWearWing;

        public override bool IsLvLimit() => Data.IsLvLimit();

        public override bool IsMaxLv() => Data.IsMaxLv();

        public override bool IsCanLvUp() => Data.IsCanLvUp();

        public override bool CheckPageRedPoint(int tab) => Data.CheckPageRedPoint((EnumWingMainUITabType)tab);

        public override bool CheckWakeUpPageRedPoint() => Data.CheckWakeUpPageRedPoint();

        public override void LevelUp() => WingNetMgr.Instance.SendWingLevelUpReq();

        public override void On() => WingNetMgr.Instance.SendWingEquipReq();

        public override void Off() => WingNetMgr.Instance.SendWingEquipUnloadReq();

        public override void WakeUp() => WingNetMgr.Instance.WingAwakeLevelUpReq();

        public override (int Fed, int Multiplier, int Cap, uint? SoulLevel) SoulProgress(SoulBaseConfig row)
        {
            // No record means no feeding is known yet: the soul counts as level 1 with nothing fed
            // and nothing earlier.
            net.CSSoulEntry? record = SoulSys.Instance.GetDataMgr().GetSoulData(row.SoulID);
            uint level = record?.Level ?? 1;
            int fed = record?.UsedItemCnt ?? 0;
            // The wing tables take unsigned ids; the cast keeps the bits and cannot throw, even in
            // a checked build.
            uint id = unchecked((uint)row.SoulID);
            // Adds the count the wing table gives for the soul's level. With 5 fed now and 20 from
            // the table, the bar shows 5 and the gain is multiplied by 25.
            int earlier = record is null ? 0 : (int)WingCfgMgr.Instance.GetCumuCostItemNum(id, level);
            return (fed, fed + earlier, (int)WingCfgMgr.Instance.GetSoulItemLimitCnt(id, level), level);
        }

        public override bool SoulFeedGate(SoulBaseConfig row)
        {
            uint level = SoulSys.Instance.GetDataMgr().GetSoulLevel(row.SoulID);
            // The table gives the wing level needed at the soul's present level, and reaching it
            // exactly is enough: if 10 is needed, wing level 10 passes and 9 gets the tip.
            if (Level >= WingCfgMgr.Instance.GetSoulItemLimitLV(unchecked((uint)row.SoulID), level)) return true;
            GameTips.Show(SoulGateTip);
            return false;
        }
    }
}
