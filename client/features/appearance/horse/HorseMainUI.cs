using VurGame.App;
using VurGame.Battle.Presentation.Models;
using VurGame.Config;

namespace VurGame.Features.Appearance;

/// <summary>The mount window: the mount alone on the model view, turned by its parameter, a fashion tried on in its place.</summary>
public sealed class HorseMainUI : MountMainUI
{
    private uint m_tryOnModelId;

    public override MountOwner Owner => MountOwner.Horse;

    public uint TryOnModelId => m_tryOnModelId;

    protected override float InitialYaw() => GameAppContext.Current?.GetFloatParam(FuncIdDef.HorseMainUIModelRatationY) ?? 0f;

    protected override void CreatePages(Engine.Core.SceneObject?[] nodes)
    {
        AddPage<HorseMainUIBaseInfoPage>(1, nodes[0]);
        AddPage<HorseMainUIWakeUpPage>(2, nodes[1]);
        AddPage<HorseMainUISoulPage>(3, nodes[2]);
        AddPage<HorseMainUIFashionPage>(4, nodes[3]);
    }

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        AddUIEvent<bool>(IHorseUI_Event.ShowHorseUIModel, show => m_modelWidget?.SetActive(show));
    }

    /// <summary>
    /// The tried-on model, else the current one. MEND: with nothing tried on the current model is asked each time, so
    /// a level-up that changes the default shows at once.
    /// </summary>
    public override void RefreshModel()
    {
        uint id = m_tryOnModelId != 0 ? m_tryOnModelId : HorseSys.Instance.GetCurHorseModelId();
        if (id == 0) return;
        ShownModelId = id;
        m_modelWidget?.UpdateMonsterModel(id, false);
        if (ActorLookTables.Current.Models.GetModelConfig(id) is { } model) m_modelWidget?.ChangeScale(model.UIScale * UIActorScale);
        m_modelWidget?.ChangeLocalRotation(0f, -180f + m_modelYaw, 0f);
    }

    public override void TryOnFashion(uint fashionId)
    {
        if (HorseCfgMgr.Instance.GetHorseFashionExCfg(fashionId) is not { } row) return;
        m_tryOnModelId = row.ModelID;
        RefreshModel();
    }

    public override void TakeOffFashion()
    {
        m_tryOnModelId = 0;
        RefreshModel();
    }

    private const float UIActorScale = 200f;
}
