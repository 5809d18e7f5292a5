namespace Escape.Engine.Objects;

/// <summary>A reference field that a scene file must set to an existing object or component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
