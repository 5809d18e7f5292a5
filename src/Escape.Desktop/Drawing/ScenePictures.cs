using System.Diagnostics;
using Escape.Engine.Assets;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.View;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Keeps the textures in step with the pictures the world uses and shows: in the frame after a step that loaded a
/// scene or asked for pictures (a stage copied in), the world is walked once, the textures of the pictures it no
/// longer uses are released, those the frame shows on screen are read on workers and made into textures a few each
/// frame after, within <see cref="FrameBudget"/>, and the others are only drawn into the raster cache on workers:
/// their textures are made when they first show (a map change, the weather), from there, in a few milliseconds.
/// A texture not shown for <see cref="UnshownKept"/> is released. One drawn before its turn is made as it is drawn.
/// Until they are all made the world's draw list says so (<see cref="Escape.Engine.Rendering.DrawList.PicturesPending"/>),
/// and the stage keeps its loading panel up.
/// </summary>
internal sealed class ScenePictures
{
    /// <summary>The window thread's time a frame gives to making textures.</summary>
    public static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(12);

    /// <summary>How long a texture stays once its picture is no longer shown: long enough for a fade or a slide there and back.</summary>
    public static readonly TimeSpan UnshownKept = TimeSpan.FromSeconds(2);

    private readonly TextureCache textures;
    private readonly HashSet<Sprite> used = new(PictureIdentity.Instance);
    private readonly HashSet<Sprite> onScreen = new(PictureIdentity.Instance);
    private readonly List<Sprite> waiting = new();
    private readonly List<Sprite> shown = new();
    private int requests = -1;
    private string? scene;
    private long started;
    private int made;
    private int released;
    private bool reportDue;
    private bool walkDue;

    public ScenePictures(TextureCache textures) => this.textures = textures;

    /// <summary>Pictures in use that have no texture yet.</summary>
    public int Waiting => waiting.Count;

    /// <summary>Whether this frame made or released a texture, so what a frame draws may differ from the last.</summary>
    public bool Changed { get; private set; }

    public void Update(World world)
    {
        Changed = false;
        if (world.Assets.PictureRequests != requests || world.Scenes.ActiveSceneName != scene)
        {
            // The world is walked in the next frame: this one has had a scene load or a stage copied in.
            requests = world.Assets.PictureRequests;
            scene = world.Scenes.ActiveSceneName;
            walkDue = true;
            world.DrawList.PicturesPending = Math.Max(waiting.Count, 1);
            return;
        }
        if (walkDue)
        {
            walkDue = false;
            Walk(world);
        }
        else if (waiting.Count > 0)
        {
            MakeSome(world);
        }
        var unshown = textures.ReleaseUnshown(UnshownKept);
        released += unshown;
        Changed |= unshown > 0;
        world.DrawList.PicturesPending = waiting.Count;
        if (reportDue && waiting.Count == 0)
        {
            reportDue = false;
            if (made > 0 || released > 0)
            {
                NativeHeap.GiveBackFreed();
                Log.Info($"Pictures for the scene {scene}: {made} prepared, {released} released, in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
            }
        }
    }

    private void Walk(World world)
    {
        if (!reportDue)
        {
            started = Stopwatch.GetTimestamp();
            made = released = 0;
        }
        used.Clear();
        PictureUse.Collect(world, used);
        var gone = textures.Release(used);
        released += gone;
        Changed |= gone > 0;
        waiting.Clear();
        waiting.AddRange(textures.Missing(used));
        FindShown(world.DrawList);
        textures.BeginReading(waiting.Where(onScreen.Contains));
        textures.BeginWarming(waiting.Where(s => !onScreen.Contains(s)));
        reportDue = true;
    }

    private void FindShown(DrawList list)
    {
        onScreen.Clear();
        foreach (var item in list.Items)
        {
            if (item.Sprite is { } sprite && item.IsVisibleOn(list.ScreenWidth, list.ScreenHeight))
            {
                onScreen.Add(sprite);
            }
        }
    }

    /// <summary>Makes the textures of the waiting pictures on screen; the others wait only until they are warmed.</summary>
    private void MakeSome(World world)
    {
        FindShown(world.DrawList);
        shown.Clear();
        shown.AddRange(waiting.Where(onScreen.Contains));
        waiting.RemoveAll(onScreen.Contains);
        textures.BeginWarming(waiting);
        waiting.RemoveAll(textures.IsWarm);
        var count = textures.MakeSome(shown, FrameBudget);
        waiting.AddRange(shown);
        made += count;
        Changed |= count > 0;
    }
}
