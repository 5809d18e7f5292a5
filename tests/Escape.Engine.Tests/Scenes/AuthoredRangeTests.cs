/*
 * Checks that numbers which would hide an element are refused while the scene loads, and that
 * legitimate edge values are not. The theory puts one bad component at a time on an object named A
 * and expects a ContentException that names the file, the component and the field. The fact loads
 * the permitted extremes together, so a rule made too strict fails there.
 */
using Escape.Engine.Scenes;
using Escape.Testing;

namespace Escape.Engine.Tests.Scenes;

public class AuthoredRangeTests
{
    /// <summary>
    /// Each row gives the component's JSON, the expected object path and field, and a fragment of
    /// the problem. In the offset row the height is 0 - 10 = -10 while the width of 40 passes, so
    /// offsetMax is blamed for its y alone.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "Text", "fontSize": 0 }""", "A#Text", "fontSize", "the font size 0 would hide the text")]
    [InlineData("""{ "type": "Text", "fontSize": -12 }""", "A#Text", "fontSize", "the font size -12 would hide the text")]
    [InlineData("""{ "type": "Text", "fontSize": 100000 }""", "A#Text", "fontSize", "at most 2000")]
    [InlineData("""{ "type": "RectTransform", "offsetMin": [0, 10], "offsetMax": [40, 0] }""", "A#RectTransform", "offsetMax", "the height is -10")]
    [InlineData("""{ "type": "RectTransform", "anchorMin": [0.8, 0], "anchorMax": [0.2, 1] }""", "A#RectTransform", "anchorMax", "anchorMax.x (0.2) is below anchorMin.x (0.8)")]
    [InlineData("""{ "type": "LayoutElement", "preferredHeight": -3 }""", "A#LayoutElement", "preferredHeight", "the size -3 is below zero")]
    [InlineData("""{ "type": "BoxCollider2D", "size": [1, -1] }""", "A#BoxCollider2D", "size.y", "the size -1 is below zero")]
    [InlineData("""{ "type": "CircleCollider2D", "radius": -0.5 }""", "A#CircleCollider2D", "radius", "the size -0.5 is below zero")]
    [InlineData("""{ "type": "Canvas", "referenceResolution": [1080, 0] }""", "A#Canvas", "referenceResolution", "must be above 0 on both axes")]
    [InlineData("""{ "type": "VirtualCamera", "lens": { "orthographicSize": 0 } }""", "A#VirtualCamera", "lens.orthographicSize", "it must be above 0")]
    public void A_value_that_would_make_an_element_vanish_is_refused_at_load(string component, string objectPath, string field, string problem)
    {
        using var content = new TempContent();
        // With two dollar signs single braces stay JSON and only the doubled ones insert the
        // component.
        content.Scene("Bad", $$"""{ "objects": [ { "name": "A", "components": [ {{component}} ] } ] }""");
        var world = TestWorld.Create(content.Root);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadScene("Bad"));

        Assert.Equal(("scenes/Bad.scene.json", objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Sensible_edges_and_checks_only_the_author_needs_do_not_stop_a_load()
    {
        using var content = new TempContent();
        // 2000 is the largest font size accepted. Offsets 60 and -60 are fine because the anchors
        // stretch from 0 to 1, so the parent's width is added to the -120. A preferred size of -1
        // passes where -3 is refused, and a collider size of 0 is not below zero.
        content.Scene("Good", """
            { "objects": [ { "name": "A", "components": [
              { "type": "Text", "fontSize": 2000 },
              { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [60, 0], "offsetMax": [-60, 0] },
              { "type": "LayoutElement", "preferredWidth": -1, "preferredHeight": 0 },
              { "type": "BoxCollider2D", "size": [0, 0] },
              { "type": "Holder", "count": -4, "offset": [-3, -2] },
              { "type": "LocalizedText", "term": "InNoTable" }
            ] } ] }
            """);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Good");

        // Reaching this line shows that nothing threw; the value shows that a plain negative
        // number is bound as written, not clamped.
        Assert.Equal(-4, world.FindPath("A")!.GetComponent<Holder>()!.count);
    }
}
