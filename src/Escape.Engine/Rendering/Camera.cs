using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;

namespace Escape.Engine.Rendering;

/// <summary>
/// The orthographic camera that shows the world's sprites. It sits at its transform's position and looks
/// towards +z; <see cref="orthographicSize"/> is half the visible height in world units. Screen points are
/// viewport pixels from the top-left corner, with the depth (distance along z from the camera) as their z.
/// The first enabled camera in hierarchy order is the one the world is drawn and tapped through.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>9.6 shows 19.2 units, so one unit is 100 pixels of the 1080 x 1920 reference screen.</summary>
    public float orthographicSize = 9.6f;

    public Color backgroundColor = Color.Black;

    private float ScreenWidth => World.Screen.Width;

    private float ScreenHeight => World.Screen.Height;

    /// <summary>Screen pixels per world unit at the current screen size.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * MathF.Max(orthographicSize, 1e-6f));

    /// <summary>The visible part of the plane, in world units (x, y of the lower-left corner).</summary>
    public Rect ViewRect
    {
        get
        {
            var p = transform.position;
            var halfHeight = orthographicSize;
            var halfWidth = halfHeight * ScreenWidth / ScreenHeight;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    /// <summary>A world point as (screen x, screen y, depth from the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var eye = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(
            ScreenWidth * 0.5f + (world.X - eye.X) * ppu,
            ScreenHeight * 0.5f - (world.Y - eye.Y) * ppu,
            world.Z - eye.Z);
    }

    /// <summary>The world point under a screen point, at the depth given as its z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var eye = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3(
            eye.X + (screen.X - ScreenWidth * 0.5f) / ppu,
            eye.Y - (screen.Y - ScreenHeight * 0.5f) / ppu,
            eye.Z + screen.Z);
    }

    protected internal override void OnEnable() => World.Cameras.Add(this);

    protected internal override void OnDisable() => World.Cameras.Remove(this);
}
