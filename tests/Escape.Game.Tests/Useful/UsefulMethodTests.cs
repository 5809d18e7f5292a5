/*
 * Tests the static helpers that switch panels, show or hide lists of objects and find the
 * implementers of an interface. Each test builds its objects in a fresh game world, calls the
 * helper directly and reads the state back, with no frame stepped in between. The marker types at
 * the end exist to be found by the interface search, one as a component and one as a settings
 * asset.
 */
using Escape.Testing;
using Escape.Engine.Assets;
using Escape.Engine.Objects;
using Escape.Engine.Scenes;
using Escape.Engine.UI;

namespace Escape.Game.Tests;

public sealed class UsefulMethodTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The panel starts at an opacity of 0.5. Present and Hide move it to 1 and 0, while the two
    /// tap helpers must leave it at 0.5 and change the input flags alone.
    /// </summary>
    public static TheoryData<string, float, bool, bool> PanelStates => new()
    {
        { nameof(UsefulMethod.Present), 1f, true, true },
        { nameof(UsefulMethod.Hide), 0f, false, false },
        { nameof(UsefulMethod.EnableTapGroup), 0.5f, true, true },
        { nameof(UsefulMethod.DisableTapGroup), 0.5f, false, false },
    };

    [Theory]
    [MemberData(nameof(PanelStates))]
    public void Panel_helpers_set_opacity_and_input_as_the_panel_convention_says(string helper, float alpha, bool blocks, bool interactable)
    {
        // Each helper is run from both flags on and from both off. A helper that forgot to set a
        // flag would pass one round by luck and fail the other.
        foreach (var start in new[] { true, false })
        {
            var group = game.World.CreateObject("Panel").AddComponent<PanelGroup>();
            (group.alpha, group.blocksRaycasts, group.interactable) = (0.5f, start, start);

            // The rows name their helper as text, which is matched here. A name that is not listed
            // falls through to DisableTapGroup, so a row for another helper needs a case of its
            // own.
            Action<PanelGroup> apply = helper switch
            {
                nameof(UsefulMethod.Present) => UsefulMethod.Present,
                nameof(UsefulMethod.Hide) => UsefulMethod.Hide,
                nameof(UsefulMethod.EnableTapGroup) => UsefulMethod.EnableTapGroup,
                _ => UsefulMethod.DisableTapGroup,
            };
            apply(group);

            Assert.Equal((alpha, blocks, interactable), (group.alpha, group.blocksRaycasts, group.interactable));
        }
    }

    [Fact]
    public void SetActiveList_shows_and_hides_every_object_and_skips_destroyed_ones()
    {
        var a = game.World.CreateObject("A");
        var gone = game.World.CreateObject("Gone");
        var b = game.World.CreateObject("B");
        gone.Destroy();

        // The destroyed object and the null stand before b, so a helper that threw or stopped at
        // either of them would leave b active.
        UsefulMethod.SetActiveList(new List<GameObject?> { a, gone, null, b }, false);
        Assert.False(a.activeSelf || b.activeSelf);

        UsefulMethod.SetActiveList(new List<GameObject?> { a, b }, true);
        Assert.True(a.activeSelf && b.activeSelf);
    }

    [Fact]
    public void FindObjectOfInterfaces_lists_hidden_implementers_in_hierarchy_order_then_loaded_assets_in_load_order()
    {
        Assert.Empty(UsefulMethod.FindObjectOfInterfaces<IMarked>(game.World));
        Directory.CreateDirectory(Path.Combine(game.ContentRoot, "settings"));
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", "First.asset.json"), """{ "type": "MarkedSettings" }""");
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", "Second.asset.json"), """{ "type": "MarkedSettings" }""");
        File.WriteAllText(Path.Combine(game.ContentRoot, "settings", "Save.asset.json"), """{ "type": "SaveSettings", "fileName": "gamedata.json" }""");
        // Second is loaded before First, against the order of their names and of writing the
        // files, so the expected order can only come from loading. The save settings loaded in
        // between do not implement the interface and must be missing from the result.
        var second = game.World.Assets.LoadAsset<MarkedSettings>("settings/Second.asset.json");
        game.World.Assets.LoadAsset("settings/Save.asset.json");
        var first = game.World.Assets.LoadAsset<MarkedSettings>("settings/First.asset.json");

        var shown = game.World.CreateObject("Shown").AddComponent<Marked>();
        var parent = game.World.CreateObject("Parent");
        parent.SetActive(false);
        // The child is not switched off itself; it is hidden through its inactive parent, and the
        // search has to find it all the same.
        var hidden = game.World.CreateObject("Child", parent).AddComponent<Marked>();

        Assert.Equal(new IMarked[] { shown, hidden, second, first }, UsefulMethod.FindObjectOfInterfaces<IMarked>(game.World));
    }
}

public interface IMarked
{
}

public sealed class Marked : Component, IMarked
{
}

public sealed class MarkedSettings : SettingsAsset, IMarked
{
}
