namespace Escape.Game;

/// <summary>The stage scene's holder of authored catalogues: the window and door colours in use.</summary>
public sealed class DataBase : SingletonBehaviour<DataBase>
{
    public WindowColorData? windowColorData;
}
