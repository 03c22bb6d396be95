using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// The combo system's praise, said by the mascot. It outlives its level: parked as the level's scene goes,
// listening to nothing, the next level takes it.
public sealed class ComboMessage : Behaviour
{
    private static readonly Pool<ComboMessage> Kept = new(onGive: static message => message.Forget(), park: "ComboMessagePark", withScene: true);

    private LevelManager? levelManager;
    private ComboSystem? comboSystem;
    // Made once: the kept object subscribes and unsubscribes at every level start, and each method-group use
    // makes a new delegate.
    private Action<Dictionary<ILevelTargetObject, int>>? levelTargetSetHandler;
    private Action<Dictionary<ILevelTargetObject, int>> LevelTargetSetHandler => levelTargetSetHandler ??= LevelManagerOnLevelTargetSet;
    private Action<int, string>? showMessageHandler;
    private Action<int, string> ShowMessageHandler => showMessageHandler ??= ShowMessage;
    private UIMirrelCloudController? mirrelCloudController;

    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's praise: the last level's when one is parked, else a new one.
    public static ComboMessage Take() => Kept.TakeWaiting() ?? Kept.Adopt(new SceneObject("ComboMessage").AddComponent(new ComboMessage()));

    public void Construct(LevelManager manager)
    {
        levelManager = manager;
        manager.LevelTargetSet += LevelTargetSetHandler;
    }

    protected override void Start() => mirrelCloudController ??= UIManager.Instance?.GetWindow<UIMirrelCloudController>();

    public void LevelManagerOnLevelTargetSet(Dictionary<ILevelTargetObject, int> targets)
    {
        if (comboSystem != null)
            comboSystem.ComboTriggerReached -= ShowMessageHandler;
        comboSystem = levelManager?.ComboSystem;
        if (comboSystem != null)
            comboSystem.ComboTriggerReached += ShowMessageHandler;
    }

    public void ShowMessage(int combo, string message)
    {
        mirrelCloudController ??= UIManager.Instance?.GetWindow<UIMirrelCloudController>();
        mirrelCloudController?.ShowMirrelText(message, 2f, "", 0);
    }

    protected override void OnDestroy()
    {
        Kept.LetGo(this);
        StopListening();
    }

    private void StopListening()
    {
        if (levelManager == null)
            return;
        levelManager.LevelTargetSet -= LevelTargetSetHandler;
        if (comboSystem != null)
            comboSystem.ComboTriggerReached -= ShowMessageHandler;
    }

    // Parked as its level's scene goes.
    private void Forget()
    {
        StopListening();
        levelManager = null;
        comboSystem = null;
        mirrelCloudController = null;
    }
}
