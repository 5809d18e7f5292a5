using System.Numerics;
using Raylib_cs;

namespace Escape.Desktop.Window;

/// <summary>
/// Tells a refusal to start in the window itself, for a player who started the game from a desktop menu and sees
/// no standard error: the message and an OK button, until OK, Enter, Escape or the window's close button. Drawn in
/// Raylib's built-in font, since nothing of the game is loaded for a run that stops here.
/// </summary>
internal static class RefusalWindow
{
    private const int Width = 560;
    private const int Margin = 28;
    private const int FontSize = 20;
    private const float Spacing = 2f;
    private const int LineHeight = 28;
    private const int ButtonWidth = 120;
    private const int ButtonHeight = 40;

    private static readonly Color Background = new(245, 242, 235, 255);
    private static readonly Color Ink = new(30, 30, 30, 255);
    private static readonly Color ButtonColor = new(60, 90, 150, 255);
    private static readonly Color ButtonHover = new(80, 115, 185, 255);

    /// <summary>
    /// Shows <paramref name="message"/> in the open (hidden) window until the player closes it, or for
    /// <paramref name="frames"/> frames when the run was given a number of frames.
    /// </summary>
    public static void Show(string message, int? frames)
    {
        var font = Raylib.GetFontDefault();
        var lines = Wrap(Sentence(message), Width - 2 * Margin, text => Raylib.MeasureTextEx(font, text, FontSize, Spacing).X);
        var height = Margin + lines.Count * LineHeight + Margin + ButtonHeight + Margin;
        Raylib.ClearWindowState(ConfigFlags.ResizableWindow);
        Raylib.SetWindowMinSize(Width, height);
        Raylib.SetWindowSize(Width, height);
        var monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowPosition(Math.Max(0, (Raylib.GetMonitorWidth(monitor) - Width) / 2), Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(30);
        var button = new Rectangle((Width - ButtonWidth) / 2f, height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
        for (var frame = 0; !Raylib.WindowShouldClose() && (frames is not { } limit || frame < limit); frame++)
        {
            var over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button);
            if ((over && Raylib.IsMouseButtonReleased(MouseButton.Left)) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            {
                break;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            for (var i = 0; i < lines.Count; i++)
            {
                Raylib.DrawTextEx(font, lines[i], new Vector2(Margin, Margin + i * LineHeight), FontSize, Spacing, Ink);
            }
            Raylib.DrawRectangleRec(button, over ? ButtonHover : ButtonColor);
            var label = Raylib.MeasureTextEx(font, "OK", FontSize, Spacing);
            Raylib.DrawTextEx(font, "OK", new Vector2(button.X + (ButtonWidth - label.X) / 2, button.Y + (ButtonHeight - label.Y) / 2), FontSize, Spacing, Color.White);
            Raylib.EndDrawing();
        }
    }

    /// <summary>
    /// The text in lines no wider than <paramref name="width"/>, broken between words; a word wider than a line
    /// (a long folder path) is broken where it must.
    /// </summary>
    internal static List<string> Wrap(string text, float width, Func<string, float> measure)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var joined = line.Length == 0 ? word : $"{line} {word}";
            if (measure(joined) <= width)
            {
                line = joined;
                continue;
            }
            if (line.Length > 0)
            {
                lines.Add(line);
            }
            line = word;
            while (measure(line) > width && line.Length > 1)
            {
                var fits = 1;
                while (fits < line.Length && measure(line[..(fits + 1)]) <= width)
                {
                    fits++;
                }
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }

    private static string Sentence(string message) =>
        message.Length == 0 ? message : char.ToUpperInvariant(message[0]) + message[1..];
}
