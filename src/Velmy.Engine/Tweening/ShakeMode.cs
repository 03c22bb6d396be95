namespace Velmy.Engine;

/// <summary>How the swings of a shake vary.</summary>
public enum ShakeMode : byte
{
    /// <summary>Every swing's size varies by the randomness, independently on each axis.</summary>
    Full,

    /// <summary>Swings go back and forth regularly; the randomness varies them only a little.</summary>
    Harmonic,
}
