using System;
using System.Collections.Generic;
using System.Linq;
using VurGame.Features.Appearance;
using VurGame.Features.Items;
using VurGame.Features.LongHun;
using VurGame.Features.Progression;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.UI.LayoutCheck;

/// <summary>
/// How the layout check opens the windows that show one thing given to them (a piece, a pet), as the game opens
/// them, with sample data from the tables; every other window opens as the manager opens it.
/// </summary>
internal static class SampleOpeners
{
    // A dragon-soul armour piece and the fox of the sample pets.
    private const uint SampleLongHun = 7102, SamplePet = 3001;

    // The sample level-2 target gift's goods, open for two days.
    private const uint SampleTargetGoods = 7102;
    private const int SampleTargetSeconds = 172_800;

    public static readonly IReadOnlyDictionary<string, Func<UIManager, UIWindow?>> Openers = new Dictionary<string, Func<UIManager, UIWindow?>>(StringComparer.Ordinal)
    {
        [nameof(LongHunEquipAttrTipsUI)] = static mgr =>
        {
            var piece = new LongHunInfo();
            piece.UpdateData(SampleLongHun, 0, 3);
            return LongHunEquipAttrTipsUI.Open(mgr, piece, 0, true, true, true);
        },
        [nameof(TargetGiftUI)] = static mgr =>
        {
            var offers = new net.CSNotifyTargetGiftData { IsLogIn = 1, TypeCnt = 1 };
            offers.TargetGiftList[0] = new net.CSTargetGiftEntry
            {
                Type = (uint)net.TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL, TargetParam = 2, GoodID = SampleTargetGoods,
                ReachTime = (uint)VurGame.App.TimeUtil.GetServerSeconds(), DelayTime = SampleTargetSeconds,
            };
            WelfareDataMgr.Instance.UpdateTargetGiftData(offers);
            TargetGiftUI? offer = mgr.ShowWindow<TargetGiftUI>();
            offer?.Init(net.TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
            return offer;
        },
        [nameof(UseGoodsUI)] = static mgr =>
        {
            // The count window of a decomposition, on the first goods of the bag, as the decomposition window opens it.
            GoodsInfo? held = PlayerEquipData.Current?.GetAllBagItemDatas().FirstOrDefault(static g => g.ItemType == net.ItemType.ITEM_GOODS && g.ConfigData is not null);
            UseGoodsUI? use = mgr.ShowWindow<UseGoodsUI>();
            use?.Init(new UseGoodsParam
            {
                m_UseGoodsType = UseGoodsType.DecomposeGoods,
                m_GoodsInfo = held,
                m_textBtnName = mgr.GetText((int)VurGame.Config.TextDefine.ID_LABEL_EQUIP_DECOMPOSE),
                m_textTitle = mgr.GetText((int)VurGame.Config.TextDefine.ID_LABEL_EQUIP_BATCH_DECOMPOSE),
            });
            return use;
        },
        [nameof(VurGame.Features.Shop.FirstChargeUI)] = static mgr =>
        {
            // As the welfare controller opens it: on the first charge's gift.
            VurGame.Features.Shop.FirstChargeUI? gift = mgr.ShowWindow<VurGame.Features.Shop.FirstChargeUI>();
            gift?.Init(ChargeType.FirstCharge);
            return gift;
        },
        [nameof(PetTipUI)] = static mgr =>
        {
            PetTipUI? tip = mgr.ShowWindow<PetTipUI>();
            tip?.Init(new PetInfo(new net.CSPetEntry { PetGID = 1, PetID = SamplePet, Quality = 3, Prefix = 1, Level = 5, GrowUpVal = 1f }), true);
            return tip;
        },
    };
}
