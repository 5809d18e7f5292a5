/*
 * Loads one JSON scene that names cameras, colliders, layout groups and widgets, and checks that
 * the authored values reach the live objects. The world reads the scene from a temporary content
 * folder and is stepped before the test inspects components, paths and the draw list. A tap at the
 * end sends the authored onClick entry through to Counter.Bump, which exercises the reference, the
 * method name and the argument together.
 */
using System.Numerics;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Testing;
using Escape.Engine.UI;

namespace Escape.Engine.Tests.UI;

public class AuthoredWidgetTests
{
    /// <summary>
    /// Gives the authored onClick entry a target whose effect can be read back. The JSON names it
    /// as plain "Counter", both as a component type and after the hash in the reference, although
    /// the class is nested; renaming it or Bump means editing the scene text too.
    /// </summary>
    public sealed class Counter : Component
    {
        public int count;

        /// <summary>
        /// Adding instead of assigning makes the total show how often the button fired: one tap
        /// gives 2, two would give 4.
        /// </summary>
        public void Bump(int by) => count += by;
    }

    private const string Scene = """
        {
          "objects": [
            {
              "name": "Main Camera",
              "transform": { "position": [0, 0, -10] },
              "components": [ { "type": "Camera", "orthographicSize": 5, "backgroundColor": "#102030" }, { "type": "CameraBrain" } ]
            },
            {
              "name": "Room",
              "transform": { "position": [3, 0, -10] },
              "components": [ { "type": "VirtualCamera", "priority": 20, "lens": { "orthographicSize": 9.6 } } ]
            },
            {
              "name": "Door",
              "transform": { "position": [3, 0, 0] },
              "components": [
                { "type": "SpriteRenderer", "color": [1, 1, 1, 0.5], "sortingOrder": 2, "flipX": true },
                { "type": "BoxCollider2D", "size": [1, 2], "offset": [0, 0.5], "isTrigger": true },
                { "type": "CircleCollider2D", "radius": 0.25, "enabled": false }
              ]
            },
            {
              "name": "Canvas",
              "components": [ { "type": "Canvas", "sortingOrder": 1 } ],
              "children": [
                {
                  "name": "Panel",
                  "components": [
                    { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "offsetMin": [0, 0], "offsetMax": [0, 0] },
                    { "type": "PanelGroup", "alpha": 0.5, "blocksRaycasts": true, "interactable": true },
                    { "type": "VerticalLayoutGroup", "padding": { "left": 10, "top": 20 }, "spacing": 5, "childAlignment": "UpperLeft", "childControlWidth": true }
                  ],
                  "children": [
                    {
                      "name": "OK",
                      "components": [
                        { "type": "RectTransform", "pivot": [0, 1] },
                        { "type": "LayoutElement", "preferredWidth": 300, "preferredHeight": 100 },
                        { "type": "Image", "color": "#FF0000", "preserveAspect": true, "raycastTarget": true },
                        { "type": "Counter" },
                        { "type": "Button", "interactable": true, "onClick": [ { "target": "@Canvas/Panel/OK#Counter", "method": "Bump", "args": [2] } ] }
                      ]
                    },
                    {
                      "name": "Message",
                      "components": [
                        { "type": "RectTransform" },
                        { "type": "LayoutElement", "ignoreLayout": true },
                        { "type": "Text", "text": "Hello\nthere", "fontSize": 40, "alignment": "MiddleCenter", "wordWrap": false, "maxVisibleCharacters": 7 }
                      ]
                    },
                    {
                      "name": "Sky",
                      "components": [ { "type": "RectTransform" }, { "type": "RawImage", "uvRect": { "X": 0.5, "Y": 0, "Width": 1, "Height": 1 } } ]
                    },
                    {
                      "name": "Music",
                      "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Toggle", "isOn": false, "graphic": "@Canvas/Panel/Music/Check#Image" } ],
                      "children": [ { "name": "Check", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ]
                    },
                    {
                      "name": "Language",
                      "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Dropdown", "options": ["English", "Japanese"], "value": 1, "captionText": "@Canvas/Panel/Language/Caption#Text" } ],
                      "children": [ { "name": "Caption", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] } ]
                    },
                    { "name": "Row", "components": [ { "type": "RectTransform" }, { "type": "HorizontalLayoutGroup", "padding": { "right": 4, "bottom": 4 }, "childAlignment": 4, "childControlHeight": false } ] }
                  ]
                }
              ]
            }
          ]
        }
        """;

    [Fact]
    public void Every_widget_and_drawing_component_can_be_authored_in_a_scene_file()
    {
        // Disposed when the method ends, so the folder outlasts the world's use of it.
        using var content = new TempContent();
        content.Scene("Widgets", Scene);
        var world = TestWorld.Create(content.Root);

        world.Scenes.LoadScene("Widgets");
        world.Steps(2);

        var camera = world.FindComponent<Camera>()!;
        // Main Camera is authored at x 0 with size 5. The x of 3 and the size of 9.6 belong to
        // Room, so they show that the virtual camera drives the real one.
        Assert.Equal((new Vector3(3f, 0f, -10f), 9.6f), (camera.transform.position, camera.orthographicSize));
        Assert.Equal(new Color(0x10 / 255f, 0x20 / 255f, 0x30 / 255f), world.DrawList.Background);
        var door = world.FindComponent<BoxCollider2D>()!;
        Assert.Equal((new Vector2(1f, 2f), new Vector2(0f, 0.5f), true), (door.size, door.offset, door.isTrigger));
        Assert.False(world.FindComponent<CircleCollider2D>()!.enabled);
        // The limit is 7 and the line break counts: five letters of Hello, the break, then t. The
        // h of "there" is the eighth character, so "th" must not be found.
        Assert.True(world.DrawList.IsTextOnScreen("Hello\nt"));
        Assert.False(world.DrawList.IsTextOnScreen("th"));
        // The caption is authored without text; value 1 is a zero-based index into the options and
        // picks the second one.
        Assert.Equal("Japanese", world.FindPath("Canvas/Panel/Language/Caption")!.GetComponent<Text>()!.text);
        // The check mark is not authored as disabled. The toggle's isOn of false, passed on
        // through the graphic reference, switches it off.
        Assert.False(world.FindPath("Canvas/Panel/Music/Check")!.GetComponent<Image>()!.enabled);
        Assert.Equal(new Rect(0.5f, 0f, 1f, 1f), world.FindComponent<RawImage>()!.uvRect);
        var ok = world.FindPath("Canvas/Panel/OK")!;
        // OK is the first child of a panel that fills the canvas, so it starts at the padding,
        // left 10 and top 20, and takes the 300 by 100 of its LayoutElement.
        Assert.Equal(new Rect(10, 20, 300, 100), ok.GetComponent<RectTransform>()!.GetScreenRect());
        // The red of the image is opaque, so the half comes from the alpha of the PanelGroup on
        // the parent. Single also fails if the object draws more than one item.
        Assert.Equal(0.5f, world.DrawList.ItemsOf(ok).Single().Opacity);

        world.Input.TapOn(ok);
        world.Steps(2);
        Assert.Equal(2, ok.GetComponent<Counter>()!.count);
    }
}
