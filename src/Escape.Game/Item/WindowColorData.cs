using Escape.Engine.Assets;
using Escape.Engine.Core;
using Escape.Engine.Rendering;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>The tints of windows and open doors by day and by night, read by every <see cref="ColorChanger"/>.</summary>
public sealed class WindowColorData : SettingsAsset
{
    public Color dayWindowColor = Color.White;
    public Color nightWindowColor = Color.White;
    public Color dayDoorOpenColor = Color.White;
    public Color nightDoorOpenColor = Color.White;
}
