/*
 * Guards the data shape of the presentation steps, which scene files fill in by field name. One
 * test pins each record's public fields and their order through reflection, one pins the values a
 * new record starts with, and the last loads a scene from JSON and follows each authored value
 * into the bound objects. A change to a field's name, position or default therefore has to be made
 * here too.
 */
using System.Reflection;
using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Testing;

namespace Escape.Game.Tests;

public sealed class PresentationStepRecordTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row lists a type's public instance fields, separated by spaces. StopSEActionEvent has
    /// none, so its joined names are the empty string. The spellings must match the code exactly,
    /// since JSON in a scene file uses the same names.
    /// </summary>
    [Theory]
    [InlineData(typeof(DebugEventAction), "debugText")]
    [InlineData(typeof(FadeIn), "fadeInTime fadeInColor")]
    [InlineData(typeof(FadeOut), "fadeOutTime fadeOutColor")]
    [InlineData(typeof(WaitTime), "waitTime")]
    [InlineData(typeof(MessageEventAction), "IsCommonMessage progressJudge messages")]
    [InlineData(typeof(SetActiveEventAction), "NoWait setActiveObjects")]
    [InlineData(typeof(SetActiveEventAction.SetActiveSetting), "seEventAction switchObject setActive")]
    [InlineData(typeof(ColorChangeActionEvent), "targetSprites colorChangeInfos")]
    [InlineData(typeof(ColorChangeInfo), "color wait")]
    [InlineData(typeof(ColorTwinkleActionEvent), "targetSprites baseColor startTime endTime waitTime changeTime baseWaitTime colors")]
    [InlineData(typeof(PlaySeEventAction), "seType customAudioClip startTime")]
    [InlineData(typeof(ObjectChangeEventAction), "UseCommonWait CommonWait startWait endWait targets")]
    [InlineData(typeof(ObjectChangeEventAction.changeTarget), "target SeEvent wait")]
    [InlineData(typeof(PlayChangeBGMEventAction), "bgmType endKey playBgmOnLoad dontStopOtherBGM")]
    [InlineData(typeof(StopBGMEventAction), "duration waitSameduration")]
    [InlineData(typeof(StopSEActionEvent), "")]
    [InlineData(typeof(Message), "charactorType showCharactorImage charactorName messageAnimation presentChoose dontShowNoButton yesAction noAction messageTerms")]
    [InlineData(typeof(messageTerm), "term")]
    [InlineData(typeof(MessageAnimation), "animationObject animationType originPos")]
    [InlineData(typeof(Charactor), "chractorType displayNameTerm ImageSprite")]
    public void Each_record_stores_its_fields_in_their_order(Type record, string fields)
    {
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their declaration within a type. Private and static fields and properties are not picked
        // up.
        var stored = record.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken).Select(f => f.Name);

        Assert.Equal(fields, string.Join(" ", stored));
    }

    [Fact]
    public void A_new_record_has_its_authored_defaults()
    {
        // A new EventAction already carries an instance of its nested steps, which is why fadeIn,
        // fadeOut and the audio steps can be read here without being assigned.
        var step = new EventAction();

        Assert.Equal(Color.Clear, step.fadeIn!.fadeInColor);
        Assert.Equal(Color.Black, step.fadeOut!.fadeOutColor);
        // White matters to authored data: an entry that gives no colour turns the sprites white.
        Assert.Equal(Color.White, new ColorChangeInfo().color);
        Assert.Equal(AudioDirector.SeType.none, step.playSeEventAction!.seType);
        Assert.Equal(AudioDirector.BGMType.Main, step.playChangeBGMEventAction!.bgmType);
        Assert.Equal(0, (int)new Message().charactorType);
    }

    [Fact]
    public void Presentation_steps_authored_in_a_scene_file_bind_their_objects_sprites_colours_and_dialogue()
    {
        game.WriteScene("Events", """
            { "objects": [
              { "name": "Lever" },
              { "name": "Lamp", "components": [ { "type": "SpriteRenderer" } ] },
              { "name": "Other", "components": [ { "type": "EventActionCreator" } ] },
              { "name": "Door", "components": [ { "type": "EventActionCreator", "eventActionConfig": {
                "actionList": [
                  { "eventActionType": "fadeIn", "fadeIn": { "fadeInTime": 0.5, "fadeInColor": "#FF000080" } },
                  { "eventActionType": "setActive", "setActiveEventAction": { "NoWait": true, "setActiveObjects": [
                    { "seEventAction": { "seType": "Window", "startTime": 0.25 }, "switchObject": "@Lever", "setActive": true } ] } },
                  { "eventActionType": "ColorChange", "colorChangeAction": { "targetSprites": [ "@Lamp#SpriteRenderer" ],
                    "colorChangeInfos": [ { "color": "#00FF00", "wait": 0.5 }, { } ] } },
                  { "eventActionType": "ColorTwinkle", "colorTwinkleAction": { "colors": [ "#FF0000", "#0000FF" ], "changeTime": 0.1 } },
                  { "eventActionType": "ObjectChangeAnimation", "objectChangeAnimationEventAction": { "UseCommonWait": true,
                    "targets": [ { "target": "@Lever", "wait": 0.1 } ] } },
                  { "eventActionType": "PlayChangeBGM", "playChangeBGMEventAction": { "bgmType": "Rain", "playBgmOnLoad": true,
                    "endKey": { "episodeType": "stage_000", "saveKey": "open_window" } } },
                  { "eventActionType": "message", "messageEventAction": { "IsCommonMessage": true, "messages": [
                    { "charactorType": 3, "presentChoose": true, "yesAction": "@Other#EventActionCreator",
                      "messageAnimation": { "animationObject": "@Lever", "animationType": "jump" },
                      "messageTerms": [ { "term": "Ask" } ] } ] } }
                ] } } ] }
            ] }
            """);

        game.World.Scenes.LoadScene("Events");

        // The steps come back in the order of actionList, so the indexes 0 to 6 below follow the
        // JSON from fadeIn to message.
        var steps = game.World.FindPath("Door")!.GetComponent<EventActionCreator>()!.eventActionConfig!.actionList!;
        var lever = game.World.FindPath("Lever");
        // The last two hex digits are the opacity: 80 is 128, so alpha is 128 / 255, about 0.5.
        Assert.Equal((0.5f, new Color(1f, 0f, 0f, 128 / 255f)), (steps[0]!.fadeIn!.fadeInTime, steps[0]!.fadeIn!.fadeInColor));
        var setting = Assert.Single(steps[1]!.setActiveEventAction!.setActiveObjects!)!;
        Assert.Equal((lever, true, AudioDirector.SeType.Window, 0.25f), (setting.switchObject, setting.setActive, setting.seEventAction!.seType, setting.seEventAction.startTime));
        var change = steps[2]!.colorChangeAction!;
        // The reference must resolve to the very component on Lamp, not to an equal copy, so
        // identity is compared.
        Assert.Same(game.World.FindPath("Lamp")!.GetComponent<SpriteRenderer>(), Assert.Single(change.targetSprites!));
        // The second entry is an empty object in the JSON and keeps its defaults, white and a wait
        // of 0. The first gives six hex digits and no opacity, and has to equal a colour built
        // from three components.
        Assert.Equal(new[] { (new Color(0f, 1f, 0f), 0.5f), (Color.White, 0f) }, change.colorChangeInfos!.Select(i => (i!.color, i.wait)));
        Assert.Equal(new[] { new Color(1f, 0f, 0f), new Color(0f, 0f, 1f) }, steps[3]!.colorTwinkleAction!.colors);
        var frame = Assert.Single(steps[4]!.objectChangeAnimationEventAction!.targets!)!;
        Assert.Equal((lever, 0.1f), (frame.target, frame.wait));
        // The JSON gives this target no SeEvent, yet one exists: binding leaves the default
        // instance in place instead of setting null.
        Assert.NotNull(frame.SeEvent);
        var music = steps[5]!.playChangeBGMEventAction!;
        Assert.Equal((AudioDirector.BGMType.Rain, true, "open_window"), (music.bgmType, music.playBgmOnLoad, music.endKey!.saveKey));
        var dialogue = steps[6]!.messageEventAction!;
        var entry = Assert.Single(dialogue.messages!)!;
        Assert.True(dialogue.IsCommonMessage);
        // The number 3 in the file has to arrive as Edward_sunglass, so reordering that enum would
        // change who speaks in authored scenes.
        Assert.Equal((CharactorType.Edward_sunglass, true, "Ask"), (entry.charactorType, entry.presentChoose, entry.messageTerms![0]!.term));
        Assert.Same(game.World.FindPath("Other")!.GetComponent<EventActionCreator>(), entry.yesAction);
        Assert.Equal((lever, MessageAnimation.AnimationType.jump), (entry.messageAnimation!.animationObject, entry.messageAnimation.animationType));
        // The first action sets only fadeIn; its untouched fadeOut still has the default black.
        Assert.Equal(Color.Black, steps[0]!.fadeOut!.fadeOutColor);
    }
}
