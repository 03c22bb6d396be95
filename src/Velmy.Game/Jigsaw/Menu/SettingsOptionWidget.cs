/*
 * Ties a switch to one value held by SettingsService. A click only writes the flipped value; the
 * switch is animated from OnSettingChanged, which listens to the service, so the look follows the
 * stored setting and not the click. UpdateWidget sets the look directly from the stored value
 * instead.
 */
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tools;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>One option's switch on the settings tab, with an info button that explains it.</summary>
public sealed class SettingsOptionWidget : MenuWidget
{
    public SettingsOptions setting;
    public TweenBase? toggleTween;
    public Button? infoButton;
    public Button? button;

    protected override void Awake()
    {
        base.Awake();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
        SettingsService.OnSettingsChanged.Add(OnSettingChanged);
        infoButton?.OnClick.AddListener(OnInfoClick);
    }

    /// <summary>
    /// The service's event is reached statically and can outlive this widget, so without the
    /// removal it would keep calling a destroyed one.
    /// </summary>
    protected override void OnDestroy() => SettingsService.OnSettingsChanged.Remove(OnSettingChanged);

    // The on look is the tween's start.
    public override void UpdateWidget() => toggleTween?.Progress(SettingsService.GetSettingValue(setting) ? 0f : 1f, PlaybackDirection.FORWARD);

    private void OnClick()
    {
        JigsawMenuSounds.Click();
        SettingsService.SetSettingValue(setting, !SettingsService.GetSettingValue(setting));
    }

    private void OnSettingChanged(SettingsOptions changed, bool value)
    {
        // Every option's change arrives through the same event, so others are filtered out. A
        // widget whose overlay is not current does not animate either.
        if (changed != setting || MenuOverlay is not { IsCurrent: true })
            return;
        // On lies at progress 0 and off at 1, hence backward for on.
        if (value)
            toggleTween?.PlayBackward(false);
        else
            toggleTween?.PlayForward(false);
    }

    private void OnInfoClick()
    {
        if (MenuOverlay?.MenuController is not { } controller || controller.GetOverlay<PromptOverlay>() is not { } prompt)
            return;
        var (title, description) = Info(setting);
        // The prompt only informs here, so neither answer has a callback.
        prompt.SetPromptData(title, description, "Close", "", null, null);
        controller.OpenOverlay(prompt);
    }

    public static (string Title, string Description) Info(SettingsOptions option) => option switch
    {
        SettingsOptions.FreeSnap => ("Sticky Puzzle", "When the puzzle piece is placed in the correct location, it won't need a neighbor to snap to the board."),
        SettingsOptions.Rotation => ("Rotate Puzzle", "Rotates puzzle pieces when you click on them."),
        _ => ("title", "title"),
    };
}
