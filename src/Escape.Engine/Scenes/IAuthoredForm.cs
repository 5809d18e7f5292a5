using System.Text.Json;

namespace Escape.Engine.Scenes;

/// <summary>
/// A type's own way of reading authored values (a short form beside the standard record), named on the type
/// with <see cref="AuthoredFormAttribute"/>. It sees the value and where it is written (<see cref="BindContext.SourcePath"/>).
/// </summary>
public interface IAuthoredForm
{
    /// <summary>
    /// The value <paramref name="json"/> stands for. <paramref name="standard"/> binds the same value as the binder
    /// would without this form (a record field by field, into the field's current value), for the long form.
    /// Bad content is thrown as <see cref="BindContext.Error"/>.
    /// </summary>
    object? Read(JsonElement json, BindContext context, Func<object?> standard);
}
