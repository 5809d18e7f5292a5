using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// The game's settings asset (settings/Master.asset.json): its mode, platform and advertisement unit ids.
/// The shipped asset is in <see cref="GameMode.Prodact"/>; <see cref="GameMode.Develop"/> also turns on the
/// developer keys.
/// </summary>
public sealed class Master : SettingsAsset
{
    public enum GameMode
    {
        Prodact = 0,
        Develop = 1,
    }

    public enum PlatForm
    {
        SmartPhone = 0,
        WebGL = 1,
    }

    /// <summary>A label of the settings; nothing reads it.</summary>
    public string version = "";

    public GameMode gameMode;

    /// <summary>Nothing reads it.</summary>
    public PlatForm platForm;

    public GoogleAdSettings googleAdSettings = new();

    /// <summary>The development devices the consent service treats as test devices, in order (development only).</summary>
    public List<string> testDeviceIds = new();

    /// <summary>Developer keys work only in <see cref="GameMode.Develop"/>; no settings means none work.</summary>
    public static bool DeveloperKeysOn(Master? master) => master?.gameMode == GameMode.Develop;
}
