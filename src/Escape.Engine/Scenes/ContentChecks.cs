using Escape.Engine.Assets;

namespace Escape.Engine.Scenes;

/// <summary>
/// The game's own content checks, run by the content check only: checks over each whole scene, over each settings
/// asset, over the whole game once every file is read, and the game facts they need.
/// </summary>
public sealed class ContentChecks
{
    private readonly List<Action<CheckedScene, ContentCheckContext>> sceneChecks = new();
    private readonly List<Action<ContentCheckContext>> gameChecks = new();
    private readonly List<Action<SettingsAsset, ContentCheckContext>> assetChecks = new();
    private readonly List<Func<string, string, IEnumerable<string>>> runTimePrefabs = new();

    public ContentFacts Facts { get; } = new();

    public IReadOnlyList<Action<CheckedScene, ContentCheckContext>> SceneChecks => sceneChecks;

    public IReadOnlyList<Action<ContentCheckContext>> GameChecks => gameChecks;

    public IReadOnlyList<Action<SettingsAsset, ContentCheckContext>> AssetChecks => assetChecks;

    public void AddSceneCheck(Action<CheckedScene, ContentCheckContext> check) => sceneChecks.Add(check);

    public void AddGameCheck(Action<ContentCheckContext> check) => gameChecks.Add(check);

    public void AddAssetCheck(Action<SettingsAsset, ContentCheckContext> check) => assetChecks.Add(check);

    /// <summary>A check of one authored thing, run over every component of every scene and over every settings asset.</summary>
    public void AddAuthoredCheck(Action<object, ContentCheckContext> check)
    {
        AddSceneCheck((scene, _) =>
        {
            foreach (var (component, at) in scene.Components)
            {
                check(component, at);
            }
        });
        AddAssetCheck(check);
    }

    /// <summary>
    /// Names the prefab files a scene copies in while it runs (a stage's root, say): given the scene's content path
    /// and the content folder, their content paths. Each is checked as a top-level object of that scene, so its
    /// absolute references reach the scene around it, and the scene's checks see it.
    /// </summary>
    public void AddRunTimePrefabs(Func<string, string, IEnumerable<string>> prefabsOf) => runTimePrefabs.Add(prefabsOf);

    /// <summary>The prefab files <paramref name="scene"/> copies in while it runs, each once, in the order named.</summary>
    public IReadOnlyList<string> RunTimePrefabsOf(string scene, string contentRoot) =>
        runTimePrefabs.SelectMany(f => f(scene, contentRoot)).Distinct(StringComparer.Ordinal).ToList();

    /// <summary>Runs the asset checks over one loaded settings asset; its problems name the asset's file.</summary>
    public void RunAssetChecks(SettingsAsset asset, string file, ContentReport report, ContentFacts facts)
    {
        foreach (var check in assetChecks)
        {
            try
            {
                check(asset, new ContentCheckContext(report, facts, file, null));
            }
            catch (Exception error)
            {
                report.Error(file, null, null, $"the check itself failed: {error.GetType().Name}: {error.Message}");
            }
        }
    }

    /// <summary>Runs the whole-game checks once every file is read; a problem they report names its own place (<see cref="ContentCheckContext.At"/>).</summary>
    public void RunGameChecks(ContentReport report, ContentFacts facts)
    {
        foreach (var check in gameChecks)
        {
            var name = check.Method.DeclaringType?.Name ?? "a game check";
            try
            {
                check(new ContentCheckContext(report, facts, name, null));
            }
            catch (Exception error)
            {
                report.Error(name, null, null, $"the check itself failed: {error.GetType().Name}: {error.Message}");
            }
        }
    }
}
