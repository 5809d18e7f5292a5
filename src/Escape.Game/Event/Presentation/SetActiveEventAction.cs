using Escape.Engine.Logging;
using Escape.Engine.Objects;
using Escape.Engine.Tasks;

namespace Escape.Game;

/// <summary>
/// The step that shows and hides objects, each with its sound. Without <see cref="NoWait"/> every setting waits for
/// its sound step (one frame) before switching, and the step takes one frame more; with it, everything switches at
/// once and the step ends in the same frame.
/// </summary>
public sealed class SetActiveEventAction : IEventAction
{
    public sealed class SetActiveSetting
    {
        public PlaySeEventAction? seEventAction = new();

        public GameObject? switchObject;

        /// <summary>Shown when true, hidden when false.</summary>
        public bool setActive;
    }

    public bool NoWait;

    public SetActiveSetting?[]? setActiveObjects = [];

    public async Task Act()
    {
        var settings = setActiveObjects ?? [];
        for (var i = 0; i < settings.Length; i++)
        {
            var setting = settings[i] ?? throw Absent(i, "setting");
            var target = Target(setting, i);
            if (NoWait)
            {
                target.SetActive(setting.setActive);
                Sound(setting, i).Act().Forget();
            }
            else
            {
                await Sound(setting, i).Act();
                target.SetActive(setting.setActive);
            }
        }
        if (!NoWait)
        {
            await StepLoop.Owner().NextFrame();
        }
    }

    /// <summary>The end state: every object switched, without sounds or waits; a setting with no object is skipped, logged.</summary>
    public void Load()
    {
        var settings = setActiveObjects ?? [];
        for (var i = 0; i < settings.Length; i++)
        {
            if (settings[i] is { } setting && setting.switchObject.IsAlive())
            {
                setting.switchObject.SetActive(setting.setActive);
            }
            else
            {
                Log.Error($"{nameof(SetActiveEventAction)}: {nameof(setActiveObjects)}[{i}] names no object ({nameof(SetActiveSetting.switchObject)}); its replay is skipped.");
            }
        }
    }

    private static GameObject Target(SetActiveSetting setting, int index) =>
        setting.switchObject.IsAlive() ? setting.switchObject : throw Absent(index, nameof(SetActiveSetting.switchObject));

    private static PlaySeEventAction Sound(SetActiveSetting setting, int index) =>
        setting.seEventAction ?? throw Absent(index, nameof(SetActiveSetting.seEventAction));

    private static InvalidOperationException Absent(int index, string field) =>
        new($"{nameof(SetActiveEventAction)}: {nameof(setActiveObjects)}[{index}] has no {field}.");
}
