/*
 * Holds the role's values as the server records deliver them and tells listeners what changed.
 * UpdateRoleBaseData compares the base record field by field, stores what differs and raises the
 * matching event after each store, while the amounts that arrive separately go through Store,
 * which announces them even when equal. GetMoney is the common way to read an amount by currency
 * type, and CheckCurrencyEnough builds on it. Battle attributes live in AttrData, replaced whole
 * by SetAttrData and patched item by item by UpdateAttrData through PlayerAttrFields.
 */
using System.Globalization;
using net;
using ResDef;
using VurGame.Battle;
using VurGame.Shared;

namespace VurGame.App;

/// <summary>The client copy of the logged-in role: identity, level, currencies and attributes, with change events.</summary>
public sealed partial class PlayerData
{
    /// <summary>
    /// Looked up again at each access and possibly null, so each call through it uses the
    /// null-conditional operator and a missing listener only drops the announcement.
    /// </summary>
    private static IActorLogicEvent? Events => GameEvent.Get<IActorLogicEvent>();

    public uint roleNo { get; private set; }

    public ulong roleid { get; private set; }

    public uint CreateTime { get; private set; }

    public string roleName { get; private set; } = string.Empty;

    public uint Level { get; private set; }

    public uint Exp { get; private set; }

    public uint Diamond { get; private set; }

    public uint Gold { get; private set; }

    public uint Stma { get; private set; }

    public uint ExtraStma { get; private set; }

    public uint XiuWei { get; private set; }

    public uint GongXun { get; private set; }

    public uint LastAddStmaTime { get; private set; }

    public int DailyBuyStmaCount { get; private set; }

    public int DailyRoleRenameCount { get; private set; }

    public uint QiHun { get; private set; }

    public uint SuiJiaoYin { get; private set; }

    public uint QiYuanZhenQi { get; private set; }

    public uint QiHunZhenQi { get; private set; }

    public uint LongShi { get; private set; }

    public uint HunLingJieJing { get; private set; }

    public uint DuoBaoTicket { get; private set; }

    public uint DuoBaoPoint { get; private set; }

    public net.RoleBodyType BodyType { get; private set; }

    public uint FightVal { get; private set; }

    public string Sign { get; private set; } = string.Empty;

    public uint FreeReliveCnt { get; private set; }

    public bool IsFinGuide { get; private set; }

    /// <summary>
    /// SetAttrData puts a new object here, while UpdateAttrData and InitAttrForEditor write into
    /// the current one. A reference kept across SetAttrData therefore stops following the player.
    /// </summary>
    public CSActorAttrData AttrData { get; private set; } = new();

    /// <summary>
    /// One instance for the player's lifetime, changed in place by UpdataPlayerHeadInfo, so a kept
    /// reference stays current.
    /// </summary>
    public PlayerHeadInfo HeadInfo { get; } = new();

    public uint WingFashionID { get; private set; }

    /// <summary>
    /// Turns true as the last step of UpdateRoleBaseData, so a listener that runs inside the first
    /// update still reads false.
    /// </summary>
    public bool m_inited { get; private set; }

    public bool IsReturnPlayer { get; private set; }

    /// <summary>Applies the base record; <paramref name="isDirty"/> is true for the role-data push.</summary>
    public void UpdateRoleBaseData(CSRoleBaseData roleBaseData, bool isDirty)
    {
        // Fetched once, so the direct events of this update go to the same receiver.
        IActorLogicEvent? ev = Events;
        roleid = roleBaseData.RoleID;
        CreateTime = roleBaseData.CreateTime;
        string name = roleBaseData.RoleName ?? string.Empty;
        // An empty stored name counts as changed, so the event is raised even when the incoming
        // name is empty too, and again with each record until a name arrives.
        if (roleName.Length == 0 || roleName != name)
        {
            roleName = name;
            ev?.OnMainPlayerNameChange();
        }

        roleNo = roleBaseData.RoleNO;
        // Fields are stored and announced one after another: a listener running inside the level
        // event reads the new Level but still the previous Exp, Diamond and Gold.
        if (Level != roleBaseData.Level)
        {
            Level = roleBaseData.Level;
            GameAppContext.Current?.Bridge.DealMessage(5, Level.ToString(CultureInfo.InvariantCulture));
            ev?.OnMainPlayerLevelChange();
        }

        if (Exp != roleBaseData.Exp)
        {
            Exp = roleBaseData.Exp;
            ev?.OnMainPlayerExpChange();
        }

        if (Diamond != roleBaseData.Diamond)
        {
            // The previous amount must be taken before the store, since both events report it:
            // going from 100 to 70 raises each with 100 and 70.
            uint old = Diamond;
            Diamond = roleBaseData.Diamond;
            ev?.OnMainPlayerDiamondChange(old, Diamond);
            ev?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_DIAMOND, old, Diamond);
        }

        if (Gold != roleBaseData.Gold)
        {
            uint old = Gold;
            Gold = roleBaseData.Gold;
            ev?.OnMainPlayerGoldChange(old, Gold);
            ev?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_GOLD, old, Gold);
        }

        if (Stma != roleBaseData.Stma)
        {
            uint old = Stma;
            Stma = roleBaseData.Stma;
            ev?.OnMainPlayerSTMAChange();
            ev?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_STMA, old, Stma);
        }

        if (ExtraStma != roleBaseData.ExtraStma)
        {
            uint old = ExtraStma;
            ExtraStma = roleBaseData.ExtraStma;
            ev?.OnMainPlayerExtraSTMAChange();
            ev?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_EXTRA_STMA, old, ExtraStma);
        }

        if (GongXun != roleBaseData.Merit)
        {
            GongXun = roleBaseData.Merit;
            ev?.OnMainPlayerGongXunCntChange();
        }

        if (LastAddStmaTime != roleBaseData.LastAddStmaTime)
        {
            LastAddStmaTime = roleBaseData.LastAddStmaTime;
            ev?.OnMainPlayerLastAddStmaTimeChange();
        }

        if (DailyBuyStmaCount != roleBaseData.DailyBuyStmaCount)
        {
            DailyBuyStmaCount = roleBaseData.DailyBuyStmaCount;
            ev?.OnMainPlayerBuyStmaCntChange();
        }

        if (FightVal != roleBaseData.FightVal)
        {
            uint old = FightVal;
            // The unsigned difference is read as signed, so a drop does not pass for a huge rise:
            // 1000 to 1200 gives 200 and shows the change, 1000 to 900 wraps and reads as -100 and
            // shows nothing. A record applied with isDirty false shows nothing either, but the
            // value is still stored and announced below.
            if (isDirty && unchecked((int)(roleBaseData.FightVal - old)) > 0)
            {
                // Runs before the store, so the old and new values are passed along; FightVal
                // itself still holds the old one here.
                GameEvent.Get<IBattleUI>()?.OnShowFigthChange(old, roleBaseData.FightVal);
            }

            FightVal = roleBaseData.FightVal;
            ev?.OnMainPlayerFightValChange();
            GameAppContext.Current?.Bridge.DealMessage(10, FightVal.ToString(CultureInfo.InvariantCulture));
        }

        // Null is turned into empty first, so a record without a sign equals the initial value and
        // raises no event.
        string sign = roleBaseData.Sign ?? string.Empty;
        if (Sign != sign)
        {
            Sign = sign;
            ev?.OnMainPlayerSignDataChange();
        }

        bool isReturn = roleBaseData.IsReturn != 0;
        if (IsReturnPlayer != isReturn)
        {
            IsReturnPlayer = isReturn;
            ev?.OnMainPlayerIsReturnChange();
        }

        // From here on the values are stored without an event of their own, apart from the head
        // change. Listeners running inside the events above still read the previous BodyType and
        // FreeReliveCnt.
        UpdataPlayerHeadInfo(roleBaseData);
        FreeReliveCnt = roleBaseData.FreeRelive;
        // Only exactly 1 counts as finished, unlike IsReturn above, where any value but 0 counts.
        IsFinGuide = roleBaseData.IsFinGuide == 1;
        BodyType = (net.RoleBodyType)roleBaseData.BodyType;
        DailyRoleRenameCount = roleBaseData.DailyRoleRenameCount;
        m_inited = true;
    }

    public void UpdataPlayerHeadInfo(CSRoleBaseData data)
    {
        // Packs two numbers into one key, Head in the upper 32 bits and HeadSex added below: Head
        // 3 with HeadSex 1 gives 3 * 4294967296 + 1 = 12884901889. Equal portraits with different
        // HeadSex thus have different keys.
        ulong key = ((ulong)(uint)data.Head << 32) + data.HeadSex;
        string url = data.HeadURL ?? string.Empty;
        PlayerHeadInfo head = HeadInfo;
        // A record that repeats these four values ends here, so repeated role pushes do not make
        // the head windows refresh.
        if (head.HeadID == key && head.HeadFrameiD == data.HeadFrame && head.IconUrl == url && head.ChatFrameID == data.ChatFrame)
        {
            return;
        }

        head.IsCustom = data.Head == 0;
        head.HeadID = key;
        head.HeadFrameiD = data.HeadFrame;
        head.IconUrl = url;
        head.ChatFrameID = data.ChatFrame;
        // Raised once, after all values are written, so a listener sees the complete new set and
        // not a mix.
        GameEvent.Get<IHeadSettingUI>()?.HeadInfoChange();
    }

    /// <summary>
    /// The current amount is passed by value before the setter runs, which is how Store can still
    /// report it as the old one.
    /// </summary>
    public void UpdateQiHun(uint value) => Store(value, QiHun, v => QiHun = v, (o, n) => Events?.OnMainPlayerQiHunChange(o, n));

    public void UpdateSuiJiaoYin(uint value) => Store(value, SuiJiaoYin, v => SuiJiaoYin = v, (o, n) => Events?.OnMainPlayerSuiJiaoYinChange(o, n));

    public void UpdateQiYuanZhenQi(uint value)
        => Store(value, QiYuanZhenQi, v => QiYuanZhenQi = v, (o, n) => Events?.OnMainPlayerQiYuanZhenQiChange(o, n));

    public void UpdateQiHunZhenQi(uint value)
        => Store(value, QiHunZhenQi, v => QiHunZhenQi = v, (o, n) => Events?.OnMainPlayerQiHunZhenQiChange(o, n));

    public void UpdateLongShi(uint value) => Store(value, LongShi, v => LongShi = v, (o, n) => Events?.OnMainPlayerLongShiChange(o, n));

    /// <summary>
    /// Announced through the general currency event with its type, as are the two DuoBao amounts
    /// below; the updates above each have an event of their own.
    /// </summary>
    public void UpdateHunLingJieJing(uint value)
        => Store(value, HunLingJieJing, v => HunLingJieJing = v, (o, n) => Events?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_SPIRIT_CRYSTAL, o, n));

    public void UpdateDuoBaoTicket(uint value)
        => Store(value, DuoBaoTicket, v => DuoBaoTicket = v, (o, n) => Events?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_DUOBAO_TICKET, o, n));

    public void UpdateDuoBaoPoint(uint value)
        => Store(value, DuoBaoPoint, v => DuoBaoPoint = v, (o, n) => Events?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_DUOBAO_POINT, o, n));

    /// <summary>
    /// Raises no event, so whoever shows the wing must be told by the caller.
    /// </summary>
    public void UpdateWingFashionID(uint id)
    {
        if (WingFashionID != id)
        {
            WingFashionID = id;
        }
    }

    /// <summary>Amounts of currencies other managers hold (sect contribution, card chips), set by those managers.</summary>
    public static System.Func<CurrencyType, uint>? ExternalMoney { get; set; }

    /// <summary>
    /// A type without a case, or an external one while ExternalMoney is unset, yields 0.
    /// CheckCurrencyEnough then treats it as none held: a need of 0 passes and any larger need is
    /// short.
    /// </summary>
    public uint GetMoney(CurrencyType type) => type switch
    {
        CurrencyType.CURRENCY_STMA => Stma,
        CurrencyType.CURRENCY_GOLD => Gold,
        CurrencyType.CURRENCY_DIAMOND => Diamond,
        CurrencyType.CURRENCY_MENPAI_GONGXIAN or CurrencyType.CURRENCY_CARDCHIP => ExternalMoney?.Invoke(type) ?? 0,
        CurrencyType.CURRENCY_XIUWEI => XiuWei,
        CurrencyType.CURRENCY_EQUIP_QIHUN => QiHun,
        CurrencyType.CURRENCY_MERIT => GongXun,
        CurrencyType.CURRENCY_SUIJIAOYIN => SuiJiaoYin,
        CurrencyType.CURRENCY_QIYUANZHENQI => QiYuanZhenQi,
        CurrencyType.CURRENCY_QIHUNZHENQI => QiHunZhenQi,
        CurrencyType.CURRENCY_LONGSHI => LongShi,
        CurrencyType.CURRENCY_DUOBAO_TICKET => DuoBaoTicket,
        CurrencyType.CURRENCY_DUOBAO_POINT => DuoBaoPoint,
        _ => 0,
    };

    /// <summary>Replaces the battle attribute record by a deep copy.</summary>
    public void SetAttrData(CSActorAttrData data)
    {
        CSActorAttrData? copy = null;
        // A null copy becomes an empty record, so AttrData is not left null for UpdateAttrData to
        // write into.
        AttrData = ProtoUtil.Copy(data, ref copy) ?? new CSActorAttrData();
    }

    /// <summary>Writes single attributes: integer fields take integer items, float fields float items, the other kind 0.</summary>
    public void UpdateAttrData(CSActorAttrKvData kv)
    {
        // The stated count may differ from the array's length, and the smaller wins: a count of 3
        // with 2 entries reads 2, and a count of 1 with 10 entries ignores the other 9.
        int ints = System.Math.Min((int)kv.AttrItemNum, kv.AttrItem.Length);
        for (int i = 0; i < ints; i++)
        {
            PlayerAttrFields.Write(AttrData, kv.AttrItem[i].AttrID, kv.AttrItem[i].Value, 0f, isFloat: false);
        }

        // The float items come second, so for an id present in both lists this pass decides the
        // field: an integer item setting MaxHP to 500 is overwritten with 0 by a float item with
        // id 1.
        int floats = System.Math.Min((int)kv.AttrFloatItemNum, kv.AttrFloatItem.Length);
        for (int i = 0; i < floats; i++)
        {
            PlayerAttrFields.Write(AttrData, kv.AttrFloatItem[i].AttrID, 0, kv.AttrFloatItem[i].Value, isFloat: true);
        }
    }

    // Stores and always raises, also when the amount did not change.
    private static void Store(uint value, uint old, System.Action<uint> set, System.Action<uint, uint> raise)
    {
        set(value);
        // Runs after the setter, so listeners reading the player get the new amount. Updating 5 to
        // 5 still raises the event, with 5 and 5.
        raise(old, value);
    }
}

/// <summary>Portrait and frames of the role.</summary>
public sealed class PlayerHeadInfo
{
    /// <summary>
    /// The combined key built in UpdataPlayerHeadInfo, not the bare Head number, which is the key
    /// shifted right by 32 bits.
    /// </summary>
    public ulong HeadID { get; set; }

    public int HeadFrameiD { get; set; }

    public string IconUrl { get; set; } = string.Empty;

    public int ChatFrameID { get; set; }

    /// <summary>
    /// Set when the record's Head is 0, together with the other values of a changed head.
    /// </summary>
    public bool IsCustom { get; set; }
}
