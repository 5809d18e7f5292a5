namespace Escape.Game;

/// <summary>Durations authored on camera moves: a negative or non-finite one plays at once.</summary>
internal static class AuthoredSeconds
{
    public static float OrZero(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
