using System.Globalization;
using System.Text.Json;
using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Game;

/// <summary>
/// The save file: the game record as pretty-printed JSON, optionally scrambled, in one file of the data folder.
/// A file that exists but cannot be read is moved aside before a fresh record is used, so no save overwrites it.
/// </summary>
internal sealed class FileDataHandler
{
    private readonly string dataDirPath;
    private readonly string dataFileName;
    private readonly bool useEncryption;
    private readonly string scrambleKey;

    /// <summary>Set when an unreadable file could not be moved aside: saving would overwrite it.</summary>
    private bool savesWithheld;

    /// <summary>Writes the whole file, replacing it so that a write cut short leaves the previous file whole.</summary>
    internal Action<string, string> writeText = TextFile.ReplaceAtomically;

    public FileDataHandler(string dataDirPath, string dataFileName, bool useEncryption, string scrambleKey)
    {
        if (useEncryption && !IsScrambleKey(scrambleKey))
        {
            throw new ArgumentException("The scramble key must be 4 lowercase letters a-z.", nameof(scrambleKey));
        }
        this.dataDirPath = dataDirPath;
        this.dataFileName = dataFileName;
        this.useEncryption = useEncryption;
        this.scrambleKey = scrambleKey;
    }

    public string DataDirPath => dataDirPath;

    public string FullPath => Path.Combine(dataDirPath, dataFileName);

    /// <summary>Only lowercase ASCII letters: they change the low 7 bits of a unit, so surrogate pairs stay pairs.</summary>
    public static bool IsScrambleKey(string? key) => key is { Length: 4 } && key.All(c => c is >= 'a' and <= 'z');

    /// <summary>The record in the file; none when there is no file, it is empty, or it cannot be read.</summary>
    public GameData? Load()
    {
        var fullPath = FullPath;
        if (!File.Exists(fullPath))
        {
            return null;
        }
        try
        {
            var text = TextFile.Read(fullPath);
            if (useEncryption)
            {
                text = EncryptDecrypt(text);
            }
            if (text.Length == 0)
            {
                return null;
            }
            return JsonSerializer.Deserialize<GameData>(text, SaveFileJson.Options)
                ?? throw new JsonException("the file holds null, not a game record");
        }
        catch (Exception error)
        {
            Log.Error("Error occured when trying to load data from file: " + fullPath + "\n" + error.Message);
            MoveAside(fullPath);
            return null;
        }
    }

    /// <summary>Writes the record; on failure the error is logged and the file and the record stay as they were.</summary>
    public void Save(GameData data)
    {
        var fullPath = FullPath;
        if (savesWithheld)
        {
            Log.Error("Error occured when trying to save data to file: " + fullPath + "\n"
                + "the unreadable file there could not be moved aside, so it is not overwritten");
            return;
        }
        try
        {
            var text = JsonSerializer.Serialize(data, SaveFileJson.Options);
            if (useEncryption)
            {
                text = EncryptDecrypt(text);
            }
            writeText(fullPath, text);
        }
        catch (Exception error)
        {
            Log.Error("Error occured when trying to save data to file: " + fullPath + "\n" + error.Message);
        }
    }

    /// <summary>Unit i of the text XOR unit (i mod 4) of the key: same length, and its own inverse.</summary>
    public string EncryptDecrypt(string data) =>
        string.Create(data.Length, (data, scrambleKey), static (units, state) =>
        {
            var (text, key) = state;
            for (var i = 0; i < units.Length; i++)
            {
                units[i] = (char)(text[i] ^ key[i % key.Length]);
            }
        });

    private void MoveAside(string fullPath)
    {
        if (!File.Exists(fullPath))
        {
            return;
        }
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fullPath}.unreadable-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{fullPath}.unreadable-{stamp}-{n}";
        }
        try
        {
            File.Move(fullPath, aside);
            Log.Warning($"The unreadable save file was moved to {aside}.");
        }
        catch (Exception error)
        {
            savesWithheld = true;
            Log.Error($"The unreadable save file {fullPath} could not be moved aside ({error.Message}); it is kept, and this run will not save.");
        }
    }
}
