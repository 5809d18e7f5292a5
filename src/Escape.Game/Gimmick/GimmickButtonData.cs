using Escape.Engine.Assets;
using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>Pictures of sort buttons by content kind, kept for the editor; nothing reads it while playing.</summary>
public sealed class GimmickButtonData : SettingsAsset
{
    public Dictionary<GimickButtonType, hoge>? SortButtonSprites = new();
}
