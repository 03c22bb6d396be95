/*
 * Opens after a lost level's ending wait, once the continue window has its data.
 */
namespace Velmy.Game.Darav.Flow;

public interface IOutOfMovesPanel
{
    void Show();
}
