namespace Escape.Engine.Scenes;

/// <summary>
/// A component whose authored values have rules the field types cannot say (a name that must not be empty, a
/// size that must not be negative). Asked once its scene's references are set, at every load and in the content
/// check; it reports each problem through the context, naming the field.
/// </summary>
public interface ICheckedContent
{
    void CheckContent(ContentCheckContext context);
}
