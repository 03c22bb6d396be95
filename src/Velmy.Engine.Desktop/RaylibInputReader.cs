using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Feeds Raylib's mouse and keyboard into the engine's input once per frame: the mouse is the finger
/// (left button primary), the wheel scrolls, Escape is the back key, typed characters go to the focus.
/// Every button and key transition is fed in the order it happened, also a press and release between two
/// frames, so a quick click or tap is never lost. Only what really changed is fed: pointer input fed by the
/// game itself (the automatic player) stands until the real mouse moves or clicks.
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
        (KeyCode.Y, KeyboardKey.Y, KeyboardKey.Null),
        (KeyCode.F1, KeyboardKey.F1, KeyboardKey.Null),
        (KeyCode.F2, KeyboardKey.F2, KeyboardKey.Null),
        (KeyCode.F3, KeyboardKey.F3, KeyboardKey.Null),
        (KeyCode.F12, KeyboardKey.F12, KeyboardKey.Null),
    ];

    private readonly bool[] held = new bool[Keys.Length];
    private readonly bool[] pressedThisFrame = new bool[Keys.Length];
    private readonly char[] typed = new char[64];
    private readonly List<ButtonEvent> buttonEvents = new(16);
    private readonly bool[] realHeld = new bool[Buttons.Length];
    private Vector2 realPosition;

    /// <summary>Starts what <see cref="Attach"/> needs that does not need the window; call before it opens.</summary>
    public static void Prepare() => GlfwFunctions.BeginLookup();

    /// <summary>Starts taking every button transition from the window; call once the window is open.</summary>
    public void Attach()
    {
        if (!GlfwButtonEvents.TryInstall(OnButton, out string? reason))
            Log.Warning($"Mouse buttons are sampled once per frame, so a very quick click may be missed ({reason}).");
    }

    public void Read(InputSystem input)
    {
        for (int i = 0; i < buttonEvents.Count; i++)
        {
            var e = buttonEvents[i];
            input.SetPointerPosition(e.Position);
            input.SetButton(e.Button, e.Pressed);
            realPosition = e.Position;
            realHeld[e.Button] = e.Pressed;
        }
        buttonEvents.Clear();
        var position = Raylib.GetMousePosition();
        if (position != realPosition)
        {
            input.SetPointerPosition(position);
            realPosition = position;
        }
        // The held state settles anything the events did not bring (no events installed, a press outside the window).
        for (int b = 0; b < Buttons.Length; b++)
        {
            bool down = Raylib.IsMouseButtonDown(Buttons[b]);
            if (down == realHeld[b])
                continue;
            input.SetButton(b, down);
            realHeld[b] = down;
        }
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            input.Scroll(wheel);
        ReadKeys(input);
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

    private void ReadKeys(InputSystem input)
    {
        // Raylib queues every key press, so a key tapped and let go within one frame is still in the queue.
        Array.Clear(pressedThisFrame);
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            int i = IndexOf(k);
            if (i < 0)
                continue;
            input.PressKey(Keys[i].key);
            pressedThisFrame[i] = true;
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, first, second) = Keys[i];
            bool down = Raylib.IsKeyDown(first) || (second != KeyboardKey.Null && Raylib.IsKeyDown(second));
            bool repeated = Raylib.IsKeyPressedRepeat(first) || (second != KeyboardKey.Null && Raylib.IsKeyPressedRepeat(second));
            if (repeated && !pressedThisFrame[i])
                input.PressKey(key);
            if (!down && (held[i] || pressedThisFrame[i]))
                input.ReleaseKey(key);
            held[i] = down;
        }
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            if (Keys[i].first == key || (Keys[i].second != KeyboardKey.Null && Keys[i].second == key))
                return i;
        }
        return -1;
    }

    // Runs inside Raylib's event poll, on the main thread between two frames.
    private void OnButton(int button, bool pressed)
    {
        if ((uint)button < Buttons.Length)
            buttonEvents.Add(new ButtonEvent(button, pressed, Raylib.GetMousePosition()));
    }

    private readonly record struct ButtonEvent(int Button, bool Pressed, Vector2 Position);
}
