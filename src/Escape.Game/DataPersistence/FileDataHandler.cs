using System.Text.Json;
using Escape.Engine.Logging;
using Escape.Engine.Storage;

namespace Escape.Game;

/// <summary>
/// The save file: the game record as pretty-printed JSON, optionally scrambled, in one file of the data folder.
/// A file that exists but cannot be read is moved aside before a fresh record is used, so no save overwrites it;
/// one that reads only in part is copied aside and loads every field it can; a save through a symbolic link
/// replaces the link's target.
/// </summary>
internal sealed class FileDataHandler
{
    private const string LoadError = "Error occured when trying to load data from file: ";
    private const string SaveError = "Error occured when trying to save data to file: ";

    private readonly string dataDirPath;
    private readonly string dataFileName;
    private readonly bool useEncryption;
    private readonly string scrambleKey;

    /// <summary>Set when an unreadable or damaged file could not be kept aside: saving would overwrite it.</summary>
    private volatile bool savesWithheld;

    private volatile bool lastSaveFailed;

    /// <summary>The file as it was loaded, for damage that only shows once a stage is up.</summary>
    private byte[]? loadedBytes;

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

    /// <summary>Whether the last save left the file as it was (failed, or withheld): the host's exit status says so.</summary>
    public bool LastSaveFailed
    {
        get => lastSaveFailed;
        private set => lastSaveFailed = value;
    }

    /// <summary>
    /// Where the last unreadable or damaged file found is kept: its copy, or the file itself when no copy could be
    /// made; none while none was found.
    /// </summary>
    public string? KeptAt { get; private set; }

    public string FullPath => Path.Combine(dataDirPath, dataFileName);

    /// <summary>Only lowercase ASCII letters: they change the low 7 bits of a unit, so surrogate pairs stay pairs.</summary>
    public static bool IsScrambleKey(string? key) => key is { Length: 4 } && key.All(c => c is >= 'a' and <= 'z');

    /// <summary>
    /// The record in the file; none when there is no file, it is empty, or it cannot be read. A file that loads
    /// only in part (keys no record has, values of the wrong type or replaced, stage records mended) is named in a
    /// warning and copied aside first; what is not a file (a folder, a FIFO, a device) is never opened, nor moved,
    /// nor overwritten.
    /// </summary>
    public GameData? Load()
    {
        var fullPath = FullPath;
        RemoveLeftovers(fullPath);
        var throughLink = PathInspector.KindOf(fullPath) == PathKind.SymbolicLink;
        string source;
        try
        {
            source = RegularFile.Resolve(fullPath, out var exists);
            if (!exists)
            {
                return null;
            }
        }
        catch (IOException error)
        {
            Log.Error(LoadError + fullPath + "\n" + error.Message + "; it is not opened and is left as it is");
            return null;
        }
        byte[]? bytes = null;
        GameData data;
        var damage = new List<string>();
        try
        {
            bytes = File.ReadAllBytes(source);
            var text = TextFile.Decode(bytes);
            if (useEncryption)
            {
                text = EncryptDecrypt(text);
            }
            if (text.Length == 0)
            {
                return null;
            }
            data = SaveFileDamage.Read(text, damage);
        }
        catch (Exception error)
        {
            Log.Error(LoadError + fullPath + "\n" + error.Message);
            KeptAt = KeepUnreadable(fullPath, bytes, move: !throughLink);
            return null;
        }
        SavedProgressCheck.Mend(data, damage);
        loadedBytes = bytes;
        if (damage.Count > 0)
        {
            KeptAt = KeepDamaged(fullPath, bytes, damage, "It loaded without them");
        }
        return data;
    }

    /// <summary>
    /// Keeps the file as it was loaded aside for damage found after the load (what only the stage's content can
    /// tell); returns where it is kept, or none when nothing was loaded from a file.
    /// </summary>
    public string? KeepLoadedAsDamaged(string damage, string outcome)
    {
        if (loadedBytes is null)
        {
            Log.Warning($"The save holds what the game cannot use: {damage}. {outcome}.");
            return null;
        }
        return KeptAt = KeepDamaged(FullPath, loadedBytes, [damage], outcome);
    }

    /// <summary>Writes the record; on failure the error is logged and the file and the record stay as they were.</summary>
    public void Save(GameData data) => Write(Serialize(data));

    /// <summary>The file's text for the record, scrambled when so set; cheap enough for the frame loop.</summary>
    public string Serialize(GameData data)
    {
        var text = JsonSerializer.Serialize(data, SaveFileJson.Options);
        return useEncryption ? EncryptDecrypt(text) : text;
    }

    /// <summary>
    /// Writes a text from <see cref="Serialize"/> as the whole file, from any thread but one writer at a time; on
    /// failure the error is logged and the file stays as it was.
    /// </summary>
    public void Write(string text)
    {
        var fullPath = FullPath;
        LastSaveFailed = true;
        if (savesWithheld)
        {
            Log.Error(SaveError + fullPath + "\n"
                + "the file there, unreadable or damaged, could not be kept aside, so it is not overwritten");
            return;
        }
        try
        {
            writeText(fullPath, text);
            LastSaveFailed = false;
        }
        catch (Exception error)
        {
            Log.Error(SaveError + fullPath + "\n" + error.Message);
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

    /// <summary>A link's target is copied, never moved: the link and where it points are the player's.</summary>
    private string KeepUnreadable(string fullPath, byte[]? bytes, bool move)
    {
        try
        {
            var (aside, how) = KeptAside.Keep(fullPath, bytes, "unreadable", move);
            Log.Warning(how switch
            {
                KeptAside.How.Moved => $"The unreadable save file was moved to {aside}.",
                KeptAside.How.Copied => $"The unreadable save file was copied to {aside}.",
                _ => $"The unreadable save file is already kept at {aside}.",
            });
            return aside;
        }
        catch (IOException error)
        {
            savesWithheld = true;
            Log.Error($"The unreadable save file {fullPath} could not be moved aside ({error.Message}); it is kept, and this run will not save.");
            return fullPath;
        }
    }

    private string KeepDamaged(string fullPath, byte[] bytes, List<string> damage, string outcome)
    {
        var what = $"The save file {fullPath} holds what the game record cannot take: {string.Join("; ", damage)}. {outcome}";
        try
        {
            var (aside, how) = KeptAside.Keep(fullPath, bytes, "damaged", move: false);
            Log.Warning(how == KeptAside.How.AlreadyKept
                ? $"{what}; the file as it was loaded is already kept at {aside}."
                : $"{what}; the file as it was loaded is kept at {aside}.");
            return aside;
        }
        catch (IOException error)
        {
            savesWithheld = true;
            Log.Warning(what + ".");
            Log.Error($"The damaged save file {fullPath} could not be copied aside ({error.Message}); it is kept, and this run will not save.");
            return fullPath;
        }
    }

    private static void RemoveLeftovers(string fullPath)
    {
        try
        {
            if (TextFile.RemoveLeftovers(fullPath) is var removed and > 0)
            {
                Log.Info($"Removed {removed} temporary file(s) left by a save cut short beside {fullPath}.");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary files of an earlier save beside {fullPath} cannot be removed: {error.Message}");
        }
    }
}
