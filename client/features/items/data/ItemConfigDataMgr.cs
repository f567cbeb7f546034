using VurGame.App;
using VurGame.Config;

namespace VurGame.Features.Items;

/// <summary>Hands out item views and the default empty view that marks an empty slot.</summary>
public sealed class ItemConfigDataMgr : Singleton<ItemConfigDataMgr>
{
    private ItemConfigData? m_defaultEmptyCfgData;

    public ItemConfigData? GetItemConfig(uint itemId) => ItemConfigData.GetItemConifgData(itemId);

    /// <summary>The view of the item named by the parameter DefaultItemCfgID; kept once found, looked up again while missing.</summary>
    public ItemConfigData? DefaultEmptyCfgData
        => m_defaultEmptyCfgData ??= GetItemConfig((uint)(GameAppContext.Current?.GetIntParam(FuncIdDef.DefaultItemCfgID) ?? 0));
}
