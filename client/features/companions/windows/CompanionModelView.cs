using System;
using Engine.Core;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.WindowModels;
using VurGame.Config;

namespace VurGame.Features.Companions;

/// <summary>
/// The model of a companion window: a monster model in its first idle pose, scaled by its model row and raised by the
/// companion's own height (0 = centred), and the test that it has loaded (its object bears the model file's last part).
/// </summary>
public static class CompanionModelView
{
    public static void Show(UIActorWidget model, uint modelId, float posY)
    {
        System.ArgumentNullException.ThrowIfNull(model);
        model.UpdateMonsterModel(modelId, true);
        if (ActorLookTables.Current.Models.GetModelConfig(modelId) is { } row) model.ChangeScale(row.UIScale * 200f);
        model.ChangeLocalPos(0f, posY, 0f);
    }

    /// <summary>The loaded main model object, or null while it loads or when the model row names no file.</summary>
    public static SceneObject? Loaded(UIActorWidget? model, uint modelId)
    {
        string file = ActorLookTables.Current.Models.GetModelConfig(modelId)?.ModelFile ?? string.Empty;
        if (file.Length == 0) return null;
        // PERF: the windows ask every frame until the effect is made; the name is compared without cutting a string.
        ReadOnlySpan<char> name = file.AsSpan(file.LastIndexOf('/') + 1);
        return model?.GetModelGo(ModelType.MainModelType) is { } go && MemoryExtensions.SequenceEqual(name, go.Name.AsSpan()) ? go : null;
    }
}
