using System.Numerics;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tasks;
using Escape.Engine.Tweens;

namespace Escape.Game;

/// <summary>
/// Runs the maps of one stage, from the stage's root object. The map on screen sits at the world origin and
/// every other map is parked at (0, 100, 0), so all of them stay active and keep saving their cells. The
/// camera object <see cref="MainVcam"/> shows cell (x, y) of a map from local (x × 10.8, y × 19.47).
/// Zooms remember one camera position and lens size per level; zoom-outs go back through them in order.
/// Every frame the saved current map name follows <see cref="currentMap"/>.
/// </summary>
public sealed class MapManager : Component, ICheckedContent
{
    private const float CellMoveSeconds = 0.3f;
    private const float ZoomTolerance = 0.001f;
    private static readonly Vector3 ParkedPosition = new(0f, 100f, 0f);

    /// <summary>Every map of the stage, each under its map object's name.</summary>
    public OrderedDictionary<string, Map> maps = new();

    /// <summary>The map shown when no saved current map applies.</summary>
    public string DefaultMapName = "";

    /// <summary>Authored with the rig; the map manager works on <see cref="MainVcam"/> only.</summary>
    public Camera? mainCamera;

    /// <summary>The virtual-camera object that cell moves and zooms move; it has no offset parent.</summary>
    [Required]
    public GameObject? MainVcam;

    /// <summary>Seconds a zoom-out takes.</summary>
    public float ZoomTime;

    /// <summary>Heard after a zoom-in; awaited.</summary>
    public readonly MapHook OnZoomIn = new();

    /// <summary>Heard before a zoom-out; awaited.</summary>
    public readonly MapHook OnZoomOut = new();

    /// <summary>Heard on a map change and after a cell move; never awaited.</summary>
    public readonly MapHook OnMapChange = new();

    /// <summary>Remembered camera positions, one per zoom level, the innermost last.</summary>
    public readonly List<Vector3> beforeZoomPos = new();

    /// <summary>Remembered lens sizes, parallel to <see cref="beforeZoomPos"/>.</summary>
    public readonly List<float> beforeOrthoSize = new();

    private Tween? zoomOutSize;

    /// <summary>The map the player is on: the arrows, the back button and the saved current map follow it.</summary>
    public Map? currentMap { get; private set; }

    /// <summary>The map on screen; it runs ahead of <see cref="currentMap"/> while a deferred change waits.</summary>
    public Map? visibleMap { get; private set; }

    /// <summary>Recomputed every frame: the back button may lead to the current map's previous map.</summary>
    public bool CanBackPreviousMap { get; private set; }

    /// <summary>At least one zoom level is remembered (cleared when the last zoom-out ends).</summary>
    public bool IsZoom { get; private set; }

    /// <summary>The lens size at stage start-up; every zoom size is a multiple of it.</summary>
    public float orthoSize { get; private set; }

    /// <summary>The width of a map's cell in world units: a column step moves the view this far.</summary>
    public const float CellWidth = 10.8f;

    /// <summary>19.47, not 19.2: a row step moves the view slightly more than the design screen's height.</summary>
    public const float CellHeight = 19.47f;

    public float MoveAmountX => CellWidth;

    public float MoveAmountY => CellHeight;

    /// <summary>The game record's current map name, one for the whole record (not one per stage).</summary>
    public string? currentMapName
    {
        get => DataPersistenceManager.I?.gameData.S_CurrentMapName;
        set
        {
            if (DataPersistenceManager.I is { } manager)
            {
                manager.gameData.S_CurrentMapName = value;
            }
        }
    }

    private Transform Vcam => (MainVcam.IsAlive() ? MainVcam : null)?.transform
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(MapManager)} has no camera object ({nameof(MainVcam)}).");

    private VirtualCamera VirtualCam => Vcam.GameObject.GetComponent<VirtualCamera>()
        ?? throw new InvalidOperationException($"{gameObject.Path}#{nameof(MapManager)}: {MainVcam!.Path} has no {nameof(VirtualCamera)}.");

    protected override void Update()
    {
        if (currentMap is not { } map || !map.IsAlive())
        {
            return;
        }
        // Column 0, whatever the map's lowest column is.
        CanBackPreviousMap = map.currentIndexX == 0 && !map.DiasbleBackButton;
        currentMapName = map.gameObject.name;
    }

    /// <summary>Shows every map, so each restores its saved cell, then waits one frame.</summary>
    public async Task AllMapPresent()
    {
        foreach (var map in maps.Values)
        {
            if (map.IsAlive())
            {
                map.gameObject.SetActive(true);
            }
        }
        await World.Tasks.NextFrame();
    }

    /// <summary>Takes the zoom base from the lens, then restores the saved map, or the default one.</summary>
    public async Task SetUpMap()
    {
        orthoSize = VirtualCam.lens.orthographicSize;
        var name = currentMapName;
        if (IsExistMapName(name) && maps[name!] is { DontLoadThisMap: true } saved)
        {
            // One step back only; the saved name changes at once.
            name = saved.previousMapInfo?.previousMap is { } previous && previous.IsAlive() ? previous.SavedName : null;
            if (name is not null)
            {
                currentMapName = name;
            }
        }
        if (IsExistMapName(name))
        {
            await ChangeMap(name!, false);
            LoadMap();
            return;
        }
        await ChangeMap(DefaultMapName, false);
    }

    public bool IsExistMapName(string? name) => !string.IsNullOrEmpty(name) && maps.ContainsKey(name);

    /// <summary>
    /// Puts a map on screen at once. The current map changes with it, or with <paramref name="dontSave"/>
    /// only once no scripted event runs.
    /// </summary>
    public void StageChangeMainVcam(string mapName, bool dontSave)
    {
        var map = MapNamed(mapName);
        var camera = Vcam;
        if (dontSave)
        {
            SaveCurrentMap(mapName);
        }
        else
        {
            currentMap = map;
            OnMapChange.Invoke().Forget();
        }
        camera.localPosition = CellPosition(map, camera.localPosition.Z);
        Log.Info(VectorText.Of(camera.localPosition));
        map.transform.position = Vector3.Zero;
        visibleMap = map;
        foreach (var (key, other) in maps)
        {
            if (key != mapName && other.IsAlive())
            {
                other.transform.position = ParkedPosition;
            }
        }
    }

    /// <summary>Makes the map current once no scripted event runs (the one asking included); started, not awaited.</summary>
    public void SaveCurrentMap(string mapName) => SaveCurrentMapWhenNoEventRuns(MapNamed(mapName)).Forget();

    private async Task SaveCurrentMapWhenNoEventRuns(Map map)
    {
        await WaitUntil(static () => EventActionCreator.NowEventList.Count == 0);
        if (!map.IsAlive())
        {
            return;
        }
        currentMap = map;
        OnMapChange.Invoke().Forget();
    }

    /// <summary>Waits one frame, then puts the map on screen.</summary>
    public async Task ChangeMap(string mapName, bool dontSave)
    {
        await NextFrame();
        StageChangeMainVcam(mapName, dontSave);
    }

    /// <summary>Goes back to the previous map at once, on the given column unless it is 999; nothing if it names no map.</summary>
    public void ChangePreviousMap(PreviousMapInfo? previousMapInfo)
    {
        if (previousMapInfo?.previousMap is not { } previous || !previous.IsAlive() || previous.SavedName is not { } name || !IsExistMapName(name))
        {
            return;
        }
        if (previousMapInfo.previousMapIndex != PreviousMapInfo.KeepColumn)
        {
            maps[name].currentIndexX = previousMapInfo.previousMapIndex;
        }
        StageChangeMainVcam(name, false);
    }

    /// <summary>Makes the saved map current and puts the camera on its cell; maps stay where they are.</summary>
    public void LoadMap()
    {
        var map = MapNamed(currentMapName);
        currentMap = map;
        var camera = Vcam;
        camera.localPosition = CellPosition(map, camera.localPosition.Z);
    }

    /// <summary>
    /// One zoom-in level: the camera goes to the target and the lens to <see cref="orthoSize"/> × zoomValue.
    /// Does nothing while zoomed unless forced, nor when the camera is already there.
    /// </summary>
    public async Task Zoom(Vector3 target, float zoomValue, float zoomtime, bool force)
    {
        if (IsZoom && !force)
        {
            return;
        }
        var camera = Vcam;
        var vcam = VirtualCam;
        var size = orthoSize * zoomValue;
        var from = camera.position;
        if (MathF.Abs(from.X - target.X) <= ZoomTolerance && MathF.Abs(from.Y - target.Y) <= ZoomTolerance
            && MathF.Abs(vcam.lens.orthographicSize - size) <= ZoomTolerance)
        {
            return;
        }
        Log.Info($"{VectorText.Of(from)} {VectorText.Of(target)}");
        MoveBtn.DisableMove = true;
        beforeZoomPos.Add(from);
        beforeOrthoSize.Add(vcam.lens.orthographicSize);
        var seconds = AuthoredSeconds.OrZero(zoomtime);
        World.Tweens.MoveLocal(camera, new Vector3(target.X, target.Y, from.Z), seconds).SetEase(Ease.InOutSine);
        if (seconds > 0f)
        {
            World.Tweens.Float(vcam, LensSize, SetLensSize, size, seconds).SetEase(Ease.InOutSine).SetUnscaled();
            await World.Tasks.Delay(FrameScheduler.ToMilliseconds(seconds));
        }
        else
        {
            vcam.lens.orthographicSize = size;
        }
        IsZoom = true;
        MoveBtn.DisableMove = false;
        await AwaitHook(OnZoomIn, nameof(OnZoomIn));
    }

    /// <summary>
    /// One zoom-out level, back to the innermost remembered position and size. Returns one frame after the
    /// zoom-out starts; <see cref="IsZoom"/> and the move gate stay set until its lens tween ends.
    /// With no level left (a second zoom-out in a row) nothing changes.
    /// </summary>
    public async Task BackZoom()
    {
        if (!IsZoom || beforeZoomPos.Count == 0)
        {
            return;
        }
        MoveBtn.DisableMove = true;
        await AwaitHook(OnZoomOut, nameof(OnZoomOut));
        var last = Math.Min(beforeZoomPos.Count, beforeOrthoSize.Count) - 1;
        if (last < 0)
        {
            // Another zoom-out took the last level while the hook ran; its end clears the gate.
            if (zoomOutSize is not { IsActive: true })
            {
                MoveBtn.DisableMove = false;
            }
            return;
        }
        // The level is taken as its tweens start, so a zoom-out started meanwhile goes one level further out.
        var position = beforeZoomPos[last];
        var size = beforeOrthoSize[last];
        beforeZoomPos.RemoveAt(last);
        beforeOrthoSize.RemoveAt(last);
        var seconds = AuthoredSeconds.OrZero(ZoomTime);
        World.Tweens.MoveLocal(Vcam, position, seconds).SetEase(Ease.InOutSine);
        zoomOutSize = World.Tweens.Float(VirtualCam, LensSize, SetLensSize, size, seconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (beforeZoomPos.Count == 0)
            {
                IsZoom = false;
            }
            MoveBtn.DisableMove = false;
        });
        await World.Tasks.NextFrame();
    }

    /// <summary>A 0.3 s camera move along x; the caller steps the map's column itself.</summary>
    public void CameraMoveX(float MoveValue) => MoveCell(new Vector3(MoveValue, 0f, 0f)).Forget();

    /// <summary>A 0.3 s camera move along y; the caller steps the map's row itself.</summary>
    public void CameraMoveY(float MoveValue) => MoveCell(new Vector3(0f, MoveValue, 0f)).Forget();

    private async Task MoveCell(Vector3 by)
    {
        MoveBtn.DisableMove = true;
        try
        {
            var camera = Vcam;
            var move = World.Tweens.MoveLocal(camera, camera.localPosition + by, CellMoveSeconds).SetEase(Ease.InOutSine);
            // A shake kills the move; the end-of-move work runs all the same, so the gate never stays shut.
            await move.Completion;
            if (this.IsAlive())
            {
                OnMapChange.Invoke().Forget();
            }
        }
        finally
        {
            MoveBtn.DisableMove = false;
        }
    }

    public bool EnableRightMove() => Movable() is { } map && map.EnableRightMove();

    public bool EnableLeftMove() => Movable() is { } map && map.EnableLeftMove();

    public bool EnableDownMove() => Movable() is { } map && map.EnableDownMove();

    public bool EnableUpMove() => Movable() is { } map && map.EnableUpMove();

    private Map? Movable() => !IsZoom && currentMap is { } map && map.IsAlive() ? map : null;

    public bool IsCurrentMap(Map[]? maps) => currentMap.IsAlive() && maps is not null && Array.IndexOf(maps, currentMap) >= 0;

    public void CheckContent(ContentCheckContext context)
    {
        foreach (var (key, map) in maps)
        {
            if (map is null)
            {
                context.Error(nameof(maps), $"the entry '{key}' names no map");
            }
            else if (map.gameObject.name != key)
            {
                context.Error(nameof(maps), $"the entry '{key}' is the map '{map.gameObject.name}': each map is listed under its own object's name");
            }
        }
        if (!IsExistMapName(DefaultMapName))
        {
            context.Error(nameof(DefaultMapName), $"'{DefaultMapName}' is not one of the stage's maps");
        }
        if (MainVcam is not null && MainVcam.GetComponent<VirtualCamera>() is null)
        {
            context.Error(nameof(MainVcam), $"{MainVcam.Path} has no {nameof(VirtualCamera)}");
        }
        if (!float.IsFinite(ZoomTime) || ZoomTime < 0f)
        {
            context.Error(nameof(ZoomTime), $"a zoom-out cannot take {ZoomTime} seconds");
        }
    }

    private Map MapNamed(string? mapName) =>
        mapName is not null && maps.TryGetValue(mapName, out var map) && map.IsAlive()
            ? map
            : throw new InvalidOperationException($"{gameObject.Path}#{nameof(MapManager)} has no map named '{mapName}'.");

    private Vector3 CellPosition(Map map, float z) => new(map.currentIndexX * MoveAmountX, map.currentIndexY * MoveAmountY, z);

    private async Task AwaitHook(MapHook hook, string name)
    {
        try
        {
            await hook.Invoke();
        }
        catch (Exception error)
        {
            // Handlers own their errors; one that escapes must not leave the zoom half done.
            Log.Error($"{gameObject.Path}#{nameof(MapManager)}: a handler of {name} failed: {error}");
        }
    }

    private static float LensSize(VirtualCamera v) => v.lens.orthographicSize;

    private static void SetLensSize(VirtualCamera v, float size) => v.lens.orthographicSize = size;
}
