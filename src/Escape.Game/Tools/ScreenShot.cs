using System.Globalization;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Storage;
using Escape.Game;

namespace QvCommonPackage;

/// <summary>
/// Developer tool, kept across scene loads, that writes the screen to a time-stamped PNG in the application's own
/// data folder on P, or on the "Shot" button that Q shows and hides. It exists only in the developer game mode:
/// otherwise it removes itself at creation.
/// </summary>
public sealed class ScreenShot : SingletonBehaviour<ScreenShot>
{
    public enum TIME_STAMP
    {
        MMDDHHMMSS = 0,
        YYYYMMDDHHMMSS = 1,
    }

    private static readonly Rect ShotButton = new(10f, 10f, 40f, 20f);

    /// <summary>The settings asset; only its developer mode keeps the tool.</summary>
    public Master? master;

    [Authored]
    private TIME_STAMP _timeStampStyle = TIME_STAMP.MMDDHHMMSS;

    [Authored]
    private string _imageTitle = "img";

    [Authored]
    private string _screenShotFolder = "/ScreenShots/";

    [Authored]
    private bool _shotButtonActive;

    internal bool ShotButtonActive => _shotButtonActive;

    /// <summary>Where the captures go: the application's data folder followed by the authored folder.</summary>
    internal string Folder => DataFolders.ApplicationDataPath.TrimEnd('/', '\\') + _screenShotFolder;

    /// <summary>Outside the developer mode it goes before it registers, so no instance is ever seen.</summary>
    protected override void Awake()
    {
        if (!Master.DeveloperKeysOn(master))
        {
            gameObject.RemoveComponent(this);
            return;
        }
        base.Awake();
    }

    protected override void OnAwake() => DontDestroyEnabled = true;

    protected override void Update()
    {
        if (World.Input.WasKeyPressedThisFrame(Key.Q))
        {
            _shotButtonActive = !_shotButtonActive;
        }
        if (World.Input.WasKeyPressedThisFrame(Key.P))
        {
            imageShooting(Folder, _imageTitle);
        }
    }

    protected override void LateUpdate()
    {
        if (_shotButtonActive && World.Input.ImmediateButton(ShotButton, "Shot"))
        {
            imageShooting(Folder, _imageTitle);
        }
    }

    /// <summary>Asks for the next drawn frame as a PNG; two captures in one second share a name, and the later one wins.</summary>
    public void imageShooting(string path, string title)
    {
        imagePathCheck(path);
        var fileName = getTimeStamp(_timeStampStyle) + title + ".png";
        World.ScreenCaptures.Request(path + fileName);
        Log.Info("Title: " + fileName);
        Log.Info("Directory: " + path);
    }

    public void imagePathCheck(string path)
    {
        if (Directory.Exists(path))
        {
            Log.Info("The path exists");
            return;
        }
        Directory.CreateDirectory(path);
        Log.Info("CreateFolder: " + path);
    }

    public string getTimeStamp(TIME_STAMP type) => StampOf(DateTime.Now, type);

    /// <summary>Invariant digits, whatever the machine's culture; every style but the first has the year.</summary>
    internal static string StampOf(DateTime time, TIME_STAMP type) =>
        time.ToString(type == TIME_STAMP.MMDDHHMMSS ? "MMddHHmmss" : "yyyyMMddHHmmss", CultureInfo.InvariantCulture);
}
