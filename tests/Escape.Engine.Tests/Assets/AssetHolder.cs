/*
 * Gives test scenes a picture and a sound to fill.
 */
using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Objects;

namespace Escape.Engine.Tests.Assets;

public sealed class AssetHolder : Component
{
    public Sprite? picture;

    public AudioClip? sound;
}
