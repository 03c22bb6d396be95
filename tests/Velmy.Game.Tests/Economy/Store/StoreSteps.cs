using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Platform;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Economy.Store;

// A player's purchase steps and the look into what it left: the store's confirmation answered as a
// player does, the files a restart keeps, the purchase events.
public static class StoreSteps
{
    public static IAPController Controller => IAPController.Instance!;

    public static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    // A returning player in the menu once its popups are done and the store is connected.
    public static AppFixture StartInMenu(Action<AppFixture>? beforeStart = null)
    {
        var app = new AppFixture(visibleLevel: 5, beforeStart: beforeStart);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished && app.Store.IsInitialized, 5, "the menu and the store");
        return app;
    }

    // Asks for the product as a buy button does and answers the store's screen.
    public static void Buy(this AppFixture app, string productId, bool confirm = true, string location = "test")
    {
        Controller.BuyProductId(new IapInfo { iapId = productId, location = location });
        app.AnswerStore(confirm);
    }

    // Waits for the store's confirmation screen to be up, then presses Buy or Cancel.
    public static void AnswerStore(this AppFixture app, bool buy = true)
    {
        app.Host.RunUntil(() => app.Store.Sheet?.IsUp == true, 2, "the store's confirmation screen");
        app.Host.Step(0.3);
        var sheet = app.Store.Sheet!;
        app.Host.TapUi(buy ? sheet.buyButton! : sheet.cancelButton!);
        app.Host.Step();
        app.Host.Step();
    }

    // Every file of the data folder, to start the next game over the same files.
    public static Dictionary<string, byte[]> DataFiles(this AppFixture app)
    {
        var root = app.Game.DataFolder;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories))
            files[Path.GetRelativePath(root, file)] = File.ReadAllBytes(file);
        return files;
    }

    // The game's own save files go through its store (which keeps what it read); the store's file is written as it is.
    public static void PutDataFiles(this AppFixture app, Dictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
        {
            if (!name.Contains(Path.DirectorySeparatorChar))
            {
                app.Game.Store.SaveRawText(Path.GetFileNameWithoutExtension(name), System.Text.Encoding.UTF8.GetString(bytes));
                continue;
            }
            var path = Path.Combine(app.Game.DataFolder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    public static IEnumerable<AnalyticsEvent> Named(this AppFixture app, string name) => app.Game.Events.Where(e => e.Name == name);

    public static List<string> Grants(this AppFixture app, string placement) =>
        app.Game.Events.Where(e => e.Name == "af_resourceFlow" && e["flowType"] == "source" && e["placement"] == placement)
            .Select(e => e["resourceName"] + "=" + e["amount"]).ToList();

    public static int PurchaseCount => SavingSystem.Load(PurchaseHistory.PurchaseCountKey, 0);

    // The offer of the kind runs for the next hour; the welcome pack once its popup was seen.
    public static void StartOffer(this AppFixture app, CustomOfferType type)
    {
        if (type == CustomOfferType.WELCOME_PACK)
        {
            SavingSystem.Save("WelcomePackSeen", true);
            return;
        }
        var end = app.Host.ManualClock.Now.AddHours(1);
        SavingSystem.Save(CustomOffer.DisableDateKey(type)!, new DateTime(end.Ticks, DateTimeKind.Unspecified).ToBinary().ToString(CultureInfo.InvariantCulture));
        // The offers keep the end they read; the game re-reads it as it starts one, and so does this.
        if (IAPController.Instance is { } controller)
        {
            controller.customOffersConfig.FindCustom(type)?.UpdateTimeLeft();
            controller.customOffersConfig.FindPersonalized(type)?.UpdateTimeLeft();
        }
    }
}
