using Escape.Engine.Objects;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>
/// Tints the sprite of its object every frame with the night colour of its kind at night and the day colour
/// otherwise (evening included), from <see cref="DataBase.windowColorData"/>. With no colours the sprite keeps its own.
/// </summary>
public sealed class ColorChanger : Component, ICheckedContent
{
    public enum colorType
    {
        window = 0,
        doorOpen = 1,
    }

    public colorType type;

    public SpriteRenderer? sp;

    protected override void Awake() => sp = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (!sp.IsAlive() || DataBase.I?.windowColorData is not { } colors)
        {
            return;
        }
        var night = EnvironmentalManager.SavedTime == timeType.night;
        switch (type)
        {
            case colorType.window:
                sp.color = night ? colors.nightWindowColor : colors.dayWindowColor;
                break;
            case colorType.doorOpen:
                sp.color = night ? colors.nightDoorOpenColor : colors.dayDoorOpenColor;
                break;
        }
    }

    public void CheckContent(ContentCheckContext context)
    {
        if (gameObject.GetComponent<SpriteRenderer>() is null)
        {
            context.Error(null, $"{nameof(ColorChanger)} tints a sprite, and the object has no {nameof(SpriteRenderer)}");
        }
    }
}
