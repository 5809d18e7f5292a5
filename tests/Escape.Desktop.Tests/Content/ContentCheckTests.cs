using Escape.Desktop.Content;
using Escape.Engine.Logging;
using Escape.Engine.Loop;

namespace Escape.Desktop.Tests.Content;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "escape-desktop-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter output = new();

    static ContentCheckTests() => Log.WriteToStandardError = false;

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Good_scenes_and_stages_pass()
    {
        Write("scenes/Title.scene.json", """{ "objects": [ { "name": "Title" } ] }""");
        Write("stages/stage_000.prefab.json", """{ "name": "stage_000", "children": [ { "name": "Map_Room" } ] }""");

        Assert.Equal(0, Run());
        Assert.Contains("content check: 1 scene(s), 1 stage file(s): no problems", output.ToString());
    }

    [Fact]
    public void Every_bad_file_is_reported_with_where_and_the_run_fails()
    {
        Write("scenes/Title.scene.json", """{ "objects": [ { "name": "Title", "components": [ { "type": "NoSuchThing" } ] } ] }""");
        Write("scenes/Other.scene.json", """{ "objects": [ { "name": "Other" } ] }""");
        Write("stages/stage_001.prefab.json", """{ "name": "stage_001", "colour": 3 }""");

        Assert.Equal(1, Run());
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("content problem: scenes/Title.scene.json, object 'Title', field 'components[0].type'", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("content problem: stages/stage_001.prefab.json, object 'stage_001', field 'colour'", StringComparison.Ordinal));
        Assert.Equal("content check: 2 scene(s), 1 stage file(s): 2 problem(s)", lines[^1]);
    }

    [Fact]
    public void A_stage_a_scene_includes_is_checked_there_with_the_scene_around_it()
    {
        Write("scenes/StageScean.scene.json", """
            { "objects": [ { "name": "MessageWindow" }, { "prefab": "stages/stage_000.prefab.json" } ] }
            """);
        Write("stages/stage_000.prefab.json", """
            { "name": "stage_000", "components": [ { "type": "Holder", "target": "@MessageWindow" } ] }
            """);

        Assert.Equal(0, Run());
    }

    [Fact]
    public void No_scenes_at_all_is_a_failure()
    {
        Directory.CreateDirectory(root);

        Assert.Equal(1, Run());
        Assert.Contains("no scenes", output.ToString());
    }

    private int Run() => ContentCheck.Run(root, CreateWorld, output);

    private static World CreateWorld(string contentRoot)
    {
        var world = new World(contentRoot);
        world.ComponentTypes.Register(typeof(Holder));
        return world;
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
