/*
 * Checks how OpenCloseObject moves between closed and open by tap, by unlocking and by replay of a
 * finished state. The constructor builds one box for each test, with contents and a padlock as
 * children, but leaves the stage closed so that a test can set flags before calling stage.Up.
 * AssertOpen then compares state, picture, contents and padlock together, because a change of
 * state has to move all four, and the list of played sounds tells a tap, an unlock and a silent
 * replay apart.
 */
using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class OpenCloseObjectTests : IDisposable
{
    private readonly StageFixture stage = StageFixture.LoadObjects();
    private readonly OpenCloseObject box;
    private readonly GameObject contents;
    private readonly GameObject lid;

    public OpenCloseObjectTests()
    {
        var o = stage.Add("Box");
        o.AddComponent<SpriteRenderer>().sprite = StageFixture.Picture("art/box_closed.svg");
        // Left at the default visibility here; the first test expects the contents to be hidden
        // once the stage is up, without any tap.
        contents = stage.Part(o, "Contents");
        lid = stage.Part(o, "Padlock");
        box = o.AddComponent<OpenCloseObject>();
        box.openSprite = StageFixture.Picture("art/box_open.svg");
        box.seType = AudioDirector.SeType.Open;
        box.itemContainer = contents;
        box.CloseSpriteAccessories = lid;
    }

    public void Dispose() => stage.Dispose();

    private string Picture => box.GetComponent<SpriteRenderer>()!.sprite!.File;

    private void AssertOpen(bool open)
    {
        Assert.Equal(open ? OpenCloseObject.BoxStateType.Open : OpenCloseObject.BoxStateType.Close, box.stateType);
        Assert.Equal(open ? "art/box_open.svg" : "art/box_closed.svg", Picture);
        Assert.Equal(open, contents.activeSelf);
        Assert.Equal(!open, lid.activeSelf);
    }

    [Fact]
    public void The_contents_hide_at_creation_and_each_tap_opens_or_closes_the_box_with_its_sound()
    {
        stage.Up();
        // The constructor never assigns closeSprite; the box takes it from the picture its
        // renderer started with.
        Assert.Equal("art/box_closed.svg", box.closeSprite!.File);
        AssertOpen(false);

        stage.Tap(box.gameObject);
        AssertOpen(true);

        stage.Tap(box.gameObject);
        AssertOpen(false);
        Assert.Equal(["se_Open", "se_Open"], stage.Played());
    }

    /// <summary>
    /// The last two rows zoom in first and open whether or not the box needs a zoom; the third
    /// needs one, gets none and stays closed.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, false, false, false)]
    [InlineData(false, false, true, false, false)]
    [InlineData(false, false, true, true, true)]
    [InlineData(false, false, false, true, true)]
    public void A_tap_is_ignored_while_locked_kept_or_needing_a_zoom_not_there(bool locked, bool kept, bool needZoom, bool zoomed, bool opens)
    {
        (box.IsLock, box.KeepOpen, box.needZoom) = (locked, kept, needZoom);
        stage.Up();
        if (zoomed)
        {
            stage.ZoomIn();
        }

        stage.Tap(box.gameObject);

        AssertOpen(opens);
    }

    [Fact]
    public void An_unlock_plays_the_key_sound_and_a_second_later_opens_the_box_for_good()
    {
        box.IsLock = true;
        stage.Up();
        stage.Tap(box.gameObject);
        AssertOpen(false);

        var unlock = stage.World.Run(box.UnLockAction);
        // 98 frames end just short of the one-second wait: the key sound has played, but the box
        // must still be closed.
        stage.Game.Step(98);
        Assert.Equal(["se_KeyUnlock"], stage.Played());
        AssertOpen(false);
        stage.Await(unlock);

        AssertOpen(true);
        Assert.Equal(["se_KeyUnlock", "se_Open"], stage.Played());
        Assert.False(box.IsLock);
        // A box merely open would close on this tap, as in the first test; staying open proves
        // that the unlock also keeps it open.
        stage.Tap(box.gameObject);
        AssertOpen(true);
    }

    [Fact]
    public void An_unlock_of_a_box_already_open_keeps_it_open_without_its_open_sound()
    {
        stage.Up();
        stage.Tap(box.gameObject);

        stage.Await(stage.World.Run(box.UnLockAction));

        AssertOpen(true);
        // The only se_Open comes from the earlier tap, so the unlock adds its key sound and
        // nothing more.
        Assert.Equal(["se_Open", "se_KeyUnlock"], stage.Played());
        stage.Tap(box.gameObject);
        AssertOpen(true);
    }

    [Fact]
    public void The_replayed_end_state_is_open_and_kept_at_once_in_silence()
    {
        box.IsLock = true;
        stage.Up();

        stage.Run(() =>
        {
            // The lock is cleared by hand before LoadOpen, so this test does not show whether
            // LoadOpen clears it.
            box.IsLock = false;
            box.LoadOpen();
        });

        AssertOpen(true);
        Assert.True(box.KeepOpen);
        Assert.Empty(stage.Played());
    }
}
