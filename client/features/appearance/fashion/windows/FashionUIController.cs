using System;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// Opens and closes the activation window, opens the up-star window for any record or handle sent to it, and builds
/// the up-star window's content and raise action for a fashion.
/// </summary>
public sealed class FashionUIController : IUiController
{
    public const int ProTitleText = 20010068;
    public const int MaterialTitleText = 20010069;
    public const int MaxStarText = 20190008;
    public const int SkillTitleText = 20380006;
    public const int SkillDesText = 20380007;
    public const int TopStar = 10;

    private static UIManager? Mgr => GameAppContext.Current?.Ui?.Mgr;

    public void RegUIMessage()
    {
        GameEvent.AddListener<uint>(IFashionUI_Event.ShowFashionActiveUI, ShowFashionActiveUI);
        GameEvent.AddListener(IFashionUI_Event.CloseFashionActiveUI, CloseFashionActiveUI);
        GameEvent.AddListener<UpStarParam>(IFashionUI_Event.ShowUpStarUI, ShowUpStarUI);
        GameEvent.AddListener<UpStarDataHanlde>(IFashionUI_Event.ShowUpStarUIEx, ShowUpStarUIEx);
        GameEvent.AddListener<uint>(IFashionUI_Event.ShowFashionUpStarUI, ShowFashionUpStarUI);
        GameEvent.AddListener(ICommUI_Event.ShowFashionYuanFenUI, static () => Mgr?.ShowWindow<FashionYuanFenUI>());
        if (Mgr is { } mgr)
        {
            mgr.Services.Set<IItemTips>(new FashionItemTips(mgr, mgr.Services.Get<IItemTips>()));
        }
    }

    public static void ShowFashionActiveUI(uint fashionId) => Mgr?.ShowWindow<FashionActiveUI>()?.Init(fashionId);

    public static void CloseFashionActiveUI() => Mgr?.CloseWindow<FashionActiveUI>();

    public static void ShowUpStarUI(UpStarParam param) => Mgr?.ShowWindow<UpStarUI>()?.Init(param);

    public static void ShowUpStarUIEx(UpStarDataHanlde handle) => Mgr?.ShowWindow<UpStarUI>()?.Init(handle);

    /// <summary>The up-star window of a fashion, refilled after every fashion record; nothing for id 0.</summary>
    public static void ShowFashionUpStarUI(uint fashionId)
    {
        if (fashionId == 0)
        {
            return;
        }

        ShowUpStarUIEx(new UpStarDataHanlde { GetDataFunc = () => BuildUpStar(fashionId), RefrshEventType = IFashionUI_Event.UpdateFashionData });
    }

    /// <summary>A fresh record of a fashion's stars, attributes, materials and star skill; empty without the fashion.</summary>
    public static UpStarParam BuildUpStar(uint fashionId)
    {
        var param = new UpStarParam();
        if (FashionItemCounts.Player?.FashionData.GetFashionInfoByFashionId(fashionId) is not { } info)
        {
            return param;
        }

        ItemConfigMgr items = ItemConfigMgr.Instance;
        FashionConfigData? view = info.FashionCfgData;
        FashionUpQualityConfig? cur = view?.FashionUpQualityConfig;
        param.m_defaultStarCnt = TopStar;
        param.m_curStarCnt = (int)info.FashionStar;
        param.m_textTitleName = view?.FashionConfig?.Name ?? string.Empty;
        param.m_textProTitle = Text(ProTitleText);
        param.m_textMaterialTitle = Text(MaterialTitleText);
        param.m_textMaxStar = Text(MaxStarText);
        param.m_attrImpactDatas = cur?.ImpactData;
        param.m_nextAttrImpactDatas = items.GetFashionUpQualityConfig(fashionId, Math.Min(info.FashionStar + 1, TopStar))?.ImpactData;
        param.m_materialItemID = unchecked((int)(cur?.ConsumeItemID ?? 0));
        param.m_materialNeedItemCnt = unchecked((int)(cur?.ConsumeItemNum ?? 0));
        param.m_materialItemID2 = unchecked((int)(cur?.ConsumeItemID2 ?? 0));
        param.m_materialNeedItemCnt2 = unchecked((int)(cur?.ConsumeItemNum2 ?? 0));
        param.m_isMaxStar = info.IsMaxStar();
        FashionUpQualityConfig? skillRow = param.m_isMaxStar ? cur : items.GetFashionUpQualityConfig(fashionId, info.FashionStar + 1);
        if (skillRow?.PassiveSkillID is { Length: > 0 } skills && skills[0] != 0
            && Battle.Windows.BattleWindowTables.Skills?.GetSkillBaseConfig(unchecked((uint)skills[0])) is { } skill)
        {
            param.m_textDesTitle = Text(SkillTitleText);
            param.m_textDes = GameAppContext.Current?.GetText(SkillDesText, skill.SkillDesc) ?? string.Empty;
        }

        param.BtnCB = () => RaiseStar(info);
        return param;
    }

    /// <summary>Sends the star rise when a material suffices (its tip otherwise) and the top star is not reached.</summary>
    public static void RaiseStar(FashionInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!info.CheckUpStarCost(true))
        {
            return;
        }

        if (info.IsMaxStar())
        {
            GameTips.Show(TextDefine.ID_TIPS_FASHION_STAR_MAX);
            return;
        }

        FashionNetMgr.Instance.UpQualityFashionReq(info.FashionID);
    }

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
