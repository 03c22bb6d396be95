namespace Velmy.Game.Darav.Model;

public interface IFallable
{
    bool IsFalling { get; }

    float FallYSpeed { get; }

    bool DontFallFurtherProperty { get; }

    // One frame of the fall; the step reads the frame's scaled seconds once for the whole board.
    void FallUpdate(float deltaTime);

    void DontFallFurther();

    void EnableFall(bool fallingEnabled);

    // The spawner that made the item and waits for it to arrive.
    Spawner? SpawnedBy { get; set; }
}
