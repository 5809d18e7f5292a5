namespace Escape.Game;

/// <summary>A component that reads from and writes to the game record around loads and saves.</summary>
public interface IDataPersistence
{
    void LoadData(GameData data);

    void SaveData(ref GameData data);
}
