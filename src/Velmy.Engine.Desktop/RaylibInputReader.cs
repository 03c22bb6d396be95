using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Feeds Raylib's mouse and keyboard into the engine's input once per frame: the mouse is the finger
/// (left button primary), the wheel scrolls, Escape is the back key, typed characters go to the focus.
/// </summary>
internal sealed class RaylibInputReader
{
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private static readonly (KeyCode key, KeyboardKey first, KeyboardKey second)[] Keys =
    [
        (KeyCode.Escape, KeyboardKey.Escape, KeyboardKey.Null),
        (KeyCode.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter),
        (KeyCode.Backspace, KeyboardKey.Backspace, KeyboardKey.Null),
        (KeyCode.Delete, KeyboardKey.Delete, KeyboardKey.Null),
        (KeyCode.Tab, KeyboardKey.Tab, KeyboardKey.Null),
        (KeyCode.Left, KeyboardKey.Left, KeyboardKey.Null),
        (KeyCode.Right, KeyboardKey.Right, KeyboardKey.Null),
        (KeyCode.Up, KeyboardKey.Up, KeyboardKey.Null),
        (KeyCode.Down, KeyboardKey.Down, KeyboardKey.Null),
        (KeyCode.Home, KeyboardKey.Home, KeyboardKey.Null),
        (KeyCode.End, KeyboardKey.End, KeyboardKey.Null),
        (KeyCode.Space, KeyboardKey.Space, KeyboardKey.Null),
        (KeyCode.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift),
        (KeyCode.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl),
        (KeyCode.A, KeyboardKey.A, KeyboardKey.Null),
        (KeyCode.C, KeyboardKey.C, KeyboardKey.Null),
        (KeyCode.V, KeyboardKey.V, KeyboardKey.Null),
        (KeyCode.X, KeyboardKey.X, KeyboardKey.Null),
        (KeyCode.F1, KeyboardKey.F1, KeyboardKey.Null),
        (KeyCode.F2, KeyboardKey.F2, KeyboardKey.Null),
        (KeyCode.F3, KeyboardKey.F3, KeyboardKey.Null),
        (KeyCode.F12, KeyboardKey.F12, KeyboardKey.Null),
    ];

    private readonly bool[] held = new bool[Keys.Length];
    private readonly char[] typed = new char[64];

    public void Read(InputSystem input)
    {
        input.SetPointerPosition(Raylib.GetMousePosition());
        for (int b = 0; b < Buttons.Length; b++)
        {
            // Press and release edges first, so a click inside one frame still goes down and up.
            if (Raylib.IsMouseButtonPressed(Buttons[b]))
                input.SetButton(b, true);
            if (Raylib.IsMouseButtonReleased(Buttons[b]))
                input.SetButton(b, false);
            else if (!Raylib.IsMouseButtonPressed(Buttons[b]))
                input.SetButton(b, Raylib.IsMouseButtonDown(Buttons[b]));
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            input.Scroll(wheel);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, first, second) = Keys[i];
            bool down = Raylib.IsKeyDown(first) || (second != KeyboardKey.Null && Raylib.IsKeyDown(second));
            bool pressed = Raylib.IsKeyPressed(first) || Raylib.IsKeyPressedRepeat(first)
                || (second != KeyboardKey.Null && (Raylib.IsKeyPressed(second) || Raylib.IsKeyPressedRepeat(second)));
            if (pressed)
                input.PressKey(key);
            else if (held[i] && !down)
                input.ReleaseKey(key);
            held[i] = down || pressed;
            if (pressed && !down)
            {
                // Tapped and let go within one frame.
                input.ReleaseKey(key);
                held[i] = false;
            }
        }
        int count = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (count + 2 > typed.Length)
                break;
            if (Rune.TryCreate(c, out var rune))
                count += rune.EncodeToUtf16(typed.AsSpan(count));
        }
        if (count > 0)
            input.TypeText(new string(typed, 0, count));
    }
}
