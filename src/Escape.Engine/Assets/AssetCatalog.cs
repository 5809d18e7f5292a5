using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Escape.Engine.Audio;
using Escape.Engine.Logging;
using Escape.Engine.Scenes;

namespace Escape.Engine.Assets;

/// <summary>
/// Pictures, sounds and settings assets of the content folder, each read once per run and then shared. Paths are
/// content paths ("art/door.svg", "sounds/click.wav", "settings/SaveSettings.asset.json"; see <see cref="ContentPath"/>).
/// Pictures are SVG or PNG, sounds WAV or Ogg Vorbis, settings assets <see cref="SettingsAsset"/> records. A file that
/// is missing, refused or unreadable raises a <see cref="ContentException"/> naming it and the object that asked for
/// it; a problem inside a settings asset names the asset's file and field. Pictures can also be made at run time
/// from a PNG or JPEG file's bytes.
/// </summary>
public sealed class AssetCatalog
{
    private static readonly string[] PictureKinds = [".svg", ".png"];
    private static readonly string[] SoundKinds = [".wav", ".ogg"];
    private static readonly string[] SettingsKinds = [SettingsAssetFile.Suffix];

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SettingsAsset> settings = new(StringComparer.Ordinal);
    private readonly List<SettingsAsset> settingsInLoadOrder = new();
    private readonly HashSet<string> settingsBeingRead = new(StringComparer.Ordinal);
    private FieldConverters? converters;
    private ComponentTypeRegistry? types;

    public AssetCatalog(string? contentRoot) => ContentRoot = contentRoot is null ? null : Path.GetFullPath(contentRoot);

    public string? ContentRoot { get; }

    /// <summary>Decodes pictures made at run time; the host sets it (none headless, where only the header is read).</summary>
    public IPictureDecoder? Decoder { get; set; }

    /// <summary>
    /// How many times a picture has been asked for (by a scene file, a prefab, code, or made from bytes). A host
    /// that prepares the pictures in use looks at the world again when this or the scene changes.
    /// </summary>
    public int PictureRequests { get; private set; }

    /// <summary>
    /// A picture from a PNG or JPEG file's bytes, <paramref name="source"/> naming where they came from. Bytes over
    /// <see cref="PictureSize.MaxEncodedBytes"/>, of another kind, beyond the size limits, or that do not decode,
    /// are logged as an error naming the source and give none. On the frame loop's thread, like all game code (a
    /// download's completion is posted to the loop).
    /// </summary>
    public Sprite? MakePicture(ReadOnlySpan<byte> bytes, string source)
    {
        if (TryMakePicture(bytes, source, out var picture, out var problem))
        {
            return picture;
        }
        Log.Error($"The picture from {source} cannot be used: {problem}");
        return null;
    }

    /// <summary>As <see cref="MakePicture"/>, for a caller that reports the problem itself.</summary>
    public bool TryMakePicture(ReadOnlySpan<byte> bytes, string source, [NotNullWhen(true)] out Sprite? picture, out string problem)
    {
        picture = null;
        problem = "";
        try
        {
            if (bytes.Length > PictureSize.MaxEncodedBytes)
            {
                throw new InvalidDataException($"it is {bytes.Length} bytes, more than the {PictureSize.MaxEncodedBytes} accepted");
            }
            var (_, width, height) = PictureSize.ReadEncoded(bytes);
            var made = new Sprite(source, width, height, bytes.ToArray());
            Decoder?.Decode(made);
            PictureRequests++;
            picture = made;
            return true;
        }
        catch (InvalidDataException error)
        {
            problem = error.Message;
            return false;
        }
    }

    /// <summary>The picture at a content path; <paramref name="requester"/> (an object path) is named in errors.</summary>
    public Sprite LoadSprite(string path, string? requester = null) =>
        TryLoadSprite(path, out var sprite, out var problem) ? sprite : throw new ContentException(path, requester, null, problem);

    public AudioClip LoadClip(string path, string? requester = null) =>
        TryLoadClip(path, out var clip, out var problem) ? clip : throw new ContentException(path, requester, null, problem);

    /// <summary>The settings asset at a content path, which must hold a <typeparamref name="T"/>.</summary>
    public T LoadAsset<T>(string path, string? requester = null) where T : SettingsAsset =>
        (T)LoadAsset(path, typeof(T), requester);

    /// <summary>The settings asset at a content path, of any type (the content check reads every one).</summary>
    public SettingsAsset LoadAsset(string path, string? requester = null) => LoadAsset(path, typeof(SettingsAsset), requester);

    /// <summary>Every settings asset read so far, in the order each finished loading (one named by another comes first).</summary>
    public IReadOnlyList<SettingsAsset> LoadedAssets => settingsInLoadOrder;

    /// <summary>The file on disk of a content path (the host reads pictures and sounds from there).</summary>
    public string FullPath(string path) =>
        ContentPath.TryResolve(ContentRoot ?? throw NoFolder(), path, out var full, out var problem)
            ? full
            : throw new ContentException(path, null, null, problem);

    /// <summary>
    /// Lets scene files and settings assets write a <see cref="Sprite"/>, an <see cref="AudioClip"/> or a
    /// <see cref="SettingsAsset"/> field as a content path; asset files name their type among <paramref name="types"/>.
    /// </summary>
    public void RegisterConverters(FieldConverters converters, ComponentTypeRegistry types)
    {
        this.converters = converters;
        this.types = types;
        converters.Add(typeof(Sprite), (json, context) => Convert<Sprite>(json, context, "picture", "art/door.svg", TryLoadSprite));
        converters.Add(typeof(AudioClip), (json, context) => Convert<AudioClip>(json, context, "sound", "sounds/click.wav", TryLoadClip));
        converters.AddFamily(typeof(SettingsAsset), type => (json, context) =>
            Convert(json, context, "settings asset", "settings/SaveSettings.asset.json",
                (string path, out SettingsAsset asset, out string problem) => TryLoadAsset(path, type, out asset, out problem)));
    }

    private delegate bool Loader<T>(string path, out T value, out string problem);

    private static object? Convert<T>(JsonElement json, BindContext context, string kind, string example, Loader<T> load)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (json.ValueKind != JsonValueKind.String)
        {
            throw context.Error($"expected the content path of a {kind} (\"{example}\"), found {json.ValueKind.ToString().ToLowerInvariant()}");
        }
        var path = json.GetString()!;
        return load(path, out var value, out var problem) ? value : throw context.Error($"the {kind} \"{path}\" cannot be loaded: {problem}");
    }

    private bool TryLoadSprite(string path, out Sprite sprite, out string problem)
    {
        PictureRequests++;
        return TryLoad(sprites, path, PictureKinds, "picture", full =>
        {
            using var stream = File.OpenRead(full);
            var (width, height) = Path.GetExtension(full).Equals(".png", StringComparison.OrdinalIgnoreCase)
                ? PictureSize.ReadPng(stream)
                : PictureSize.ReadSvg(stream);
            return new Sprite(path, width, height);
        }, out sprite, out problem);
    }

    private bool TryLoadClip(string path, out AudioClip clip, out string problem) =>
        TryLoad(clips, path, SoundKinds, "sound", full =>
            new AudioClip(Path.GetFileNameWithoutExtension(path), ClipFile.ReadLength(full), path), out clip, out problem);

    private SettingsAsset LoadAsset(string path, Type expected, string? requester) =>
        TryLoadAsset(path, expected, out var asset, out var problem) ? asset : throw new ContentException(path, requester, null, problem);

    /// <summary>A problem of the path or of the asset's type is returned; one inside the file is thrown, naming the file and field.</summary>
    private bool TryLoadAsset(string path, Type expected, out SettingsAsset asset, out string problem)
    {
        if (!settings.ContainsKey(path) && settingsBeingRead.Contains(path))
        {
            asset = null!;
            problem = "it names itself through the assets it names";
            return false;
        }
        if (!TryLoad(settings, path, SettingsKinds, "settings asset", ReadAsset, out asset, out problem))
        {
            return false;
        }
        if (!expected.IsInstanceOfType(asset))
        {
            problem = $"it holds a {asset.GetType().Name}, not a {expected.Name}";
            return false;
        }
        return true;

        SettingsAsset ReadAsset(string full)
        {
            if (converters is null || types is null)
            {
                throw new InvalidOperationException("Settings assets need the scene converters and types; call RegisterConverters first.");
            }
            settingsBeingRead.Add(path);
            try
            {
                var read = SettingsAssetFile.Read(path, full, types, converters);
                settingsInLoadOrder.Add(read);
                return read;
            }
            finally
            {
                settingsBeingRead.Remove(path);
            }
        }
    }

    private bool TryLoad<T>(Dictionary<string, T> cache, string path, string[] kinds, string kind, Func<string, T> read, out T value, out string problem)
        where T : class
    {
        if (cache.TryGetValue(path, out var cached))
        {
            value = cached;
            problem = "";
            return true;
        }
        value = null!;
        if (ContentRoot is null)
        {
            problem = "the world has no content folder";
            return false;
        }
        if (!ContentPath.TryResolve(ContentRoot, path, out var full, out problem))
        {
            return false;
        }
        if (!kinds.Any(k => path.EndsWith(k, StringComparison.OrdinalIgnoreCase)))
        {
            problem = $"a {kind} must be a {string.Join(" or ", kinds)} file";
            return false;
        }
        if (!File.Exists(full))
        {
            problem = $"the file {full} does not exist";
            return false;
        }
        try
        {
            value = read(full);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = $"the file {full} cannot be read: {error.Message}";
            return false;
        }
        cache[path] = value;
        return true;
    }

    private static InvalidOperationException NoFolder() => new("The world has no content folder.");
}
