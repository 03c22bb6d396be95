namespace Velmy.Engine;

/// <summary>A playing sound. The default handle refers to nothing; a finished sound's handle stays harmless.</summary>
public readonly record struct SoundHandle(int Id)
{
    public bool IsValid => Id != 0;
}
