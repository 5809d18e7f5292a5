/*
 * Checks a scale that adds up the weights whose colliders touch its trigger area and shows the sum
 * as text. The constructor builds the scale at the start of each test, `Weight` makes objects
 * parked out of reach, and `Move` places one and steps a frame so that the physics notices. The
 * sum in `weight` is current after that frame, while the text lags one frame behind. `OnWeighList`
 * holds what is being counted.
 */
using System.Numerics;
using Escape.Engine.Objects;
using Escape.Engine.Physics2D;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class WeightScaleTests : IDisposable
{
    /// <summary>
    /// A parking spot well above the trigger area, which is only one unit high.
    /// </summary>
    private static readonly Vector2 Away = new(0f, 8f);

    private readonly StageFixture stage = StageFixture.LoadObjects();
    private readonly WeightScale scale;

    public WeightScaleTests()
    {
        var o = stage.Add("Scale", collider: false);
        var area = o.AddComponent<BoxCollider2D>();
        (area.size, area.isTrigger) = (new Vector2(4f, 1f), true);
        scale = o.AddComponent<WeightScale>();
        scale.weightText = stage.Part(o, "Reading").AddComponent<WorldText>();
    }

    public void Dispose() => stage.Dispose();

    private GameObject Weight(string name, int grams)
    {
        var o = stage.Add(name, Away);
        o.AddComponent<Weight>().weight = grams;
        return o;
    }

    /// <summary>
    /// Contacts are found during a frame, so a position set without the step would leave the sum
    /// unchanged.
    /// </summary>
    private void Move(GameObject o, Vector2 to)
    {
        o.Transform.localPosition = new Vector3(to, 0f);
        stage.Game.Step();
    }

    [Fact]
    public void The_scale_sums_the_weights_on_it_and_its_reading_follows_a_frame_later()
    {
        var apple = Weight("Apple", 120);
        var melon = Weight("Melon", 900);
        var plain = stage.Add("Plain", Away);
        stage.Up();

        Move(apple, new Vector2(-1f, 0f));
        Move(melon, new Vector2(1f, 0f));
        Assert.Equal(1020, scale.weight);
        // The sum is already 120 + 900 = 1020, but the text still shows the value from the frame
        // before.
        Assert.Equal("120g", scale.weightText!.text);
        // Moving an object without a `Weight` gives the text its extra frame and also shows that
        // such an object adds nothing.
        Move(plain, Vector2.Zero);
        Assert.Equal("1020g", scale.weightText.text);

        Move(apple, Away);

        Assert.Equal(900, scale.weight);
        Assert.Equal([melon.GetComponent<Weight>()!], scale.OnWeighList);
    }

    [Fact]
    public void A_weight_with_two_colliders_on_the_scale_counts_twice_until_both_leave()
    {
        var crate = Weight("Crate", 50);
        var second = crate.AddComponent<BoxCollider2D>();
        (second.size, second.offset) = (Vector2.One, new Vector2(3f, 0f));
        stage.Up();

        Move(crate, new Vector2(-4f, 0f));
        Assert.Equal(50, scale.weight);
        Move(crate, new Vector2(-1.5f, 0f));
        Assert.Equal(100, scale.weight);
        Move(crate, new Vector2(-4f, 0f));
        Assert.Equal(50, scale.weight);
        Move(crate, Away);
        Assert.Equal(0, scale.weight);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("collider off")]
    [InlineData("destroyed")]
    public void A_weight_hidden_disabled_or_destroyed_on_the_scale_leaves_it(string how)
    {
        var apple = Weight("Apple", 120);
        // The pear lies on the scale before the stage opens and is counted all the same: 120 + 80
        // = 200.
        Weight("Pear", 80).Transform.localPosition = new Vector3(1f, 0f, 0f);
        stage.Up();
        Move(apple, new Vector2(-1f, 0f));
        Assert.Equal(200, scale.weight);

        stage.Run(() =>
        {
            switch (how)
            {
                case "hidden":
                    apple.SetActive(false);
                    break;
                case "collider off":
                    apple.GetComponent<BoxCollider2D>()!.enabled = false;
                    break;
                default:
                    apple.Destroy();
                    break;
            }
        });
        // None of the three ways moves the apple off the area, so the scale has to drop it without
        // a change of position.
        stage.Game.Step(2);

        Assert.Equal(80, scale.weight);
        Assert.Single(scale.OnWeighList);
    }
}
