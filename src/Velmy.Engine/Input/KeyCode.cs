namespace Velmy.Engine;

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    Shift,
    Control,
    A,
    C,
    V,
    X,
    Y,
    F1,
    F2,
    F3,
    F12,
}
