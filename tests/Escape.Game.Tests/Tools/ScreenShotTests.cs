/*
 * Tests the developer's screenshot tool, which captures on P, toggles an on-screen button on Q and
 * removes itself outside the developer mode. The constructor points the static application folder
 * into the test's own data folder, and Dispose puts the old value back, since that setting
 * outlives the test. AddTool or a written scene creates the tool, Press feeds it a key and a
 * frame, and the checks read the pending captures, the draw list and the log.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Escape.Engine.Input;
using Escape.Engine.Logging;
using Escape.Engine.Storage;
using Escape.Testing;
using QvCommonPackage;

namespace Escape.Game.Tests;

public sealed class ScreenShotTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly string applicationFolder;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the path as it was before
    /// the constructor replaces it.
    /// </summary>
    private readonly string previousApplicationFolder = DataFolders.ApplicationDataPath;

    public ScreenShotTests()
    {
        applicationFolder = Path.Combine(game.DataDir, "app") + Path.DirectorySeparatorChar;
        DataFolders.ApplicationDataPath = applicationFolder;
    }

    public void Dispose()
    {
        DataFolders.ApplicationDataPath = previousApplicationFolder;
        game.Dispose();
    }

    /// <summary>
    /// Built with exactly one slash after "app", although the folder handed to the tool already
    /// ends in a separator. The log check compares this text as it stands, so the spelling matters
    /// and not just the place.
    /// </summary>
    private string ShotFolder => Path.Combine(game.DataDir, "app") + "/ScreenShots/";

    /// <summary>
    /// The mode is set while the object is inactive, so the tool already has its master when it
    /// wakes. The component is looked up again after a frame, which gives null when the tool has
    /// removed itself.
    /// </summary>
    private ScreenShot? AddTool(Master.GameMode mode)
    {
        var o = game.World.CreateObject("ScreenShot");
        o.SetActive(false);
        o.AddComponent<ScreenShot>().master = new Master { gameMode = mode };
        o.SetActive(true);
        game.Step();
        return o.GetComponent<ScreenShot>();
    }

    private void Press(Key key)
    {
        game.World.Input.KeyPress(key);
        game.Step();
    }

    private List<string> Info() => game.Logs.Lines(LogLevel.Info).ToList();

    /// <summary>
    /// 9:05:07 on 18 December gives 1218090507, each part padded to two digits. The value 7, cast
    /// into the enum, still gets the stamp with the year.
    /// </summary>
    [Theory]
    [InlineData(ScreenShot.TIME_STAMP.MMDDHHMMSS, "1218090507")]
    [InlineData(ScreenShot.TIME_STAMP.YYYYMMDDHHMMSS, "20261218090507")]
    [InlineData((ScreenShot.TIME_STAMP)7, "20261218090507")]
    public void Time_stamps_follow_their_style_and_every_style_but_the_first_has_the_year(ScreenShot.TIME_STAMP style, string expected) =>
        Assert.Equal(expected, ScreenShot.StampOf(new DateTime(2026, 12, 18, 9, 5, 7), style));

    [Fact]
    public void P_asks_for_a_time_stamped_capture_in_the_application_folder_making_the_folder_once()
    {
        var tool = AddTool(Master.GameMode.Develop)!;
        Assert.True(tool.gameObject.IsKeptAcrossLoads);

        Press(Key.P);
        Press(Key.P);

        Assert.True(Directory.Exists(ShotFolder));
        var captures = game.World.ScreenCaptures.Pending;
        Assert.Equal(2, captures.Count);
        // GetDirectoryName drops the closing separator that ShotFolder has, so it is added back
        // before the two are compared.
        Assert.All(captures, c => Assert.Equal(Path.GetFullPath(ShotFolder), Path.GetDirectoryName(c) + Path.DirectorySeparatorChar));
        Assert.All(captures, c => Assert.Matches(new Regex(@"^\d{10}img\.png$"), Path.GetFileName(c)));
        var name = Path.GetFileName(captures[0]);
        // Only the first four lines are compared: the folder's creation and the first capture.
        // What the second press logs is not checked here.
        Assert.Equal(
            ["CreateFolder: " + ShotFolder, "Title: " + name, "Directory: " + ShotFolder, "The path exists"],
            Info().Take(4));
    }

    [Fact]
    public void An_authored_tool_names_its_captures_by_its_own_style_title_and_folder()
    {
        // The scene below refers to the master by its path under the content root, so the file has
        // to be there before the scene loads.
        Directory.CreateDirectory(Path.Combine(game.ContentRoot, "settings"));
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", "Master.asset.json"), """{ "type": "Master", "gameMode": "Develop" }""");
        game.WriteScene("Dev", """
            { "objects": [ { "name": "ScreenShot", "components": [ { "type": "ScreenShot", "master": "settings/Master.asset.json",
              "_timeStampStyle": "YYYYMMDDHHMMSS", "_imageTitle": "shot", "_screenShotFolder": "/Shots/Dev/" } ] } ] }
            """);
        game.World.Scenes.LoadScene("Dev");
        game.Step();

        Press(Key.P);

        var capture = Assert.Single(game.World.ScreenCaptures.Pending);
        Assert.Equal(Path.GetFullPath(Path.Combine(game.DataDir, "app", "Shots", "Dev")), Path.GetDirectoryName(capture));
        // The 20 and twelve more digits make the fourteen of the year-first stamp, followed by the
        // authored title in place of img.
        Assert.Matches(new Regex(@"^20\d{12}shot\.png$"), Path.GetFileName(capture));
    }

    [Fact]
    public void Q_shows_the_shot_button_and_hides_it_again_and_the_button_captures()
    {
        var tool = AddTool(Master.GameMode.Develop)!;
        Assert.False(game.World.DrawList.IsTextOnScreen("Shot"));

        Press(Key.Q);
        Assert.True(tool.ShotButtonActive);
        Assert.True(game.World.DrawList.IsTextOnScreen("Shot"));
        game.World.Input.TapAt(new Vector2(30f, 20f));
        game.Step(2);
        Assert.Single(game.World.ScreenCaptures.Pending);

        Press(Key.Q);
        Assert.False(tool.ShotButtonActive);
        Assert.False(game.World.DrawList.IsTextOnScreen("Shot"));
        // This is the point that captured while the button was shown. The count of pending
        // captures stays at one, so a hidden button takes no taps.
        game.World.Input.TapAt(new Vector2(30f, 20f));
        game.Step(2);
        Assert.Single(game.World.ScreenCaptures.Pending);
    }

    [Fact]
    public void Outside_the_developer_mode_the_tool_removes_itself_and_captures_nothing()
    {
        // The null shows that the component is already gone after the single frame that AddTool
        // steps, before a key is pressed.
        Assert.Null(AddTool(Master.GameMode.Prodact));
        Assert.Null(ScreenShot.I);

        Press(Key.Q);
        Press(Key.P);

        Assert.Empty(game.World.ScreenCaptures.Pending);
        Assert.False(game.World.DrawList.IsTextOnScreen("Shot"));
        Assert.False(Directory.Exists(ShotFolder));
        Assert.Empty(game.Logs.Lines(LogLevel.Error));
    }
}
