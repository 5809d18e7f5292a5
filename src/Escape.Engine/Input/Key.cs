namespace Escape.Engine.Input;

/// <summary>Keyboard keys the game reads. Letters and digits have their ASCII codes; the host maps its own.</summary>
public enum Key
{
    None = 0,
    Space = 32,
    D0 = 48, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Escape = 256,
    Enter,
    Tab,
    Backspace,
    Right = 262,
    Left,
    Down,
    Up,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
