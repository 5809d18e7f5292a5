using Escape.Engine.Objects;

namespace Escape.Engine.Scenes;

/// <summary>A component read from a file, and the context that names where it was authored.</summary>
public readonly record struct AuthoredComponent(Component Component, ContentCheckContext Context);
