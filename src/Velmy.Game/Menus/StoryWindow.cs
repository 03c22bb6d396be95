using System.Numerics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The first story, shown to a new player before level 1: its chapter's picture under the game's
// name, and a button that goes on into the level.
public sealed class StoryWindow : Window, IStoryWindow
{
    private const float OpeningFadeDelay = 0.3f;
    private const float OpeningFadeSeconds = 1f;
    private const float ClosingFadeSeconds = 0.5f;
    private const float StartFadeSeconds = 0.3f;

    public StoryConfig storyConfig = new();
    public Image? backgroundImage;
    public Button? continueButton;

    private bool closing;

    public StoryData? currentStory { get; private set; }

    public static StoryWindow Build(SceneObject parent, StoryConfig storyConfig)
    {
        var window = UiKit.WindowRoot(parent, "StoryWindow", new StoryWindow { storyConfig = storyConfig, playShowSound = false });
        var root = window.SceneObject;
        window.backgroundImage = UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, Color.White);
        var title = UiKit.Centered("TopPanel", root, new Vector2(0, 620), new Vector2(1000, 260));
        UiKit.Image(title, UiKit.PanelSprite, new Color(0.25f, 0.2f, 0.45f, 0.85f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Title", title.SceneObject), "Velmy Darav", 120f, new Color(1f, 0.95f, 0.8f, 1f));
        UiKit.Label(UiKit.Centered("SubTitle", root, new Vector2(0, 400), new Vector2(900, 120)), "Chapter 1", 72f, new Color(1f, 1f, 1f, 0.9f));
        // The five gems in an arc, the cast of the story.
        string[] gems = ["gem_red", "gem_yellow", "gem_green", "gem_blue", "gem_purple"];
        for (int i = 0; i < gems.Length; i++)
        {
            float x = (i - 2) * 180f;
            var gem = UiKit.Image(UiKit.Centered("Gem" + i, root, new Vector2(x, 80 - MathF.Abs(i - 2) * 50f), new Vector2(170, 170)), gems[i], Color.White);
            gem.Type = ImageType.Simple;
            gem.RaycastTarget = false;
        }
        window.continueButton = UiKit.Button(root, "ContinueButton", new Vector2(0, -650), new Vector2(560, 200), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        return window;
    }

    // The story before the first level is the first chapter of the settings.
    public override void Show(object?[]? list)
    {
        closing = false;
        currentStory = storyConfig.StoryData.Count > 0 ? storyConfig.StoryData[0] : null;
        if (backgroundImage != null && currentStory?.backgroundSprite is { } key && GameHost.Current.Sprites.TryGet(key, out var sprite))
            backgroundImage.Sprite = sprite;
        base.Show(list);
        SceneObject.SetAsLastSibling();
    }

    public override void OnShown()
    {
        base.OnShown();
        UIManager.Instance?.FadeOut(OpeningFadeSeconds, null, OpeningFadeDelay);
    }

    public void ContinueButton() => Hide();

    // Closing fades the screen out, covers it with the loading window and starts level 1.
    public override void Hide()
    {
        if (closing || !IsShown)
            return;
        closing = true;
        var manager = UIManager.Instance;
        if (manager is { IsDestroyed: false, fade: not null })
            manager.FadeIn(ClosingFadeSeconds, StartFirstLevel);
        else
            StartFirstLevel();
    }

    private void StartFirstLevel()
    {
        base.Hide();
        var manager = UIManager.Instance;
        manager?.GetWindow<LoadingWindow>()?.Show();
        if (manager is { IsDestroyed: false, fade: not null })
            manager.FadeOut(StartFadeSeconds, () => GameManager.Instance?.StartGame());
        else
            GameManager.Instance?.StartGame();
    }
}
