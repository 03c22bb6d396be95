namespace Velmy.Art.Sound;

/// <summary>How to make one keyed sound: its recipe and the peak it is scaled to; a loop repeats without a seam.</summary>
internal readonly record struct SoundRecipe(string Key, Func<Track> Make, float Peak, bool Loops = false);
