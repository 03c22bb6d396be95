namespace Velmy.Engine;

/// <summary>
/// The pictures a particle system draws its particles with, in order: a view of the system, which holds the
/// first picture in a field of its own (most systems have one) and any more in an array.
/// </summary>
public readonly struct ParticleTextureSheet
{
    private readonly ParticleSystem system;

    internal ParticleTextureSheet(ParticleSystem system) => this.system = system;

    public int Count => system.SheetCount;

    public Sprite this[int index] => system.SheetSprite(index);

    /// <summary>Adds a picture at the end; particles already alive keep theirs.</summary>
    public void Add(Sprite sprite) => system.AddSheetSprite(sprite);
}
