namespace Velmy.Game.Obstacles.GrassObstacle;

public interface IGrassBoard
{
    void Initialize();
}
