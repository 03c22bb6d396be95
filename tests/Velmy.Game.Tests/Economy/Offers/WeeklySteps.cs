using Velmy.Game.Core.Config;
using Velmy.Game.Economy.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.Offers;

// The weekly offers and the treasure chains as the game ships them, for a player in the menu at a level and a moment.
public static class WeeklySteps
{
    public static AppFixture InMenuWithWeeklyOffersAt(int level, DateTime now, Action<AppFixture>? beforeStart = null) =>
        OfferSteps.InMenuAt(level, now, a =>
        {
            Shipped(a, "WeeklyOffersConfig");
            Shipped(a, "EndlessTreasureConfig");
            Shipped(a, "JungleTreasureConfig");
            beforeStart?.Invoke(a);
        });

    public static void Shipped(AppFixture app, string asset) =>
        app.Game.Resources.Files[ConfigLoader.PathOf(asset)] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));

    public static List<Button> Buttons(Component root)
    {
        var buttons = new List<Button>();
        root.SceneObject.GetComponentsInChildren(buttons);
        return buttons;
    }

    // Taps the reward window as a player does (chests open, then the claim) until it has gone.
    public static void ClaimRewardWindow(AppFixture app)
    {
        var window = app.Window<RewardWindow>()!;
        for (int i = 0; i < 12 && !window.IsHidden; i++)
        {
            app.Host.Step(0.6);
            if (window.IsShown)
                app.Host.TapUi(window.SceneObject.Find("Tap")!);
        }
        app.Host.RunUntil(() => window.IsHidden, 8, "the reward window claimed");
    }
}
