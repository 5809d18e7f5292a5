/*
 * Loads the shipped Title scene and checks which settings asset its save manager uses and what it
 * holds, because saves already on disk can only be found and unscrambled with these values.
 */
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class SaveSettingsTests
{
    [Fact]
    public void The_shipped_title_scene_names_the_shared_save_settings_with_the_key_stored_saves_depend_on()
    {
        using var game = new GameWorld(GameWorld.ShippedContent());

        game.World.Run(() => game.World.Scenes.LoadScene("Title"));

        var settings = DataPersistenceManager.I!.saveSettings!;
        Assert.Equal("settings/SaveSettings.asset.json", settings.AssetPath);
        Assert.Equal(("gamedata.json", true, "kagi"), (settings.fileName, settings.useEncryption, settings.scrambleKey));
    }
}
