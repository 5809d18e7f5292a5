using Escape.Engine.Assets;

namespace Escape.Game;

// The record's name is the authored one, all lower case.
#pragma warning disable CS8981
/// <summary>A list of pictures, held by <see cref="GimmickButtonData"/> for the editor; nothing reads it while playing.</summary>
public sealed class hoge
{
    public Sprite[]? uraaa = [];
}
#pragma warning restore CS8981
