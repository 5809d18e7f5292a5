using System.Diagnostics;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Loop;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Keeps the textures in step with the pictures the world uses: after a step that loaded a scene or asked for
/// pictures, the world is walked once, the pictures it uses are prepared before the frame is drawn, and the
/// textures of the others are released.
/// </summary>
internal sealed class ScenePictures
{
    private readonly TextureCache textures;
    private readonly HashSet<Sprite> used = new();
    private int requests = -1;
    private string? scene;

    public ScenePictures(TextureCache textures) => this.textures = textures;

    public void Update(World world)
    {
        if (world.Assets.PictureRequests == requests && world.Scenes.ActiveSceneName == scene)
        {
            return;
        }
        requests = world.Assets.PictureRequests;
        scene = world.Scenes.ActiveSceneName;
        var started = Stopwatch.GetTimestamp();
        used.Clear();
        PictureUse.Collect(world, used);
        var (made, released) = textures.Prepare(used);
        if (made > 0 || released > 0)
        {
            NativeHeap.GiveBackFreed();
            Log.Info($"Pictures for the scene {scene}: {made} prepared, {released} released, in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        }
    }
}
