using System.ComponentModel;
using Velmy.Game.Core.Utilities;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Developer;

// The developer options: values and actions that change levels, consumables, events, offers and the card
// collection for testing. The panel shows them grouped by category; nothing in the game calls them, and every
// change stays in this game's own saves (the server checks what reaches it by its usual rules).
public sealed partial class DeveloperOptions : INotifyPropertyChanged
{
    public const string GuardPrefix = "[TEST INFO] ";

    private readonly List<DeveloperOption> options = [];

    public DeveloperOptions(DeveloperServices services)
    {
        Services = services;
        AddGeneralOptions();
        AddEventOptions();
        AddPuzzleAndCollectionOptions();
        AddOfferOptions();
        AddDebugHooks();
    }

    // Made when the first scene has loaded; the panel reads its options from it.
    public static DeveloperOptions? Current { get; internal set; }

    public DeveloperServices Services { get; }

    public IReadOnlyList<DeveloperOption> Options => options;

    // The categories in the order their first option was added.
    public IEnumerable<string> Categories => options.Select(static o => o.Category).Distinct();

    public event PropertyChangedEventHandler? PropertyChanged;

    public event Action<object, string>? OptionChanged;

    // Both notifications at once, so either kind of listener refreshes.
    public void RaisePropertyChanged(string propertyName)
    {
        OptionChanged?.Invoke(this, propertyName);
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }

    public DeveloperOption? Find(string name) => options.Find(o => o.Name == name);

    private void Button(string category, string name, Action run) => options.Add(DeveloperOption.Button(category, name, run));

    private void Add(DeveloperOption option) => options.Add(option);

    private static bool InMenu => Utility.IsMenuSceneActive();

    private static void Refuse(string message) => Log.Error(GuardPrefix + message);

    private static T? Event<T>() where T : class, ILiveEvent => LiveEventsManager.Instance?.GetLiveEvent<T>();

    private static void RefreshEvents() => LiveEventsManager.Instance?.RefreshEvents();

    // The active scene again, by its name.
    private static void ReloadScene() => GameHost.Current.Scenes.LoadScene(GameHost.Current.Scenes.ActiveScene.Name);

    private static DateTime Now => Clock.Now;

    private void HidePanel() => Services.HidePanel?.Invoke();
}
