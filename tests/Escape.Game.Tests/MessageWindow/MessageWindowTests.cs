/*
 * Plays dialogues through the shipped message window and checks text reveal, clicks, speakers,
 * choices, bobbing speakers and how the dialogue task ends. A test builds entries, passes them to
 * MessageScene.Present, which returns the running task, then steps frames and sends presses and
 * releases. Reveal, input and events progress as frames are stepped, so the step counts matter:
 * about 30 frames is enough to reveal any line used here. Tests also read the progress record, the
 * warnings and the scene's Log, into which probe steps of yes and no events write.
 */
using Escape.Engine.Logging;
using Escape.Testing;
using static Escape.Game.Tests.MessageScene;

namespace Escape.Game.Tests;

public sealed class MessageWindowTests : IDisposable
{
    private readonly MessageScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The arguments first and total are visible character counts, right after Present and at the
    /// end. With a name, "George" and its line break are 7 characters shown at once, so the count
    /// starts at 8 and ends at 17. Japanese needs two frames per character: frames 0 and 1 show 1
    /// character, frames 2 and 3 show 2, and frame 18 reaches 10.
    /// </summary>
    [Theory]
    [InlineData(false, "English", 1, 10, 1, new[] { 2, 4, 6, 8, 10 })]
    [InlineData(true, "English", 8, 17, 1, new[] { 8, 10, 12, 14, 16 })]
    [InlineData(false, "Japanese", 1, 10, 2, new[] { 2, 4, 6, 8, 10 })]
    public void A_line_is_revealed_a_character_at_a_time_with_a_click_on_every_even_count(
        bool withName, string language, int first, int total, int framesPerCharacter, int[] clickedAt)
    {
        scene.Game.World.Localization.SetLanguage(language);
        // A language change reaches the window's wait per character on the next frame, so one is
        // stepped before presenting.
        scene.Game.Step();
        var entry = Entry("Ten");
        entry.charactorType = CharactorType.George_normal;
        entry.charactorName = withName;

        scene.Present(entry);

        var text = scene.Text;
        // Present reveals the first character itself, and in the named case that count is 8, which
        // already clicks before the loop starts.
        var clicks = scene.Clicks > 0 ? new List<int> { text.maxVisibleCharacters } : new List<int>();
        var seen = new List<int> { text.maxVisibleCharacters };
        for (var frame = 1; frame <= 40; frame++)
        {
            var before = scene.Clicks;
            scene.Game.Step();
            if (scene.Clicks > before)
            {
                clicks.Add(text.maxVisibleCharacters);
            }
            seen.Add(text.maxVisibleCharacters);
        }
        Assert.Equal(total, text.text.Length);
        Assert.Equal(Enumerable.Range(0, 41).Select(n => Math.Min(first + n / framesPerCharacter, total)), seen);
        Assert.Equal(clickedAt, clicks.Distinct());
        // Comparing the raw click total with the distinct counts rules out two clicks on the same
        // count.
        Assert.Equal(clickedAt.Length, scene.Clicks);
        Assert.All(((Escape.Engine.Audio.HeadlessAudioOutput)scene.Game.World.Audio).Played, v => Assert.Equal(0.4f, v.StartVolume));
    }

    [Fact]
    public void A_press_during_the_reveal_completes_the_line_without_advancing_and_the_next_press_clicks_and_advances_on_release()
    {
        var dialogue = scene.Present(Entry("Ten", "Two"));
        scene.Game.Step(3);
        // One character is visible at once and one more after each of the three frames.
        Assert.Equal(4, scene.Text.maxVisibleCharacters);

        scene.Press();
        Assert.Equal("0123456789", scene.Text.VisibleText);
        // This release belongs to the press that completed the line, so it must not advance, even
        // after 20 more frames.
        scene.Release();
        scene.Game.Step(20);
        Assert.Equal("0123456789", scene.Text.VisibleText);
        var clicks = scene.Clicks;

        // On a finished line the press gives the click but leaves the text; the change to the next
        // line waits for the release.
        scene.Press();
        Assert.Equal(clicks + 1, scene.Clicks);
        Assert.Equal("0123456789", scene.Text.text);
        scene.Release();
        Assert.Equal("Second line.", scene.Text.text);
        Assert.False(dialogue.IsCompleted);

        scene.Game.Step(20);
        scene.Advance();
        Assert.True(dialogue.IsCompleted);
        Assert.False(scene.WindowObject.activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_press_in_any_frame_of_a_slow_reveal_completes_the_line(int pressFrame)
    {
        scene.Game.World.Localization.SetLanguage("Japanese");
        scene.Game.Step();
        scene.Present(Entry("Ten"));
        // Press steps one frame itself, so stepping one fewer here puts the press in exactly
        // pressFrame. With two frames per character, frames 1 and 5 fall between characters and
        // frame 2 is one that reveals a character.
        scene.Game.Step(pressFrame - 1);

        scene.Press();

        Assert.Equal("〇一二三四五六七八九", scene.Text.VisibleText);
    }

    [Fact]
    public void Each_entry_shows_its_speaker_picture_and_name_line_as_it_asks_and_a_speaker_the_table_lacks_shows_neither()
    {
        // Each tuple holds the type, whether to show the picture, whether to show the name line,
        // and the term. The last entry asks for both picture and name, but none has no row in the
        // table, so neither appears.
        var entries = new[]
        {
            (CharactorType.George_normal, true, true, "One"),
            (CharactorType.Edward_sunglass, false, true, "Two"),
            (CharactorType.Edward_normal, true, false, "One"),
            (CharactorType.none, true, true, "Two"),
        }.Select(e =>
        {
            var entry = Entry(e.Item4);
            (entry.charactorType, entry.showCharactorImage, entry.charactorName) = (e.Item1, e.Item2, e.Item3);
            return entry;
        }).ToArray();
        var seen = new List<string>();

        var dialogue = scene.Present(entries);
        for (var i = 0; i < entries.Length; i++)
        {
            scene.Game.Step(30);
            Assert.True(scene.WindowObject.activeSelf);
            seen.Add($"{(scene.Picture.gameObject.activeSelf ? "shown" : "hidden")} {scene.Picture.sprite?.File ?? "none"} | {scene.Text.VisibleText}");
            // This entry has no name line, so the term's text stands alone and the draw list must
            // still know it by its term.
            if (i == 2)
            {
                Assert.True(scene.Game.World.DrawList.ContainsTerm("Message/One"));
            }
            // Only the press and release frames run here; the 30 frames at the top of the loop
            // reveal the next line.
            scene.Advance(0);
        }

        // The second entry's sprite is set although its picture object stays hidden.
        Assert.Equal(new[]
        {
            "shown art/charactor_george.svg | George\nFirst line.",
            "hidden art/charactor_edward_sunglass.svg | Edward\nSecond line.",
            "shown art/charactor_edward.svg | First line.",
            "hidden none | Second line.",
        }, seen);
        Assert.True(dialogue.IsCompleted);
        Assert.False(scene.WindowObject.activeSelf);
    }

    /// <summary>
    /// Yes appears when the key is done or blockAd is set, otherwise the advertisement takes its
    /// place; dontShowNoButton removes No in either case. For example, false, false, true leaves
    /// just "ad".
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "yes no")]
    [InlineData(false, false, false, "ad no")]
    [InlineData(false, true, false, "yes no")]
    [InlineData(true, false, true, "yes")]
    [InlineData(false, false, true, "ad")]
    [InlineData(false, true, true, "yes")]
    public void A_choice_offers_yes_once_its_key_is_done_or_ads_are_off_and_else_the_advertisement(bool keyDone, bool blockAd, bool noNoButton, string shown)
    {
        if (keyDone)
        {
            ProgressDirector.I!.DoneProgress(ProgressKeys.Stage000("open_window"));
        }
        scene.Game.Record.blockAd = blockAd;
        var entry = Entry("One", "Ask");
        (entry.presentChoose, entry.dontShowNoButton, entry.yesAction) = (true, noNoButton, scene.Event("Yes", "open_window"));

        var dialogue = scene.Present(entry);
        scene.Game.Step(30);
        // The choice belongs to the entry's last line, so no button may show while the first one
        // does.
        Assert.Equal("", Buttons());
        scene.Advance();

        Assert.Equal(shown, Buttons());
        Assert.True(scene.Buttons.IsPresentButtonContainer);
        // A tap on the screen outside the buttons must not answer or skip the choice, however long
        // it waits.
        scene.Advance(60);
        Assert.False(dialogue.IsCompleted);
        Assert.Equal("Open it?", scene.Text.text);
    }

    [Fact]
    public void Yes_marks_its_key_done_before_its_event_runs_and_the_same_choice_then_offers_yes_without_the_advertisement()
    {
        // With the key not yet done, blockAd is what makes the Yes button available for the first
        // choice.
        scene.Game.Record.blockAd = true;
        var doneDuringYes = false;
        // The probe reads the key while the yes event is running, which tells "marked before" from
        // "marked after".
        var yes = scene.Event("Yes", "open_window", scene.Probe("yes", () => doneDuringYes = scene.IsDone("open_window")));
        Message Choice()
        {
            var entry = Entry("Ask");
            (entry.presentChoose, entry.yesAction) = (true, yes);
            return entry;
        }

        var dialogue = scene.Present(Choice(), Entry("After"));
        scene.Game.Step(30);
        scene.Tap(scene.Yes);
        Assert.Equal("", Buttons());
        scene.Game.Step(30);

        Assert.Equal(new[] { "yes.Act" }, scene.Log);
        Assert.True(doneDuringYes);
        Assert.Equal("It opened.", scene.Text.text);
        scene.Advance();
        Assert.True(dialogue.IsCompleted);

        // With blockAd off again, Yes can be offered only because the first answer marked the key
        // done.
        scene.Game.Record.blockAd = false;
        scene.Present(Choice());
        scene.Game.Step(30);
        Assert.Equal("yes no", Buttons());
    }

    /// <summary>
    /// The no event runs with the window still visible. Whether or not there is such an event, the
    /// window ends up hidden and the task completed if no entry follows, or showing the next
    /// entry's line if one does.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void No_runs_the_no_event_or_without_one_hides_the_window_and_the_dialogue_goes_on(bool withNoEvent, bool withNextEntry)
    {
        ProgressDirector.I!.DoneProgress(ProgressKeys.Stage000("open_window"));
        var entry = Entry("Ask");
        entry.presentChoose = true;
        entry.yesAction = scene.Event("Yes", "open_window", scene.Probe("yes"));
        var shownDuringNo = false;
        entry.noAction = withNoEvent ? scene.Event("No", "get_cutter", scene.Probe("no", () => shownDuringNo = scene.WindowObject.activeSelf)) : null;

        var dialogue = withNextEntry ? scene.Present(entry, Entry("After")) : scene.Present(entry);
        scene.Game.Step(30);
        scene.Tap(scene.No);
        scene.Game.Step(30);

        Assert.Equal("", Buttons());
        // The yes event carries a probe too, so an empty log also proves that No did not run it.
        Assert.Equal(withNoEvent ? new[] { "no.Act" } : [], scene.Log);
        Assert.Equal(withNoEvent, shownDuringNo);
        Assert.Equal(withNextEntry, scene.WindowObject.activeSelf);
        Assert.Equal(!withNextEntry, dialogue.IsCompleted);
        if (withNextEntry)
        {
            Assert.Equal("It opened.", scene.Text.text);
            scene.Advance();
            Assert.True(dialogue.IsCompleted);
            Assert.False(scene.WindowObject.activeSelf);
        }
    }

    /// <summary>
    /// This scene creates no advertisement manager, so the tap has nothing to show. The failure
    /// must not count as an answer: the key stays undone, the yes event does not run, and No still
    /// ends the dialogue.
    /// </summary>
    [Fact]
    public void The_advertisement_button_finds_no_advertisement_shows_the_notice_and_leaves_the_choice_pending()
    {
        var entry = Entry("Ask");
        (entry.presentChoose, entry.yesAction) = (true, scene.Event("Yes", "open_window", scene.Probe("yes")));
        var dialogue = scene.Present(entry);
        scene.Game.Step(30);

        scene.Tap(scene.Ad);
        scene.Game.Step(10);

        Assert.True(CautionScr.I!.IsNoticeShown);
        Assert.Equal("ad no", Buttons());
        Assert.True(scene.Buttons.IsPresentButtonContainer);
        Assert.Empty(scene.Log);
        Assert.False(scene.IsDone("open_window"));

        scene.Tap(scene.No);
        scene.Game.Step();
        Assert.True(dialogue.IsCompleted);
    }

    /// <summary>
    /// The yes event contains a dialogue of its own, so two dialogues use one window, the inner one
    /// while the outer waits for its choice.
    /// </summary>
    [Fact]
    public void A_yes_event_that_shows_dialogue_shares_the_window_and_the_outer_dialogue_then_goes_on()
    {
        ProgressDirector.I!.DoneProgress(ProgressKeys.Stage000("open_window"));
        var inner = new MessageEventAction { messages = [Entry("Inner")] };
        var entry = Entry("Ask");
        (entry.presentChoose, entry.yesAction) = (true, scene.Event("Yes", "open_window", inner, scene.Probe("after inner")));
        var dialogue = scene.Present(entry, Entry("After"));
        scene.Game.Step(30);

        scene.Tap(scene.Yes);
        scene.Game.Step(30);
        Assert.Equal("Inside the choice.", scene.Text.VisibleText);
        // The choice still counts as present while its event runs, although the inner line is what
        // the window shows.
        Assert.True(scene.Buttons.IsPresentButtonContainer);

        // Advance would step 30 more frames and miss the moment between the dialogues, when the
        // inner one has hidden the window and the outer one has not yet shown it again.
        scene.Press();
        scene.Release();
        Assert.False(scene.WindowObject.activeSelf);
        scene.Game.Step(30);
        Assert.Equal(new[] { "after inner.Act" }, scene.Log);
        Assert.True(scene.WindowObject.activeSelf);
        Assert.Equal("It opened.", scene.Text.VisibleText);
        Assert.False(dialogue.IsCompleted);

        scene.Advance();
        Assert.True(dialogue.IsCompleted);
        Assert.False(scene.WindowObject.activeSelf);
    }

    /// <summary>
    /// One bob lifts the speaker from height 2 to 3 and back in 26 frames. Index 12 of heights is
    /// the state after 13 frames, so peaks fall at 12 and 38 and rests at 25 and 51.
    /// </summary>
    [Fact]
    public void A_jumping_speaker_bobs_while_its_entry_shows_and_settles_where_it_rested_even_when_the_next_entry_bobs_it_at_once()
    {
        var speaker = scene.Game.World.CreateObject("Speaker");
        speaker.Transform.position = new System.Numerics.Vector3(1f, 2f, 0f);
        Message Jumping(string term)
        {
            var entry = Entry(term);
            entry.messageAnimation = new MessageAnimation { animationObject = speaker, animationType = MessageAnimation.AnimationType.jump };
            return entry;
        }
        var first = Jumping("One");
        var second = Jumping("Two");
        var heights = new List<float>();

        var dialogue = scene.Present(first, second);
        for (var i = 0; i < 52; i++)
        {
            scene.Game.Step();
            heights.Add(speaker.Transform.position.Y);
        }
        Assert.Equal(3f, heights[12], 3);
        Assert.Equal(2f, heights[25], 3);
        Assert.Equal(3f, heights[38], 3);
        Assert.Equal(2f, heights[51], 3);
        Assert.Equal(2f, heights.Min(), 3);
        Assert.Equal(3f, heights.Max(), 3);

        // Six frames into the third bob the speaker is off its resting height, which makes the
        // hand-over to the second entry meaningful.
        scene.Game.Step(6);
        Assert.True(speaker.Transform.position.Y > 2.1f);
        scene.Press();
        scene.Release();
        // The second entry must take 2 as its origin, not the height at which the first was
        // interrupted; otherwise the speaker would drift upwards from entry to entry.
        Assert.Equal(2f, second.messageAnimation!.originPos.Y, 5);
        Assert.True(second.messageAnimation.currentTween!.IsActive);
        Assert.Null(first.messageAnimation!.currentTween);

        scene.Game.Step(20);
        scene.Advance(13);
        Assert.True(dialogue.IsCompleted);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0f), speaker.Transform.position);
        // Further frames show that no tween is left to move the speaker after the dialogue ended.
        scene.Game.Step(20);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0f), speaker.Transform.position);
    }

    /// <summary>
    /// The missing term is looked up as "Message/Missing", logged as a warning and leaves "First
    /// line." in place. It still takes a press of its own, so two advances are needed to reach the
    /// second line.
    /// </summary>
    [Fact]
    public void A_line_whose_term_is_missing_keeps_the_shown_text_and_still_waits_for_a_press()
    {
        var dialogue = scene.Present(Entry("One", "Missing", "Two"));
        scene.Game.Step(30);

        scene.Advance();
        Assert.Equal("First line.", scene.Text.VisibleText);
        Assert.Contains(scene.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Message/Missing\""));
        scene.Advance();

        Assert.Equal("Second line.", scene.Text.VisibleText);
        Assert.False(dialogue.IsCompleted);
    }

    /// <summary>
    /// Without a yesAction, presentChoose has no effect beyond a warning, and the last line ends on
    /// a press like an ordinary one.
    /// </summary>
    [Fact]
    public void A_choice_entry_that_names_no_yes_event_shows_its_lines_and_ends_on_a_press_without_a_choice()
    {
        var entry = Entry("One", "Ask");
        entry.presentChoose = true;

        var dialogue = scene.Present(entry);
        scene.Game.Step(30);
        scene.Advance();
        Assert.Equal("Open it?", scene.Text.VisibleText);
        scene.Advance();

        Assert.Equal("", Buttons());
        Assert.True(dialogue.IsCompleted);
        Assert.Contains(scene.Game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("names no yes event"));
    }

    [Fact]
    public void An_empty_dialogue_only_hides_the_window_and_an_entry_without_lines_goes_on_at_once()
    {
        // The window is switched on first so that its being hidden by the empty dialogue can be
        // observed.
        scene.WindowObject.SetActive(true);
        Assert.True(scene.Present().IsCompleted);
        Assert.False(scene.WindowObject.activeSelf);

        // The entry without lines is passed within the call itself, since the next text is there
        // before any frame is stepped. The category forms the term's prefix: "CommonMessage/One"
        // gives a different line from "Message/One".
        var dialogue = scene.Present("CommonMessage", Entry(), Entry("One"));
        Assert.Equal("Everyone's first line.", scene.Text.text);
        Assert.True(scene.WindowObject.activeSelf);
        scene.Game.Step(30);
        scene.Advance();
        Assert.True(dialogue.IsCompleted);
    }

    /// <summary>
    /// Setting the language leaves the value at 5 until a frame has been stepped, then it becomes
    /// 20.
    /// </summary>
    [Fact]
    public void The_wait_per_character_follows_the_language_from_the_next_frame()
    {
        Assert.Equal(5, scene.Window.waitDelay);

        scene.Game.World.Localization.SetLanguage("Japanese");
        Assert.Equal(5, scene.Window.waitDelay);
        scene.Game.Step();
        Assert.Equal(20, scene.Window.waitDelay);
    }

    /// <summary>
    /// Destroying the window must end the pending task as cancelled, so that code awaiting the
    /// dialogue is not left hanging.
    /// </summary>
    [Fact]
    public void A_dialogue_still_showing_ends_cancelled_when_the_window_goes()
    {
        var dialogue = scene.Present(Entry("One"));
        scene.Game.Step(30);

        scene.Game.World.FindPath("Canvas/MessageWindow")!.Destroy();
        scene.Game.Step();

        Assert.True(dialogue.IsCanceled);
    }

    /// <summary>
    /// Lists the switched-on buttons in the fixed order ad, yes, no, as in "ad no", and gives an
    /// empty string when none is on. It reads each button's own flag, not whether its parents are
    /// active.
    /// </summary>
    private string Buttons() => string.Join(' ', new[] { ("ad", scene.Ad), ("yes", scene.Yes), ("no", scene.No) }.Where(b => b.Item2.activeSelf).Select(b => b.Item1));
}
