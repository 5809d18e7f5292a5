namespace Escape.Engine.Objects;

/// <summary>Marks a non-public field that scene files may set, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
