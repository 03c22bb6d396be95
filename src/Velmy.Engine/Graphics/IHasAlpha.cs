namespace Velmy.Engine;

/// <summary>Something with an opacity of its own (canvas groups): the target of fade tweens.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
