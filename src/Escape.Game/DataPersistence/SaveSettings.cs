using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Where and how the game record is saved, written once in a settings asset that every scene holding a save
/// manager names. The scramble key must stay the same for every version that shares save files.
/// </summary>
public sealed class SaveSettings : SettingsAsset, ICheckedContent
{
    /// <summary>The save file's name inside the persistent data folder; a plain file name, required.</summary>
    [Authored]
    internal string fileName = "";

    [Authored]
    internal bool useEncryption;

    [Authored]
    internal string scrambleKey = "";

    /// <summary>The save file must have a plain name in the data folder, and scrambling a key of 4 letters a-z.</summary>
    public void CheckContent(ContentCheckContext context)
    {
        if (string.IsNullOrWhiteSpace(fileName))
        {
            context.Error(nameof(fileName), "the save file needs a name");
            return;
        }
        if (fileName is "." or ".." || fileName.IndexOfAny(['/', '\\']) >= 0 || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            context.Error(nameof(fileName), $"\"{fileName}\" is not a plain file name in the data folder");
            return;
        }
        if (useEncryption && !FileDataHandler.IsScrambleKey(scrambleKey))
        {
            context.Error(nameof(scrambleKey), "the scramble key must be 4 lowercase letters a-z");
        }
    }
}
