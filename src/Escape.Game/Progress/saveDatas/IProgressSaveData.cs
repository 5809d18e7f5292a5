namespace Escape.Game;

/// <summary>One stage's built-in, ordered table of progress keys.</summary>
public interface IProgressSaveData
{
    StageContext.StageType prefix();

    /// <summary>A new list on every call, so a record never shares the table.</summary>
    List<string> saveKeys();
}
