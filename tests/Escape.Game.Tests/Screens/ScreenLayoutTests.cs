using Escape.Engine.Localization;
using Escape.Engine.Rendering;
using Escape.Engine.UI;
using Escape.Testing;

namespace Escape.Game.Tests;

/// <summary>The shipped screens laid out at the reference size, 1080 x 1920 screen pixels (y down).</summary>
public sealed class ScreenLayoutTests
{
    /// <summary>Panel pictures that draw a rule or ornament near their top meant to sit with a heading.</summary>
    private static readonly string[] HeadedFrames = ["art/stage_panel.svg", "art/hint_panel.svg"];

    [Theory]
    [InlineData("Title")]
    [InlineData("StageScean")]
    public void Every_panel_drawn_with_a_heading_ornament_has_a_heading_text_in_its_top_band(string scene)
    {
        using var game = Load(scene);

        var frames = game.World.FindComponents<Image>().Where(i => HeadedFrames.Contains(i.sprite?.File)).ToList();

        Assert.NotEmpty(frames);
        Assert.All(frames, frame =>
        {
            var r = frame.GetComponent<RectTransform>()!.GetScreenRect();
            // Panels overlap one another: only the frame's own panel can give it its heading.
            var headings = frame.gameObject.Parent!.GetComponentsInChildren<LocalizedText>()
                .Where(t => t.term.Length > 0)
                .Select(t => t.GetComponent<RectTransform>()!.GetScreenRect());
            Assert.True(headings.Any(h => h.X + h.Width / 2 is var x && x > r.X && x < r.XMax
                    && h.Y + h.Height / 2 is var y && y > r.Y && y < r.Y + r.Height * 0.15f),
                $"{frame.gameObject.Path} draws {frame.sprite!.File} with no heading");
        });
    }

    [Fact]
    public void Each_stage_row_keeps_its_buttons_inside_its_border_and_clear_of_its_name()
    {
        // The row's picture draws its border 14 of its 960 pixels in from each side.
        const float border = 20f;
        using var game = Load("Title");

        Assert.All(Enumerable.Range(1, 6), i =>
        {
            Rect Of(string child) => game.World.FindPath($"Canvas/StageSelect/Stage{i}{child}")!.GetComponent<RectTransform>()!.GetScreenRect();
            var (row, name, newGame, cont) = (Of(""), Of("/Label"), Of("/NewGame"), Of("/Continue"));
            Assert.True(name.XMax <= newGame.X && newGame.XMax <= cont.X, $"Stage{i}: its name and buttons overlap");
            Assert.True(row.X + border <= name.X && cont.XMax <= row.XMax - border, $"Stage{i}: Continue ends at {cont.XMax}, the border at {row.XMax - border}");
            Assert.All(new[] { newGame, cont }, b => Assert.True(b.Y >= row.Y + border && b.YMax <= row.YMax - border, $"Stage{i}: a button crosses the border"));
        });
    }

    private static GameWorld Load(string scene)
    {
        var game = new GameWorld(GameWorld.ShippedContent());
        game.World.Input.SetScreenSize(1080, 1920);
        game.AddSaveManager();
        StageContext.currentStageType = StageContext.StageType.stage_000;
        game.World.Run(() => game.World.Scenes.LoadScene(scene));
        game.Step(3);
        return game;
    }
}
