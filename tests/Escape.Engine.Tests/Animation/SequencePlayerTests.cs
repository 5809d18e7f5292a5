/*
 * Plays sequences on a SequencePlayer and reads the animated objects after a counted number of
 * steps. The constructor writes the Room scene to a temporary content folder, builds a world on it
 * and loads the scene; xUnit makes a new instance for each test, so no test sees another's
 * changes. A step is a hundredth of a second, so the one-second sequence takes 100 steps. Tests
 * that need other keys build a sequence in code or load a second, broken scene.
 */
using System.Numerics;
using Escape.Engine.Animation;
using Escape.Engine.Core;
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;
using Escape.Engine.Tests.Tweens;
using Escape.Engine.Tweens;
using Escape.Testing;

namespace Escape.Engine.Tests.Animation;

public sealed class SequencePlayerTests : IDisposable
{
    /// <summary>A door that slides, turns, grows, reddens and shows a sign over one second, authored in a scene file.</summary>
    private const string Scene = """
        { "objects": [
          { "name": "Door", "components": [ { "type": "SpriteRenderer" } ] },
          { "name": "Sign", "active": false },
          { "name": "Player", "components": [ { "type": "SequencePlayer", "sequence": { "length": 1, "tracks": [
            { "target": "@Door", "property": "Position", "keys": [
              { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [4, 2, 0] } ] },
            { "target": "@Door", "property": "Rotation", "keys": [
              { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 0, 720] } ] },
            { "target": "@Door", "property": "Scale", "keys": [
              { "time": 0.5, "value": [1, 1, 1] }, { "time": 1, "value": [2, 2, 1], "ease": "InQuad" } ] },
            { "target": "@Door", "property": "Colour", "keys": [
              { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#FF0000" } ] },
            { "target": "@Sign", "property": "Shown", "keys": [
              { "time": 0, "shown": false }, { "time": 0.75, "shown": true } ] }
          ] } } ] }
        ] }
        """;

    /// <summary>
    /// Holds the scene files on disk for the life of one test; Dispose gives the folder up.
    /// </summary>
    private readonly TempContent content = new();

    private readonly World world;

    public SequencePlayerTests()
    {
        // The scene file has to be on disk before LoadScene asks for it by name.
        content.Scene("Room", Scene);
        world = TestWorld.Create(content.Root);
        world.Scenes.LoadScene("Room");
        world.Step(0.01f);
    }

    public void Dispose() => content.Dispose();

    private SequencePlayer Player => world.FindPath("Player")!.GetComponent<SequencePlayer>()!;

    private GameObject Door => world.FindPath("Door")!;

    /// <summary>
    /// The sign starts inactive, so the search has to include hidden objects or it would find
    /// nothing.
    /// </summary>
    private GameObject Sign => world.Find("Sign", includeHidden: true)!;

    [Fact]
    public void Each_track_plays_its_keys_over_the_length_and_holds_the_end()
    {
        world.Run(Player.Play);

        Assert.True(Player.IsPlaying);
        // Checked before any step: Play itself puts the first keys on the objects.
        Assert.Equal(Vector3.Zero, Door.transform.localPosition);
        world.Steps(50);
        // Halfway through, a track without an ease has gone half of the way: (4, 2, 0) / 2.
        TweenAssert.Near(new Vector3(2f, 1f, 0f), Door.transform.localPosition);
        // Angles are blended as plain numbers. Taking the shortest turn would see 720 degrees as
        // no turn at all, and the door would stand still.
        TweenAssert.Near(new Vector3(0f, 0f, 360f), Door.transform.localEulerAngles);
        // The scale's first key is at half a second: it holds until then.
        TweenAssert.Near(Vector3.One, Door.transform.localScale);
        // From white to red only green and blue change, from 1 to 0, so both are 0.5 here.
        TweenAssert.Near(new Color(1f, 0.5f, 0.5f), Door.GetComponent<SpriteRenderer>()!.color);
        Assert.False(Sign.activeSelf);
        // Brings the count to 75 steps, the time of the key that shows the sign. A shown key
        // switches at its time and is not blended.
        world.Steps(25);
        Assert.True(Sign.activeSelf);
        // InQuad at 0.5 of the way from 0.5 s to 1 s.
        TweenAssert.Near(new Vector3(1.25f, 1.25f, 1f), Door.transform.localScale);
        // Now 99 steps in, one short of the end, so the player must still be running.
        world.Steps(24);
        Assert.True(Player.IsPlaying);

        world.Steps(1);

        Assert.False(Player.IsPlaying);
        // Exact comparison, unlike the checks on the way: the end must be the last key's value
        // itself, with no rounding left over from the steps.
        Assert.Equal(new Vector3(4f, 2f, 0f), Door.transform.localPosition);
        Assert.Equal(new Vector3(0f, 0f, 720f), Door.transform.localEulerAngles);
        Assert.Equal(new Vector3(2f, 2f, 1f), Door.transform.localScale);
        Assert.Equal(new Color(1f, 0f, 0f), Door.GetComponent<SpriteRenderer>()!.color);
        // Moves the door by hand after the end; a player that kept writing its last key would pull
        // it back.
        Door.transform.localPosition = new Vector3(9f, 9f, 0f);
        world.Steps(10);
        Assert.Equal(new Vector3(9f, 9f, 0f), Door.transform.localPosition);
    }

    [Fact]
    public void Play_again_starts_over_from_the_first_key()
    {
        world.Run(Player.Play);
        world.Steps(100);
        Assert.True(Sign.activeSelf);

        // The sequence has ended with the door moved and the sign shown, so both must be put back
        // by this call alone, before a step is taken.
        world.Run(Player.Play);

        Assert.True(Player.IsPlaying);
        Assert.Equal(Vector3.Zero, Door.transform.localPosition);
        Assert.False(Sign.activeSelf);
    }

    /// <summary>
    /// Between the keys at 1 s and 2 s the value is blended, so 1.5 s gives 15. At 2.5 s two keys
    /// meet and the later one in the list wins: 2.4 s still gives 20, 2.5 s gives 30 with no blend
    /// between.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 10f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1.5f, 15f)]
    [InlineData(2.0f, 20f)]
    [InlineData(2.4f, 20f)]
    [InlineData(2.5f, 30f)]
    [InlineData(4.0f, 30f)]
    public void A_value_holds_before_the_first_key_and_after_the_last_and_steps_where_two_keys_share_a_time(float seconds, float x)
    {
        var o = world.CreateObject("Lamp");
        var player = o.AddComponent<SequencePlayer>();
        // The length of 10 is well past the last key, so at 4 s the player is still running and
        // the 30 comes from holding that key.
        player.sequence = new AnimationSequence
        {
            length = 10,
            tracks =
            [
                new AnimationTrack
                {
                    target = o,
                    property = AnimatedProperty.Position,
                    keys =
                    [
                        new AnimationKey { time = 1f, value = new Vector3(10f, 0f, 0f) },
                        new AnimationKey { time = 2f, value = new Vector3(20f, 0f, 0f) },
                        new AnimationKey { time = 2.5f, value = new Vector3(20f, 0f, 0f) },
                        new AnimationKey { time = 2.5f, value = new Vector3(30f, 0f, 0f) },
                    ],
                },
            ],
        };
        world.Run(player.Play);

        // Rounded because the product of two floats can land just under a whole number, and the
        // cast alone would then lose a step.
        world.Steps((int)MathF.Round(seconds * 100f));

        TweenAssert.Near(new Vector3(x, 0f, 0f), o.transform.localPosition);
    }

    [Fact]
    public void A_player_without_a_sequence_plays_nothing_and_has_no_length()
    {
        var player = world.CreateObject("Empty").AddComponent<SequencePlayer>();

        world.Run(player.Play);

        Assert.False(player.IsPlaying);
        // Play without a sequence is quietly ignored, but asking for the length throws, and the
        // message names the object and component.
        var error = Assert.Throws<InvalidOperationException>(() => player.Length);
        Assert.Contains("Empty#SequencePlayer", error.Message);
        Assert.Equal(1.0, Player.Length);
    }

    [Fact]
    public void A_sequence_runs_on_scaled_time()
    {
        // At half speed 100 steps are only 0.5 s of sequence time, so the door is halfway and the
        // player still runs.
        world.Time.TimeScale = 0.5f;
        world.Run(Player.Play);

        world.Steps(100);

        Assert.True(Player.IsPlaying);
        TweenAssert.Near(new Vector3(2f, 1f, 0f), Door.transform.localPosition);
    }

    /// <summary>
    /// Each row breaks one rule: a negative length, a track with no target, a colour track on an
    /// object without a SpriteRenderer, keys out of time order, and a key before zero. The field
    /// path counts from 0, so keys[1] is the second key.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": -1 }""", "sequence.length")]
    [InlineData("""{ "length": 1, "tracks": [ { "property": "Position" } ] }""", "sequence.tracks[0].target")]
    [InlineData("""{ "length": 1, "tracks": [ { "target": "@Plain", "property": "Colour" } ] }""", "sequence.tracks[0].target")]
    [InlineData("""{ "length": 1, "tracks": [ { "target": "@Plain", "keys": [ { "time": 0.5 }, { "time": 0.2 } ] } ] }""", "sequence.tracks[0].keys[1].time")]
    [InlineData("""{ "length": 1, "tracks": [ { "target": "@Plain", "keys": [ { "time": -0.5 } ] } ] }""", "sequence.tracks[0].keys[0].time")]
    public void A_scene_with_a_sequence_that_cannot_play_is_refused_naming_the_field(string sequence, string field)
    {
        // With two dollar signs single braces are plain JSON and only the doubled ones insert the
        // value, so closing braces in the text must be kept apart by spaces.
        content.Scene("Bad", $$"""
            { "objects": [ { "name": "Plain" }, { "name": "Player", "components": [ { "type": "SequencePlayer", "sequence": {{sequence}} } ] } ] }
            """);
        var bad = TestWorld.Create(content.Root);

        // The refusal comes while loading, before anything could call Play.
        var error = Assert.Throws<ContentException>(() => bad.Scenes.LoadScene("Bad"));

        Assert.Equal(("Player#SequencePlayer", field), (error.ObjectPath, error.Field));
    }
}
