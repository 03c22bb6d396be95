namespace Velmy.Engine;

/// <summary>A sound the recording output was asked to play, and when.</summary>
public readonly record struct PlayedSound(string Key, float Volume, float Pitch, int Priority, bool Loop, int Frame);
