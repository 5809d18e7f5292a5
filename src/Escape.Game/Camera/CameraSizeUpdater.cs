using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Sizes the active virtual camera's lens from the screen's aspect ratio: at creation, then every frame in
/// which the aspect has changed, so it does not undo a zoom. With the defaults the view is one map cell
/// (10.8 units) wide on screens as tall as the design or taller, and 19.2 units high on wider ones.
/// </summary>
public sealed class CameraSizeUpdater : Component, ICheckedContent
{
    /// <summary>Which side of the design resolution stays fixed.</summary>
    public enum BaseType
    {
        /// <summary>The design height, grown with the aspect on screens at least as tall as the design.</summary>
        Both = 0,

        /// <summary>The design width on every screen.</summary>
        Width = 1,

        /// <summary>The design height on every screen.</summary>
        Height = 2,
    }

    /// <summary>Whose active virtual camera receives the size.</summary>
    public VCamManager? vCam;

    [Authored]
    internal BaseType _baseType = BaseType.Both;

    [Authored]
    internal float _baseWidth = 1080f;

    [Authored]
    internal float _baseHeight = 1920f;

    [Authored]
    internal float _pixelPerUnit = 100f;

    /// <summary>Authored with the rig; the size is checked every frame whatever its value.</summary>
    [Authored]
    internal bool _isAlwaysUpdate;

    /// <summary>The aspect (height / width) for which the size was last written.</summary>
    internal float _currentAspect;

    protected override void Awake() => UpdateOrthographicSize();

    protected override void Update() => UpdateOrthographicSize();

    /// <summary>Forces a recompute after the sizing values change, even at the same aspect.</summary>
    public void OnValidate()
    {
        _currentAspect = 100000f;
        UpdateOrthographicSize();
    }

    public void UpdateOrthographicSize()
    {
        if (vCam is not { } manager || !manager.IsAlive())
        {
            return;
        }
        var aspect = (float)World.Input.ScreenHeight / World.Input.ScreenWidth;
        if (Approximately(aspect, _currentAspect))
        {
            return;
        }
        var size = _baseHeight / _pixelPerUnit * 0.5f;
        if (_baseType != BaseType.Height)
        {
            var designAspect = _baseHeight / _baseWidth;
            if (aspect >= designAspect || _baseType == BaseType.Width)
            {
                size = aspect / designAspect * size;
            }
        }
        // Without an active virtual camera the aspect stays unrecorded, so the next frame tries again.
        if (manager.mainVcam is not { } target || !target.IsAlive())
        {
            return;
        }
        target.lens.orthographicSize = size;
        _currentAspect = aspect;
    }

    /// <summary>The design sizes and pixels per unit divide the size: each must be a positive number.</summary>
    public void CheckContent(ContentCheckContext context)
    {
        foreach (var (field, value) in new[] { (nameof(_baseWidth), _baseWidth), (nameof(_baseHeight), _baseHeight), (nameof(_pixelPerUnit), _pixelPerUnit) })
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                context.Error(field, $"must be a positive number, not {value}");
            }
        }
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
