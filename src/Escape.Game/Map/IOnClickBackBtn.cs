namespace Escape.Game;

/// <summary>A scene component that hears of every back click that returns to the previous map.</summary>
public interface IOnClickBackBtn
{
    void OnClickBackBtn();
}
