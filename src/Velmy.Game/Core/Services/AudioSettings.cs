using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;

namespace Velmy.Game.Core.Services;

// Settings asset of the audio service (content/Config/AudioSettings.json).
public sealed record AudioSettings
{
    public const string AssetName = "AudioSettings";

    // Music key played in the menu.
    public string menuMusic { get; init; } = "";

    // Music key played in a level.
    public string gameplayMusic { get; init; } = "";

    // Music key played in the crazy-cups event.
    public string crazyCupsMusic { get; init; } = "";

    // Fade-in of every music track, in seconds.
    public float musicFadeInSeconds { get; init; }

    // Fade-out when the music stops, in seconds.
    public float musicFadeOutSeconds { get; init; }

    public static AudioSettings Load(ITextResources? resources = null) => ConfigLoader.Load<AudioSettings>(AssetName, resources);
}
