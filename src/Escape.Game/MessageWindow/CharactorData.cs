using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>The character table (settings/CharactorData.asset.json): the first entry of a type describes that speaker.</summary>
public sealed class CharactorData : SettingsAsset
{
    public List<Charactor?>? Charactors = new();

    /// <summary>The speaker's picture; none when the table has no entry for the type.</summary>
    public Sprite? GetCharactorSprite(CharactorType type) => Find(type)?.ImageSprite;

    /// <summary>The speaker's name term without its category; none when the table has no entry for the type.</summary>
    public string? GetCharactorTerm(CharactorType type) => Find(type)?.displayNameTerm;

    private Charactor? Find(CharactorType type) => Charactors?.FirstOrDefault(c => c is not null && c.chractorType == type);
}
