using Escape.Engine.Objects;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>Every frame shows and hides scene objects by its settings' rules over the saved weather and time, in list order.</summary>
public sealed class EnvironmentalActivator : Component, ICheckedContent
{
    public List<EnvironmentalActivatorSetting?> environmentalActivatorSettings = new();

    protected override void Update()
    {
        foreach (var setting in environmentalActivatorSettings)
        {
            setting?.ObjectJudge();
        }
    }

    public void CheckContent(ContentCheckContext context)
    {
        for (var i = 0; i < environmentalActivatorSettings.Count; i++)
        {
            environmentalActivatorSettings[i]?.CheckContent(context.Within($"{nameof(environmentalActivatorSettings)}[{i}]"));
        }
    }
}
