using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.InputRouting;
using Escape.Engine.Localization;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tweens;
using Escape.Engine.View;

namespace Escape.Engine.Loop;

/// <summary>
/// Makes a world with every part of the engine, the one place that names them all: each part is registered
/// under the type its namespace's access property reads (<c>world.Tweens</c> in <c>Tweens</c>, ...), and the
/// parts that run in the frame are hooked into <see cref="World.Step"/> here, in the frame's order.
/// </summary>
public static class EngineComposition
{
    /// <summary>A world over the content folder, with the engine's own component types registered.</summary>
    public static World CreateWorld(string? contentRoot = null)
    {
        var world = new World();
        var tweens = new TweenEngine(world.Time, world.Thread);
        world.SetPart(tweens);
        world.AddTargetEnded(tweens.EndTarget);
        var types = new ComponentTypeRegistry();
        types.Register(typeof(EngineComposition).Assembly);
        world.SetPart(types);
        var scenes = new SceneManager(world, contentRoot);
        world.SetPart(scenes);
        var view = new WorldView(world);
        world.SetPart(view);
        world.SetPart(view.Screen);
        world.SetPart(view.Cameras);
        world.SetLayOut(view.LayOut);
        var colliders = new ColliderSet();
        world.SetPart(colliders);
        var input = new InputRouter(world);
        world.SetPart(input);
        var drawList = new DrawList();
        world.SetPart(drawList);
        world.SetPart<IAudioOutput>(new HeadlessAudioOutput(world.Time));
        world.SetPart<ITextMeasurer>(new FixedAdvanceTextMeasurer());
        world.SetPart(new ScreenCaptures());
        world.SetPart(new LocalizationManager(scenes.ContentRoot));
        var assets = new AssetCatalog(scenes.ContentRoot);
        assets.RegisterConverters(scenes.Converters, types);
        world.SetPart(assets);

        var triggers = new TriggerContacts();
        world.AddPhase(FramePhase.AfterPosted, () => triggers.Check(colliders));
        world.AddPhase(FramePhase.AfterPosted, input.Dispatch);
        world.AddPhase(FramePhase.AfterDueWaits, tweens.Update);
        world.AddPhase(FramePhase.AfterEndOfFrame, scenes.RunPendingLoads);
        world.AddPhase(FramePhase.AfterEndOfFrame, () => drawList.Build(world));
        return world;
    }
}
