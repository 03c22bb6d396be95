namespace Velmy.Game.Social;

// The small window that tells what the legends are.
public interface ILegendsInfoWindow
{
    void Show();
}
