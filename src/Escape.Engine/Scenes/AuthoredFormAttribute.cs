namespace Escape.Engine.Scenes;

/// <summary>
/// Names the <see cref="IAuthoredForm"/> (a class with a constructor without arguments) that reads every authored
/// value of the type it is on, in scene files, prefabs and settings assets alike.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class AuthoredFormAttribute : Attribute
{
    public AuthoredFormAttribute(Type form) => Form = form;

    public Type Form { get; }
}
