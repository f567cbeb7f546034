using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The small window describing a random-skill library entry while the entry is held.</summary>
[UILayout("ui/SkillTipUI.json")]
public sealed partial class SkillTipUI : UIWindow
{
    private SkillItem? m_skillItem;

    public SkillItem? Item => m_skillItem;

    public string Description => m_textDes.Value;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    protected override void OnCreate()
    {
        if (UIMgr?.Services.Get<Config.LocalizationManager>()?.CurrentLanguageType == Config.ResLanguageType.RES_LANGUAGE_TYPE_EN && m_textDes.Rect is { } r)
            r.SizeDelta = new System.Numerics.Vector2(440f, 60f);
    }

    public void Init(int librarySkillId)
    {
        m_skillItem?.Destroy();
        if (m_skillItem?.RootObject is { IsAlive: true } old) old.Destroy();
        m_skillItem = new SkillItem();
        m_skillItem.CreateByPath(SkillItem.ResPath, this, m_tfSkill);
        m_skillItem.RefreshData(librarySkillId, true, true, true);
        RandomSkillLibraryConfig? row = BattleWindowTables.GetLibrary(librarySkillId);
        if (row is null)
        {
            DLogger.EditorFatal("invalid random skill config: {0}", librarySkillId);
            return;
        }

        switch ((RandomSkillType)row.Type)
        {
            case RandomSkillType.AttachSkillIDType or RandomSkillType.SubSkillIDType or RandomSkillType.BuffIDType:
                m_textDes.Value = row.Desc ?? string.Empty;
                break;
            case RandomSkillType.RewardIDType:
                List<BootyConfig>? booty = BootyConfigMgr.Instance.GetBootyConfigByBootyID(row.RewardID);
                if (booty is { Count: > 0 } && BootyHelper.GetBaseShowData(booty[0]) is { } show) m_textDes.Value = show.Des;
                break;
        }
    }
}
