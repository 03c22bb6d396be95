/*
 * Announces the win; Hidden leads to the end animation, skippedCallback straight to the win
 * window.
 */
namespace Velmy.Game.Darav.Flow;

public interface ILevelCompletedPanel
{
    event Action? Hidden;

    void Show(Action skippedCallback);
}
