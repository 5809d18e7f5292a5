namespace Escape.Game;

/// <summary>One content of a puzzle button: a text (<see cref="GimmickButtonString"/>) or a picture (<see cref="GimmickButtonSprite"/>).</summary>
public interface IGimmickButtonContent
{
}
