using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;

namespace VurGame.Features.LongHun;

/// <summary>The dragon of a dragon-soul level in a model view: the level row's model, scaled by its UI scale, unturned.</summary>
public static class LongHunDragon
{
    public const float BaseScale = 140f;

    /// <summary>The model shown, or null (and the view left as it was) without a level row or a model row.</summary>
    public static uint? Show(UIActorWidget? view, uint level)
    {
        if (view is null || LongHunConfigMgr.Instance.GetLongHunLvUpCCfg(level) is not { } row
            || ActorLookTables.Current.Models.GetModelConfig(row.ModelID) is not { } model)
        {
            return null;
        }

        view.UpdateMonsterModel(row.ModelID, true);
        view.ChangeScale(model.UIScale > 0f ? BaseScale * model.UIScale : BaseScale);
        view.ChangeLocalRotation(0f, 0f, 0f);
        return row.ModelID;
    }
}
