/*
 * Turns polled input into one line of text per Update, so a test can compare whole frames.
 */
namespace Velmy.Engine.Tests.Input;

/// <summary>Records, in each Update, what the game would read from the input queries.</summary>
internal sealed class InputProbe : Behaviour
{
    public List<string> Frames { get; } = [];

    protected override void Update()
    {
        var input = GameHost.Current.Input;
        string touch = input.TouchCount > 0 ? input.GetTouch(0).Phase.ToString() : "-";
        // The key shows one state, with down winning over held, while the button's flags are
        // joined: a new press reads "downheld", a tap within one frame "downup".
        Frames.Add($"esc {(input.GetKeyDown(KeyCode.Escape) ? "down" : input.GetKey(KeyCode.Escape) ? "held" : "-")}"
            + $" btn {(input.GetMouseButtonDown(0) ? "down" : "")}{(input.GetMouseButton(0) ? "held" : "")}{(input.GetMouseButtonUp(0) ? "up" : "")}"
            + $" touch {touch} any {input.AnyKey}");
    }
}
