namespace Escape.Engine.Scenes;

/// <summary>
/// A component whose authored values have rules the field types cannot say (a name that must not be empty).
/// The scene loader asks after binding and refuses the scene on the first problem.
/// </summary>
public interface ICheckedContent
{
    IEnumerable<ContentProblem> CheckContent();
}
