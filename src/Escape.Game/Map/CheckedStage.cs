using Escape.Engine.Objects;

namespace Escape.Game;

/// <summary>One stage of a scene the content check built: its root, its item catalogue (none without one) and the scene's stage switcher.</summary>
public sealed record CheckedStage(StageContext.StageType Stage, GameObject Root, ItemDatas? Catalogue, StageSwitcher Switcher);
