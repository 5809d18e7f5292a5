using Escape.Engine.Assets;

namespace Escape.Game;

/// <summary>One speaker of the character table: its name term (under "Charactor/") and its picture.</summary>
public sealed class Charactor
{
    public CharactorType chractorType;

    public string? displayNameTerm = "";

    public Sprite? ImageSprite;
}
