/*
 * Checks how settings assets are loaded, both when a scene's component names them and when code
 * asks for them by path. Tests write small asset and scene files into a temporary folder, load
 * them through a world, and look at the resulting objects or at the ContentException. The first
 * test covers sharing: one path gives one object, whoever names it. The others cover where a fault
 * is reported, which may be the asset, an asset it names, or the scene. The asset and component
 * types used here are small fixtures made for these tests.
 */
using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Assets;

public sealed class SettingsAssetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with an
    /// empty folder and Dispose removes it afterwards.
    /// </summary>
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The argument is inserted as raw JSON, so a path must bring its own quotes. That lets a case
    /// pass a bare number such as 5. With two dollar signs, single braces are literal and double
    /// braces mark the inserted value.
    /// </summary>
    private static string UserScene(string palette) =>
        $$"""{ "objects": [ { "name": "User", "components": [ { "type": "PaletteUser", "palette": {{palette}} } ] } ] }""";

    [Fact]
    public void An_asset_named_by_two_scenes_is_read_once_and_shared_by_every_field()
    {
        content.Write("art/sun.svg", """<svg width="8" height="8"/>""");
        // Day names Night as its fallback, so loading Day alone brings in both assets.
        content.Write("settings/Day.asset.json", """
            { "type": "Palette", "day": "#FF0000", "picture": "art/sun.svg", "fallback": "settings/Night.asset.json",
              "shades": [ { "name": "warm", "mark": null } ], "target": null }
            """);
        content.Write("settings/Night.asset.json", """{ "type": "Palette" }""");
        content.Scene("Morning", UserScene("\"settings/Day.asset.json\""));
        // Here Night is reached directly, whereas in the first scene it was reached through Day.
        // Both routes must give the same object.
        content.Scene("Evening", """
            { "objects": [ { "name": "User", "components": [
              { "type": "PaletteUser", "palettes": ["settings/Night.asset.json", "settings/Day.asset.json"], "palette": null } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Morning");
        var day = world.FindComponent<PaletteUser>()!.palette!;
        // The replaced text is not valid JSON, so a second read of the file would make the next
        // scene load fail.
        content.Write("settings/Day.asset.json", "not read again");
        world.Scenes.LoadScene("Evening");

        var evening = world.FindComponent<PaletteUser>()!;
        // These are identity checks, not value checks: an equal copy made for the second scene
        // would fail them.
        Assert.Same(day, evening.palettes[1]);
        Assert.Same(day.fallback, evening.palettes[0]);
        Assert.Same(day, world.Assets.LoadAsset<Palette>("settings/Day.asset.json"));
        Assert.Equal(new Color(1, 0, 0), day.day);
        Assert.Same(world.Assets.LoadSprite("art/sun.svg"), day.picture);
        Assert.Equal("warm", Assert.Single(day.shades).name);
        Assert.Equal(("settings/Day.asset.json", "settings/Night.asset.json"), (day.AssetPath, day.fallback!.AssetPath));
        // One named by another finishes loading first.
        Assert.Equal(new[] { day.fallback, day }, world.Assets.LoadedAssets);
    }

    /// <summary>
    /// The expected file shows where the fault lies. Bad contents are reported against the asset,
    /// with a path such as shades[0].mark to the field. A reference that cannot be used, because of
    /// its type, name or absence, is reported against the scene. BadInner names WrongValue, so the
    /// error points at WrongValue. Loop names Back and Back names Loop again, so the error is
    /// placed in Back, whose field closes the circle.
    /// </summary>
    [Theory]
    [InlineData("\"settings/UnknownField.asset.json\"", "settings/UnknownField.asset.json", "colour", "unknown field 'colour' on Palette")]
    [InlineData("\"settings/WrongValue.asset.json\"", "settings/WrongValue.asset.json", "day", "expected a colour")]
    [InlineData("\"settings/SceneObject.asset.json\"", "settings/SceneObject.asset.json", "target", "a settings asset cannot refer to scene objects")]
    [InlineData("\"settings/NestedObject.asset.json\"", "settings/NestedObject.asset.json", "shades[0].mark", "a settings asset cannot refer to scene objects")]
    [InlineData("\"settings/Call.asset.json\"", "settings/Call.asset.json", "onPick[0].target", "a settings asset cannot refer to scene objects")]
    [InlineData("\"settings/NoType.asset.json\"", "settings/NoType.asset.json", "type", "needs a type")]
    [InlineData("\"settings/UnknownType.asset.json\"", "settings/UnknownType.asset.json", "type", "unknown settings asset type 'Nothing'")]
    [InlineData("\"settings/ComponentType.asset.json\"", "settings/ComponentType.asset.json", "type", "unknown settings asset type 'PaletteUser'")]
    [InlineData("\"settings/Checked.asset.json\"", "settings/Checked.asset.json", "max", "must be above 0")]
    [InlineData("\"settings/Broken.asset.json\"", "settings/Broken.asset.json", null, "not valid JSON")]
    [InlineData("\"settings/BadInner.asset.json\"", "settings/WrongValue.asset.json", "day", "expected a colour")]
    [InlineData("\"settings/Loop.asset.json\"", "settings/Back.asset.json", "fallback", "\"settings/Loop.asset.json\" cannot be loaded: it names itself")]
    [InlineData("\"settings/Limits.asset.json\"", "scenes/S.scene.json", "palette", "\"settings/Limits.asset.json\" cannot be loaded: it holds a Limits, not a Palette")]
    [InlineData("\"settings/Missing.asset.json\"", "scenes/S.scene.json", "palette", "does not exist")]
    [InlineData("\"settings/Day.json\"", "scenes/S.scene.json", "palette", "must be a .asset.json file")]
    [InlineData("\"../Day.asset.json\"", "scenes/S.scene.json", "palette", "has a '..' part")]
    [InlineData("5", "scenes/S.scene.json", "palette", "expected the content path of a settings asset")]
    public void Asset_problems_name_the_file_and_field_where_they_are(string named, string file, string? field, string problem)
    {
        // Every case writes the whole set, but a load reads just the asset its scene names and
        // those reached from it, so the other broken files do no harm.
        content.Write("settings/UnknownField.asset.json", """{ "type": "Palette", "colour": 1 }""");
        content.Write("settings/WrongValue.asset.json", """{ "type": "Palette", "day": true }""");
        content.Write("settings/SceneObject.asset.json", """{ "type": "Palette", "target": "@User" }""");
        content.Write("settings/NestedObject.asset.json", """{ "type": "Palette", "shades": [ { "name": "a", "mark": "@User" } ] }""");
        content.Write("settings/Call.asset.json", """{ "type": "Palette", "onPick": [ { "target": "@User", "method": "Pick" } ] }""");
        content.Write("settings/NoType.asset.json", """{ "day": "#FFFFFF" }""");
        content.Write("settings/UnknownType.asset.json", """{ "type": "Nothing" }""");
        content.Write("settings/ComponentType.asset.json", """{ "type": "PaletteUser" }""");
        content.Write("settings/Checked.asset.json", """{ "type": "Limits", "max": 0 }""");
        content.Write("settings/Broken.asset.json", """{ "type": "Palette", """);
        content.Write("settings/BadInner.asset.json", """{ "type": "Palette", "fallback": "settings/WrongValue.asset.json" }""");
        content.Write("settings/Loop.asset.json", """{ "type": "Palette", "fallback": "settings/Back.asset.json" }""");
        content.Write("settings/Back.asset.json", """{ "type": "Palette", "fallback": "settings/Loop.asset.json" }""");
        content.Write("settings/Limits.asset.json", """{ "type": "Limits", "max": 3 }""");
        // This file exists and holds a valid palette, so its case can fail on the file ending
        // alone. settings/Missing.asset.json is left unwritten for the opposite reason.
        content.Write("settings/Day.json", """{ "type": "Palette" }""");
        content.Write("Day.asset.json", """{ "type": "Palette" }""");
        content.Scene("S", UserScene(named));
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("S"));

        // An empty field name and a null one both mean that no field is to blame, as with the file
        // that is not valid JSON.
        Assert.Equal((file, field), (error.File, string.IsNullOrEmpty(error.Field) ? null : error.Field));
        Assert.Contains(problem, error.Problem);
        // The object path belongs to scene faults: it names the object and component holding the
        // reference. A fault inside an asset has none.
        Assert.Equal(file.StartsWith("scenes/") ? "User#PaletteUser" : "", error.ObjectPath ?? "");
        // A failed load must not leave the scene's object behind in the world.
        Assert.Null(world.FindPath("User"));
    }

    [Fact]
    public void An_asset_loaded_by_path_in_code_must_hold_the_type_asked_for()
    {
        content.Write("settings/Limits.asset.json", """{ "type": "Limits", "max": 3 }""");
        var world = TestWorld.Create(content.Root);

        // The untyped call accepts whatever type the file declares, so the caller casts the
        // result.
        Assert.Equal(3, ((Limits)world.Assets.LoadAsset("settings/Limits.asset.json")).max);
        // The asset has already been loaded once here, so the type check must apply to a repeated
        // request too. The second argument is returned as the error's ObjectPath. File is the
        // asset itself, since no scene is involved.
        var error = Assert.Throws<ContentException>(() => world.Assets.LoadAsset<Palette>("settings/Limits.asset.json", "Stage/Door"));
        Assert.Equal(("settings/Limits.asset.json", "Stage/Door"), (error.File, error.ObjectPath));
        Assert.Contains("it holds a Limits, not a Palette", error.Message);
    }
}
