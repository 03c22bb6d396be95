namespace Velmy.Game.Core.UI.Widgets;

// Marks a clock picture in a window; the picture itself does not move.
public sealed class ClockAnimation : Behaviour
{
}
