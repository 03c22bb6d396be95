using Velmy.Game.Core.Backgrounds;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Developer;

// Two small hooks of the developer tools: the look and name one seed gives a generated player, and a
// background loaded by its number into the scene's background view.
public sealed partial class DeveloperOptions
{
    public int testSeed { get; set; }

    public int backgroundIndex { get; set; }

    public FakePlayer? testFakePlayer { get; private set; }

    private void AddDebugHooks()
    {
        Add(DeveloperOption.Int("Debug", nameof(testSeed), () => testSeed, v => testSeed = v, 0, int.MaxValue, -10, -1, 1, 10));
        Button("Debug", nameof(TestFakePlayerGeneration), TestFakePlayerGeneration);
        Add(DeveloperOption.Int("Debug", nameof(backgroundIndex), () => backgroundIndex, v => backgroundIndex = v, 0, int.MaxValue, -1, 1));
        Button("Debug", nameof(OnCheatBackgroundChanged), OnCheatBackgroundChanged);
    }

    // Without a list of players already made, so the seed alone decides.
    public void TestFakePlayerGeneration()
    {
        testFakePlayer = FakePlayerGenerator.LoadOrEmpty().GenerateFakePlayer(testSeed, null);
        Log.Info($"Fake player {testSeed}: {testFakePlayer.name}, {testFakePlayer.gender}, avatar {testFakePlayer.avatar}, frame {testFakePlayer.frameSprite}");
    }

    public void OnCheatBackgroundChanged() => OnCheatBackgroundChanged(backgroundIndex);

    // Unblurred even in the level, so the picture itself is seen.
    public void OnCheatBackgroundChanged(int index)
    {
        var view = GameHost.Current.Scenes.FindObjectOfType<SwappableBackground>();
        if (view?.image is not { } image || Services.Application?.GlobalInstaller.backgroundReference?.FetchBackground(index) is not { } load)
            return;
        load.Completed += done =>
        {
            if (done.Result is { } picture && !image.IsDestroyed)
                image.Sprite = picture;
        };
    }
}
