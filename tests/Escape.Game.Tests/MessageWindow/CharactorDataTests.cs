/*
 * Checks how CharactorData looks up a speaker's name term and sprite by type, using one fixed
 * table with a gap, a duplicate and an entry without a picture.
 */
using Escape.Engine.Assets;

namespace Escape.Game.Tests;

public class CharactorDataTests
{
    private static readonly Sprite First = new("art/first.svg", 4, 4);
    private static readonly Sprite Second = new("art/second.svg", 4, 4);

    /// <summary>
    /// Edward_normal appears twice and must give "Edward", not "Eddie". George_normal sits behind
    /// the null entry, so the lookup has to step over it, and his missing sprite comes back as
    /// null.
    /// </summary>
    private static readonly CharactorData Table = new()
    {
        Charactors =
        [
            new Charactor { chractorType = CharactorType.Edward_normal, displayNameTerm = "Edward", ImageSprite = First },
            null,
            new Charactor { chractorType = CharactorType.Edward_normal, displayNameTerm = "Eddie", ImageSprite = Second },
            new Charactor { chractorType = CharactorType.George_normal, displayNameTerm = "George" },
        ],
    };

    [Theory]
    [InlineData(CharactorType.Edward_normal, "Edward", "art/first.svg")]
    [InlineData(CharactorType.George_normal, "George", null)]
    [InlineData(CharactorType.Edward_sunglass, null, null)]
    [InlineData(CharactorType.none, null, null)]
    public void A_speaker_is_described_by_the_first_entry_of_its_type(CharactorType type, string? term, string? picture)
    {
        Assert.Equal(term, Table.GetCharactorTerm(type));
        Assert.Equal(picture, Table.GetCharactorSprite(type)?.File);
    }
}
