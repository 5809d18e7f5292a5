/*
 * Checks the hint panel: which terms it picks, what its two buttons offer, and when a hint or
 * answer counts as seen. Each test but the last opens the shipped panel through HintScene, sets
 * the flags of the current key's progress entry, and steps the game so the panel takes them up. A
 * tap then shows the text at once if it was seen before or advertisements are off, and otherwise
 * only after a reward is earned. The answer button stays hidden until the hint was seen, unless
 * there is no hint to give.
 */
using Escape.Engine.Localization;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class HintManagerTests
{
    /// <summary>
    /// A fresh stage_000 record stands at the key open_window, so these are the terms the panel
    /// starts with.
    /// </summary>
    private const string WindowHint = "stage_000_hint/open_window";
    private const string WindowAnswer = "stage_000_answer/open_window";

    [Fact]
    public void The_terms_are_the_stage_name_an_underscore_the_kind_and_the_current_key_and_follow_the_key()
    {
        using var scene = new HintScene();

        Assert.Equal(WindowHint, scene.Hints.GetHintID());
        Assert.Equal(WindowAnswer, scene.Hints.GetAnswerTerm());

        // Finishing open_window makes open_sugarCubeBox the current key; the panel is asked again
        // after a frame.
        scene.Done("open_window");
        scene.Game.Step();
        Assert.Equal("stage_000_hint/open_sugarCubeBox", scene.Hints.GetHintID());
        Assert.Equal("stage_000_answer/open_sugarCubeBox", scene.Hints.GetAnswerTerm());
    }

    [Fact]
    public void With_every_key_done_there_is_no_hint_and_the_answer_button_shows()
    {
        using var scene = new HintScene();
        // Marks the entries in the record directly instead of going through the progress director
        // key by key.
        foreach (var entry in ProgressSaveManger.GetProgressData("stage_000")!)
        {
            entry.IsDone = true;
        }
        scene.Game.Step(2);

        Assert.Null(scene.Hints.GetHintID());
        Assert.Null(scene.Hints.GetAnswerTerm());
        Assert.False(scene.Hints.IsHintExist());
        Assert.False(scene.HintButton.GetComponent<Engine.UI.Button>()!.interactable);
        // With no hint to see first, the answer button is not held back.
        Assert.Equal(1f, scene.AnswerGroup.alpha);
    }

    /// <summary>
    /// The limit lies between the first two rows: five characters are too few, six are enough. The
    /// English text is long in each row and English is the current language, so only the Japanese
    /// column can make the difference.
    /// </summary>
    [Theory]
    [InlineData("五文字です", false)]
    [InlineData("六文字ですよ", true)]
    [InlineData("", false)]
    public void A_hint_exists_only_with_more_than_five_units_in_the_second_language_column_whatever_the_language(string japanese, bool exists)
    {
        using var scene = new HintScene(terms: $"""
            Term,English [en],Japanese [ja]
            {WindowHint},A long enough English hint.,{japanese}
            {WindowAnswer},The answer.,答え。
            """);
        Assert.Equal("English", scene.Game.World.Localization.CurrentLanguage);

        Assert.Equal(exists, scene.Hints.IsHintExist());
        Assert.Equal(exists, scene.HintButton.GetComponent<Engine.UI.Button>()!.interactable);
        // The answer button is the reverse of the hint: hidden and dead while a hint exists,
        // offered at once when none does.
        Assert.Equal(exists ? 0f : 1f, scene.AnswerGroup.alpha);
        Assert.Equal(!exists, scene.AnswerGroup.interactable);
    }

    /// <summary>
    /// The last row separates two rules: turning advertisements off makes both buttons free, but
    /// the answer still stays hidden until the hint was seen.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "hintBtn ad answerBtn ad hidden")]
    [InlineData(false, true, false, "hintBtn2 free answerBtn ad shown")]
    [InlineData(false, true, true, "hintBtn2 free answerBtn2 free shown")]
    [InlineData(true, false, false, "hintBtn2 free answerBtn2 free hidden")]
    public void Labels_icons_and_the_answer_button_follow_what_was_seen_for_the_key_and_advertisements_off(
        bool blockAd, bool hintSeen, bool answerSeen, string expected)
    {
        using var scene = new HintScene(blockAd);
        scene.Entry("open_window").ShowedHint1 = hintSeen;
        scene.Entry("open_window").ShowedAnswer = answerSeen;
        scene.Game.Step(2);

        var state = string.Join(" ", scene.Term("Frame/HintButton/Label"), scene.Icon(scene.HintButton),
            scene.Term("Frame/AnswerButton/Label"), scene.Icon(scene.AnswerButton), scene.AnswerGroup.alpha == 1f ? "shown" : "hidden");
        Assert.Equal(expected, state);

        // What was seen belongs to a key, so the next key starts at the paid label again, unless
        // advertisements are off.
        scene.Done("open_window");
        scene.Game.Step(2);
        Assert.Equal(blockAd ? "hintBtn2 free" : "hintBtn ad", $"{scene.Term("Frame/HintButton/Label")} {scene.Icon(scene.HintButton)}");
    }

    [Fact]
    public void A_paid_hint_shows_and_is_recorded_only_once_its_reward_is_earned_and_then_opens_the_answer()
    {
        using var scene = new HintScene();
        // This advertisement is closed without its reward, so it is shown once but neither text
        // nor flag follows.
        var unearned = scene.Ads!.Ready(AdRig.RewardId);
        scene.Game.Step();

        scene.Tap(scene.HintButton);
        Assert.Equal(1, unearned.Shows);
        unearned.Close();
        scene.Game.Step(3);
        Assert.False(scene.HintText.activeSelf);
        Assert.False(scene.Entry("open_window").ShowedHint1);

        // The first advertisement is used up, so a second must be ready, with a frame for the
        // panel, before the next tap.
        var earned = scene.Ads.Ready(AdRig.RewardId);
        scene.Game.Step();
        scene.Tap(scene.HintButton);
        earned.Earn();
        earned.Close();
        scene.Game.Step(3);

        Assert.True(scene.Shows(WindowHint));
        Assert.True(scene.Entry("open_window").ShowedHint1);
        Assert.False(scene.Entry("open_window").ShowedAnswer);
        Assert.Equal("hintBtn2", scene.Term("Frame/HintButton/Label"));
        // The flag set by the reward also brings up the answer button.
        Assert.Equal(1f, scene.AnswerGroup.alpha);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_text_seen_before_for_the_key_or_with_advertisements_off_shows_at_once_and_is_recorded(int number, bool blockAd)
    {
        // With advertisements off the flag under test starts false, so the tap itself must record
        // it. With them on, it is set beforehand to make the text count as seen.
        using var scene = new HintScene(blockAd);
        var entry = scene.Entry("open_window");
        FakeAd? ad = null;
        // The answer button shows once the hint has been seen.
        entry.ShowedHint1 = number == 2;
        if (!blockAd)
        {
            (entry.ShowedHint1, entry.ShowedAnswer) = (true, number == 2);
            // An advertisement stands ready although none should be used; otherwise zero shows
            // would prove nothing.
            ad = scene.Ads!.Ready(AdRig.RewardId);
        }
        scene.Game.Step(2);

        scene.Tap(number == 1 ? scene.HintButton : scene.AnswerButton);

        // With advertisements off there is no fake to ask, so the count falls back to 0.
        Assert.Equal(0, ad?.Shows ?? 0);
        Assert.True(scene.Shows(number == 1 ? WindowHint : WindowAnswer));
        Assert.True(number == 1 ? entry.ShowedHint1 : entry.ShowedAnswer);
        Assert.False(scene.Ads!.Manager.googleAD_Rewerd!.IsPresentReward);
    }

    /// <summary>
    /// True has a manager with no advertisement loaded, false has no manager at all; both must end
    /// in the notice.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_advertisement_to_show_the_notice_tells_the_player_and_nothing_is_recorded(bool withAds)
    {
        using var scene = new HintScene(withAds: withAds);

        scene.Tap(scene.HintButton);
        scene.Game.Step(2);

        Assert.True(CautionScr.I!.IsNoticeShown);
        Assert.False(scene.HintText.activeSelf);
        Assert.False(scene.Entry("open_window").ShowedHint1);
    }

    [Fact]
    public void The_answer_button_takes_the_same_rule_with_the_answer_flag()
    {
        using var scene = new HintScene();
        // Needed only to make the answer button show; the answer itself is still unseen and so
        // costs an advertisement.
        scene.Entry("open_window").ShowedHint1 = true;
        var ad = scene.Ads!.Ready(AdRig.RewardId);
        scene.Game.Step(2);

        scene.Tap(scene.AnswerButton);
        Assert.Equal(1, ad.Shows);
        ad.Earn();
        ad.Close();
        scene.Game.Step(3);

        Assert.True(scene.Shows(WindowAnswer));
        Assert.True(scene.Entry("open_window").ShowedAnswer);
        Assert.Equal("free", scene.Icon(scene.AnswerButton));
    }

    [Fact]
    public void Closing_the_panel_hides_the_text_so_the_next_opening_shows_only_the_buttons()
    {
        // With advertisements off a single tap shows the text, which keeps the test to the closing
        // alone.
        using var scene = new HintScene(blockAd: true);
        scene.Tap(scene.HintButton);
        Assert.True(scene.Shows(WindowHint));

        scene.Tap(scene.Close);
        Assert.Equal(0f, scene.Panel.alpha);
        Assert.False(scene.HintText.activeSelf);

        scene.Open();
        scene.Game.Step();
        // The panel is open again, so the text is inactive in its own right and not just hidden
        // with its parent.
        Assert.False(scene.HintText.activeSelf);
        Assert.True(scene.Game.World.DrawList.IsOnScreen(scene.HintButton));
    }

    [Fact]
    public void An_answer_whose_term_the_tables_lack_shows_an_empty_text_not_the_hint_before_it()
    {
        // The table has the hint but no answer row, and HintScene takes the shipped rows of these
        // terms out, so nothing else can supply one. The Japanese hint has ten characters, enough
        // for the hint to exist.
        using var scene = new HintScene(blockAd: true, terms: $"""
            Term,English [en],Japanese [ja]
            {WindowHint},The latch is stiff.,留め金が固い。窓枠。
            """);
        scene.Tap(scene.HintButton);
        Assert.True(scene.Shows(WindowHint));

        scene.Tap(scene.AnswerButton);

        Assert.True(scene.HintText.activeSelf);
        // The hint was in this same text object a moment ago, so a lookup that left it alone on
        // failure would show the hint as the answer.
        Assert.Equal("", scene.HintText.GetComponent<Engine.UI.Text>()!.text);
        Assert.True(scene.Entry("open_window").ShowedAnswer);
    }

    [Theory]
    [InlineData(Master.GameMode.Develop, WindowHint, WindowAnswer)]
    [InlineData(Master.GameMode.Prodact, "", "")]
    public void The_developer_texts_show_the_current_hint_and_answer_only_in_development(Master.GameMode mode, string hint, string answer)
    {
        // The mode reaches the panel through the advertisement manager that HintScene builds with
        // it.
        using var scene = new HintScene(mode: mode);

        Assert.Equal(hint, scene.Term("Frame/DebugHint"));
        Assert.Equal(answer, scene.Term("Frame/DebugAnswer"));
    }

    [Fact]
    public void The_hint_panel_never_registers_as_the_single_instance()
    {
        using var scene = new HintScene();

        // The panel must therefore be found through the scene, as HintScene does, and not through
        // HintManager.I.
        Assert.Null(HintManager.I);
        Assert.NotNull(scene.Hints);
    }

    [Theory]
    [InlineData(HintManager.HintBtnTerm)]
    [InlineData(HintManager.FreeHintBtnTerm)]
    [InlineData(HintManager.AnswerBtnTerm)]
    [InlineData(HintManager.FreeAnswerBtnTerm)]
    public void The_shipped_tables_label_both_buttons_in_every_language(string term)
    {
        // Reads the shipped tables without a scene, since HintScene changes its copy of them. The
        // language name is the failure message, so a gap tells which column is empty.
        var localization = new LocalizationManager(GameWorld.ShippedContent());
        localization.LoadTables();

        Assert.All(localization.Languages, l => Assert.False(string.IsNullOrWhiteSpace(localization.GetTranslation(term, l.Index)), l.Name));
    }
}
