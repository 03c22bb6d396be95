namespace Velmy.Game.Darav.Model;

public interface IFallable
{
    bool IsFalling { get; }

    float FallYSpeed { get; }

    bool DontFallFurtherProperty { get; }

    void FallUpdate();

    void DontFallFurther();

    void EnableFall(bool fallingEnabled);
}
