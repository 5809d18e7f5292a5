/*
 * Drives buttons, toggles and dropdowns with simulated taps and checks both what they show and
 * whom they tell. A tap is given to the world's input, the world is stepped, and only then are
 * state, draw list and recorded notifications read. The dropdown tests share one scene builder,
 * which also returns the list that its listener fills.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Testing;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.UI;

public class SelectableTests
{
    /// <summary>
    /// The first situation matches no case in the switch and leaves the button as it was built; the
    /// others each turn off one thing that must stop the click, including a group on an ancestor.
    /// </summary>
    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("button not interactable", 0)]
    [InlineData("panel group not interactable", 0)]
    [InlineData("button disabled", 0)]
    public void A_button_runs_its_listeners_when_tapped_while_interactable(string situation, int runs)
    {
        var world = TestWorld.Create();
        var panel = Widgets.Box(Widgets.Canvas(world), "Panel", 0, 0, 1080, 1920);
        var group = panel.AddComponent<PanelGroup>();
        var face = Widgets.Picture(panel, "Ok", 100, 100, 200, 100);
        var label = Widgets.Label(face.gameObject, "Label", "OK", 0, 0, 200, 100);
        var button = face.gameObject.AddComponent<Button>();
        var count = 0;
        button.onClick.AddListener(() => count++);
        switch (situation)
        {
            case "button not interactable":
                button.interactable = false;
                break;
            case "panel group not interactable":
                group.interactable = false;
                break;
            case "button disabled":
                button.enabled = false;
                break;
        }

        // The tap lands on the label, a child lying over the face, so the click has to find its
        // way up to the Button on the parent.
        world.Input.TapOn(label.gameObject);
        world.Steps(2);

        Assert.Equal(runs, count);
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_shows_its_check_mark_and_tells_its_listeners()
    {
        var world = TestWorld.Create();
        var face = Widgets.Picture(Widgets.Canvas(world), "Music", 0, 0, 100, 100);
        var check = Widgets.Picture(face.gameObject, "Check", 10, 10, 80, 80);
        var toggle = face.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        var told = new List<bool>();
        toggle.onValueChanged.AddListener(told.Add);

        world.Input.TapOn(face.gameObject);
        world.Steps(2);
        // The toggle was never set before the tap, so false also shows that it starts switched on.
        Assert.False(toggle.isOn);
        Assert.False(world.DrawList.IsOnScreen(check.gameObject));

        // Neither statement may notify: Set repeats the current value, and assigning isOn changes
        // the value silently. The list therefore still holds only the false from the tap.
        toggle.Set(false);
        toggle.isOn = true;
        world.Step(0.01f);
        Assert.True(world.DrawList.IsOnScreen(check.gameObject));
        Assert.Equal(new[] { false }, told);
    }

    /// <summary>
    /// Returns a closed dropdown with three options at value 0, stepped once so that its caption is
    /// drawn. The face covers x 100 to 500 and y 100 to 180, and the tap positions in the tests are
    /// derived from it.
    /// </summary>
    private static (World World, Dropdown Dropdown, List<int> Told) DropdownScene()
    {
        var world = TestWorld.Create();
        var canvas = Widgets.Canvas(world);
        var face = Widgets.Picture(canvas, "Language", 100, 100, 400, 80);
        var caption = Widgets.Label(face.gameObject, "Caption", "", 0, 0, 400, 80);
        // The caption covers the whole face; taken out of hit testing, it leaves the tap to the
        // face.
        caption.raycastTarget = false;
        var dropdown = face.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        dropdown.AddOptions(new[] { "English", "Japanese", "French" });
        var told = new List<int>();
        dropdown.onValueChanged.AddListener(told.Add);
        world.Step(0.01f);
        return (world, dropdown, told);
    }

    [Fact]
    public void A_dropdown_opens_its_list_below_and_a_tapped_option_is_chosen()
    {
        var (world, dropdown, told) = DropdownScene();
        Assert.True(world.DrawList.IsTextOnScreen("English"));
        Assert.False(world.DrawList.IsTextOnScreen("French"));

        world.Input.TapOn(dropdown.gameObject);
        world.Steps(2);
        Assert.True(dropdown.IsExpanded);
        Assert.True(world.DrawList.IsTextOnScreen("French"));

        // The list starts at the bottom of the face, y 180, with rows of 80. Skipping two rows and
        // adding half a row hits the middle of the third option, y 380, which is index 2.
        world.Input.TapAt(new Vector2(300, 180 + 80 * 2 + 40));
        world.Steps(2);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal(new[] { 2 }, told);
        Assert.True(world.DrawList.IsTextOnScreen("French"));
        // Only the caption remains once the list has closed, so the name of the option not chosen
        // must be gone.
        Assert.False(world.DrawList.IsTextOnScreen("English"));
    }

    [Fact]
    public void A_tap_beside_an_open_dropdown_list_closes_it_without_a_choice()
    {
        var (world, dropdown, told) = DropdownScene();
        world.Input.TapOn(dropdown.gameObject);
        world.Steps(2);

        world.Input.TapAt(new Vector2(900, 1500));
        world.Steps(2);

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.value);
        Assert.Empty(told);
        // Searching hidden objects too shows that the list was removed, not merely hidden.
        Assert.Null(world.Find("Dropdown List", includeHidden: true));
    }

    [Fact]
    public void Dropdown_values_are_kept_inside_the_options_and_an_unchanged_value_tells_no_one()
    {
        var (world, dropdown, told) = DropdownScene();
        // The 7 is cut to the last index, 2, and told. The next 2 changes nothing, -3 is raised to
        // 0 and told, and the last call changes the value silently, so the listener hears 2 and 0.
        dropdown.SetValue(7);
        dropdown.SetValue(2);
        dropdown.SetValue(-3);
        dropdown.SetValueWithoutNotify(1);
        world.Step(0.01f);

        Assert.Equal(new[] { 2, 0 }, told);
        Assert.Equal("Japanese", dropdown.captionText!.text);
        dropdown.ClearOptions();
        // With no options left the value falls back to 0 and the caption is emptied, so no stale
        // option name stays on show.
        Assert.Equal((0, ""), (dropdown.value, dropdown.captionText.text));
    }
}
