using Escape.Engine.Scenes;

namespace Escape.Game;

/// <summary>The loop length of a decoration's tween: refused by the content check unless finite and not negative.</summary>
internal static class DecorationSeconds
{
    public static void Check(ContentCheckContext context, string field, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            context.Error(field, $"a loop cannot take {seconds} seconds");
        }
    }
}
