using System.Runtime.CompilerServices;
using Escape.Engine.Assets;

namespace Escape.Desktop.Drawing;

/// <summary>
/// Content pictures are the same picture when they name the same file (start-up reads the first scene on a world
/// of its own, with sprites of its own); a picture made at run time is only itself.
/// </summary>
internal sealed class PictureIdentity : IEqualityComparer<Sprite>
{
    public static readonly PictureIdentity Instance = new();

    public bool Equals(Sprite? a, Sprite? b) =>
        ReferenceEquals(a, b) || (a is not null && b is not null && !a.IsMadeAtRunTime && !b.IsMadeAtRunTime && a.File == b.File);

    public int GetHashCode(Sprite sprite) =>
        sprite.IsMadeAtRunTime ? RuntimeHelpers.GetHashCode(sprite) : StringComparer.Ordinal.GetHashCode(sprite.File);
}
