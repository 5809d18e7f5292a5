/*
 * Loads pictures and sounds through AssetCatalog, first directly and then through scene files read
 * by a world. Each test writes what it needs into a temporary content folder that is removed at
 * the end of the test. The direct tests cover sizes, sharing and refusals; the scene tests use
 * AssetHolder and AudioSource to show that the same loading fills component fields, and that a
 * refusal there also names the scene and object.
 */
using System.Buffers.Binary;
using Escape.Engine.Assets;
using Escape.Engine.Audio;
using Escape.Engine.Scenes;
using Escape.Engine.Tests.Audio;
using Escape.Testing;

namespace Escape.Engine.Tests.Assets;

public class AssetCatalogTests
{
    /// <summary>
    /// Absolute sizes win, in CSS units of 96 to the inch, so 1in and 72pt are both 96. A missing
    /// side follows the viewBox: width 200 with a box of 400 by 100 gives 200 * 100 / 400 = 50.
    /// Percentages are not absolute, so the box decides. In the last row character references spell
    /// the numbers: &amp;#x36;&amp;#52; is 64 and 3&amp;#50; is 32.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="1080" height="1920"/>""", 1080, 1920)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="300px" height="150.4px" viewBox="0 0 10 10"/>""", 300, 150)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0,0 640,480"/>""", 640, 480)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="200" viewBox="0 0 400 100"/>""", 200, 50)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="100%" height="100%" viewBox="-5 -5 64 32"/>""", 64, 32)]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="1in" height="72pt"/>""", 96, 96)]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE svg PUBLIC "-//W3C//DTD SVG 1.1//EN" "http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd"><!-- door --><svg width="64" height="128"><rect/></svg>""", 64, 128)]
    [InlineData("<?xml version='1.0' encoding='UTF-8' standalone='no'?><!DOCTYPE svg [ <!ENTITY w \"9\"> ]>\n<svg:svg xmlns:svg=\"http://www.w3.org/2000/svg\"\n  width = '&#x36;&#52;' height=\"3&#50;\"/>", 64, 32)]
    public void An_svg_picture_is_sized_from_its_root(string svg, int width, int height)
    {
        using var content = new TempContent();
        content.Write("art/door.svg", svg);

        var sprite = new AssetCatalog(content.Root).LoadSprite("art/door.svg");

        // The 100 pixels per unit is what a sprite gets when only its path is given.
        Assert.Equal(("art/door.svg", width, height, 100f), (sprite.File, sprite.Width, sprite.Height, sprite.PixelsPerUnit));
    }

    /// <summary>
    /// Each row is a picture whose size could be guessed but whose XML breaks one rule, so the
    /// reader must refuse it and not guess. In the row for U+0001 the escape takes exactly four
    /// digits, so the value is "6", the control character and "4".
    /// </summary>
    [Theory]
    [InlineData("""<svg width="64" height="32" """, "ends inside the root element's start tag")]
    [InlineData("""<svg width="64" height="32/>""", "value of the attribute 'height' is not closed")]
    [InlineData("""<svg width="64 height="32"/>""", "not separated by white space")]
    [InlineData("""<svg width="64" width="32"/>""", "attribute 'width' twice")]
    [InlineData("""<svg width="&w;" height="32"/>""", "undeclared entity 'w'")]
    [InlineData("""<svg width="64" height="3<"/>""", "holds a '<'")]
    [InlineData("""<svg width=64 height=32/>""", "is not quoted")]
    [InlineData("""<!-- art --><?xml version="1.0"?><svg width="64" height="32"/>""", "XML declaration stands where")]
    [InlineData("""<?xml version="1.1"?><svg width="64" height="32"/>""", "version \"1.1\"")]
    [InlineData("""<!-- a -- b --><svg width="64" height="32"/>""", "a comment holds '--'")]
    [InlineData("""<svg a:width="64" height="32"/>""", "prefix 'a' of 'a:width'")]
    [InlineData("<svg width=\"6\u00014\" height=\"32\"/>", "U+0001")]
    [InlineData("""door<svg width="64" height="32"/>""", "text before the root element (line 1, position 1)")]
    public void An_svg_root_that_is_not_well_formed_is_refused_saying_where(string svg, string problem)
    {
        using var content = new TempContent();
        content.Write("art/door.svg", svg);

        var error = Assert.Throws<ContentException>(() => new AssetCatalog(content.Root).LoadSprite("art/door.svg", "Room/Door"));

        // The general message and the particular reason must both be there, since the reason alone
        // does not say what kind of file was expected.
        Assert.Contains("the file is not well-formed XML", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_png_picture_is_sized_from_its_header()
    {
        using var content = new TempContent();
        // The art folder is made first because writing a file does not create its folder. 2049 is
        // 0x0801, two different bytes, so a size read in the wrong byte order would not match.
        File.WriteAllBytes(Path.Combine(Directory.CreateDirectory(Path.Combine(content.Root, "art")).FullName, "key.png"), PictureBytes.PngHead(37, 2049));

        var sprite = new AssetCatalog(content.Root).LoadSprite("art/key.png");

        Assert.Equal((37, 2049), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void Each_asset_is_read_once_and_shared()
    {
        using var content = new TempContent();
        content.Write("art/door.svg", """<svg width="10" height="10"/>""");
        WriteBytes(content, "sounds/click.wav", WaveBytes.Wave(8000, 1, 800));
        var assets = new AssetCatalog(content.Root);
        var sprite = assets.LoadSprite("art/door.svg");
        var clip = assets.LoadClip("sounds/click.wav");

        // With the files gone, a second load can succeed only from what the catalog kept in
        // memory.
        File.Delete(Path.Combine(content.Root, "art/door.svg"));
        File.Delete(Path.Combine(content.Root, "sounds/click.wav"));

        Assert.Same(sprite, assets.LoadSprite("art/door.svg"));
        Assert.Same(clip, assets.LoadClip("sounds/click.wav"));
        // The name is the file name without folder or extension, and 800 samples at 8000 a second
        // last 0.1 s.
        Assert.Equal(("click", 0.1f, "sounds/click.wav"), (clip.Name, clip.Length, clip.File));
    }

    /// <summary>
    /// The first rows are files that are missing, damaged, without a size or of the wrong kind; the
    /// rest are refused for how the path is written, whatever is on disk. Paths use '/' and stay
    /// relative, so one scene file means the same on each system.
    /// </summary>
    [Theory]
    [InlineData("art/none.svg", "does not exist")]
    [InlineData("art/broken.png", "cannot be read: the file is not a PNG picture")]
    [InlineData("art/broken.svg", "cannot be read: the file is not well-formed XML")]
    [InlineData("art/sizeless.svg", "neither an absolute width and height nor a viewBox")]
    [InlineData("art/door.txt", "must be a .svg or .png file")]
    [InlineData("../outside.svg", "has a '..' part")]
    [InlineData("art/../../outside.svg", "has a '..' part")]
    [InlineData("/etc/door.svg", "absolute")]
    [InlineData("C:/art/door.svg", "absolute")]
    [InlineData("art\\door.svg", "separate folders with '/'")]
    [InlineData("art//door.svg", "empty part")]
    public void A_picture_that_cannot_be_used_names_the_file_and_the_object_that_asked(string path, string problem)
    {
        using var content = new TempContent();
        content.Write("art/broken.png", "not a png at all, only text");
        content.Write("art/broken.svg", "<svg width=\"3\"");
        content.Write("art/sizeless.svg", "<svg/>");
        content.Write("art/door.txt", "door");
        content.Write("outside.svg", "<svg width=\"1\" height=\"1\"/>");

        var error = Assert.Throws<ContentException>(() => new AssetCatalog(content.Root).LoadSprite(path, "Title/Background"));

        // The path is reported as it was written, not as a full path on this machine, so it can be
        // searched for in the content.
        Assert.Equal(path, error.File);
        Assert.Equal("Title/Background", error.ObjectPath);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_scene_file_writes_pictures_and_sounds_as_content_paths()
    {
        using var content = new TempContent();
        content.Write("art/door.svg", """<svg width="64" height="128"/>""");
        WriteBytes(content, "sounds/click.wav", WaveBytes.Wave(8000, 1, 400));
        content.Scene("Room", """
            { "objects": [
              { "name": "Door", "components": [ { "type": "AssetHolder", "picture": "art/door.svg", "sound": "sounds/click.wav" } ] },
              { "name": "Music", "components": [ { "type": "AudioSource", "clip": "sounds/click.wav", "volume": 0.5, "playOnAwake": true } ] },
              { "name": "Empty", "components": [ { "type": "AssetHolder", "picture": null } ] }
            ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Room");

        var holder = world.FindPath("Door")!.GetComponent<AssetHolder>()!;
        Assert.Equal((64, 128), (holder.picture!.Width, holder.picture.Height));
        // 400 samples at 8000 a second are 0.05 s.
        Assert.Equal(0.05f, holder.sound!.Length);
        // A null in the scene is allowed and leaves the field empty, unlike a path that cannot be
        // loaded.
        Assert.Null(world.FindPath("Empty")!.GetComponent<AssetHolder>()!.picture);
        // The music has playOnAwake set, so loading the scene is enough to start it. The world's
        // audio output here only records what was played.
        var played = Assert.Single(((HeadlessAudioOutput)world.Audio).Played);
        // Two components naming one path must share one clip, not load it twice.
        Assert.Same(holder.sound, played.Clip);
        Assert.Equal(0.5f, played.StartVolume);
    }

    [Theory]
    [InlineData("\"picture\": \"art/missing.svg\"", "field 'picture': the picture \"art/missing.svg\" cannot be loaded: the file")]
    [InlineData("\"sound\": \"sounds/missing.wav\"", "field 'sound': the sound \"sounds/missing.wav\" cannot be loaded: the file")]
    [InlineData("\"picture\": \"../../etc/passwd.png\"", "has a '..' part")]
    [InlineData("\"picture\": 3", "expected the content path of a picture")]
    public void A_scene_field_naming_an_unusable_asset_names_the_scene_object_field_and_asset(string field, string problem)
    {
        using var content = new TempContent();
        // Doubled braces insert the field text, and single ones are JSON. Door is a child of Stage
        // so that the error has to give a whole path, not just a name.
        content.Scene("Room", $$"""
            { "objects": [ { "name": "Stage", "children": [ { "name": "Door", "components": [ { "type": "AssetHolder", {{field}} } ] } ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Room"));

        Assert.Equal("scenes/Room.scene.json", error.File);
        // Only the start is compared, leaving room for the path to go on to the component.
        Assert.StartsWith("Stage/Door", error.ObjectPath);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Writes a binary file under the content folder, making its parent folders first because
    /// File.WriteAllBytes fails when they are missing.
    /// </summary>
    private static void WriteBytes(TempContent content, string relativePath, byte[] bytes)
    {
        var path = Path.Combine(content.Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
