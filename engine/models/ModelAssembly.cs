using Engine.Animation;
using Engine.Core;

namespace Engine.Models;

/// <summary>A part to carry at one of the body's attach points.</summary>
/// <param name="AttachPoint">Name of the attach point (a node of the body).</param>
/// <param name="ModelPath">Content path of the part's model file.</param>
public readonly record struct ModelPart(string AttachPoint, string ModelPath);

/// <summary>
/// A model built from parts: a body and parts parented at its attach points (weapon, cloth, mount, wings, effects).
/// Files are read and parsed off the main thread; the whole model appears in one frame once every file has loaded,
/// replacing the one shown before. A newer <see cref="Load"/> supersedes one still loading.
/// </summary>
public sealed class ModelAssembly : Component
{
    private int _generation;

    /// <summary>The body shown (absent until the first load completes).</summary>
    public SceneObject? Body { get; private set; }

    /// <summary>Whether a load is in progress.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Raised on the main thread when a load completed and the model is shown.</summary>
    public event Action<ModelAssembly>? Loaded;

    /// <summary>Raised on the main thread with the error text when a load failed (the old model stays).</summary>
    public event Action<ModelAssembly, string>? Failed;

    /// <summary>Starts loading a body and its parts.</summary>
    public void Load(string bodyPath, IReadOnlyList<ModelPart> parts)
    {
        ArgumentNullException.ThrowIfNull(bodyPath);
        ArgumentNullException.ThrowIfNull(parts);
        int generation = ++_generation;
        IsLoading = true;
        string root = Engine.Content.Root;
        var paths = new List<string> { bodyPath };
        foreach (ModelPart p in parts) paths.Add(p.ModelPath);
        // Full paths are checked here, on the main thread; the worker only reads and parses.
        var full = new string?[paths.Count];
        for (int i = 0; i < paths.Count; i++) full[i] = Engine.Content.FullPath(paths[i]);
        MainThreadQueue main = Engine.MainThread;
        _ = Task.Run(() =>
        {
            var assets = new ModelAsset[paths.Count];
            string? controllerJson = null;
            string? error = null;
            try
            {
                for (int i = 0; i < paths.Count; i++)
                {
                    if (full[i] is null) throw new ModelFormatException("refused content path: " + paths[i]);
                    assets[i] = ModelFile.Parse(File.ReadAllText(full[i]!), paths[i], root);
                }

                if (assets[0].Controller is { } ctrl)
                {
                    string path = Content.SafePath.Combine(root, ctrl) ?? throw new ModelFormatException("refused content path: " + ctrl);
                    controllerJson = File.ReadAllText(path);
                }
            }
            catch (ModelFormatException ex)
            {
                error = ex.Message;
            }
            catch (Exception ex)
            {
                // The worker's boundary: whatever went wrong reaches the main thread as a failed load.
                error = "model file could not be read: " + ex.Message;
            }

            main.Post(() => Complete(generation, parts, assets, controllerJson, error));
        });
    }

    private void Complete(int generation, IReadOnlyList<ModelPart> parts, ModelAsset[] assets, string? controllerJson, string? error)
    {
        if (generation != _generation || !IsAlive) return;
        IsLoading = false;
        AnimatorController? controller = null;
        if (error is null && controllerJson is not null)
        {
            try { controller = AnimationFile.ParseController(controllerJson, assets[0].Controller!); }
            catch (AnimationFormatException ex) { error = ex.Message; }
        }

        if (error is not null)
        {
            Engine.Console.LogError(error);
            Failed?.Invoke(this, error);
            return;
        }

        SceneObject body = assets[0].Instantiate(Engine, Object, active: false);
        for (int i = 0; i < parts.Count; i++)
        {
            SceneObject? point = body.Name == parts[i].AttachPoint ? body : body.FindDeep(parts[i].AttachPoint);
            if (point is null)
            {
                Engine.Console.LogWarning("model " + assets[0].Name + " has no attach point \"" + parts[i].AttachPoint + "\"; part " + parts[i].ModelPath + " left out");
                continue;
            }

            assets[i + 1].Instantiate(Engine, point);
        }

        if (controller is not null) body.AddComponent<Animator>().RuntimeAnimatorController = controller;
        Body?.Destroy();
        Body = body;
        body.SetActive(true);
        Loaded?.Invoke(this);
    }
}
