using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// The combo system's praise, said by the mascot. It outlives its level: parked as the level's scene goes,
// listening to nothing, the next level takes it.
public sealed class ComboMessage : Behaviour
{
    private const string ParkKey = "ComboMessage";

    private static readonly ParkedObjects<ComboMessage> Parked = new("ComboMessagePark");

    private LevelManager? levelManager;
    private ComboSystem? comboSystem;
    private UIMirrelCloudController? mirrelCloudController;
    private Action<Scene>? park;

    internal static void ResetPark() => Parked.Clear();

    // The level's praise: the last level's when one is parked, else a new one.
    public static ComboMessage Take()
    {
        var message = Parked.TakeAsRoot(ParkKey);
        if (message == null)
            message = new SceneObject("ComboMessage").AddComponent(new ComboMessage());
        else
            message.SceneObject.SetActive(true);
        message.park ??= message.Park;
        GameHost.Current.Scenes.SceneUnloading += message.park;
        return message;
    }

    public void Construct(LevelManager manager)
    {
        levelManager = manager;
        manager.LevelTargetSet += LevelManagerOnLevelTargetSet;
    }

    protected override void Start() => mirrelCloudController ??= UIManager.Instance?.GetWindow<UIMirrelCloudController>();

    public void LevelManagerOnLevelTargetSet(Dictionary<ILevelTargetObject, int> targets)
    {
        if (comboSystem != null)
            comboSystem.ComboTriggerReached -= ShowMessage;
        comboSystem = levelManager?.ComboSystem;
        if (comboSystem != null)
            comboSystem.ComboTriggerReached += ShowMessage;
    }

    public void ShowMessage(int combo, string message)
    {
        mirrelCloudController ??= UIManager.Instance?.GetWindow<UIMirrelCloudController>();
        mirrelCloudController?.ShowMirrelText(message, 2f, "", 0);
    }

    protected override void OnDestroy()
    {
        if (park != null)
            GameHost.Current.Scenes.SceneUnloading -= park;
        StopListening();
    }

    private void StopListening()
    {
        if (levelManager == null)
            return;
        levelManager.LevelTargetSet -= LevelManagerOnLevelTargetSet;
        if (comboSystem != null)
            comboSystem.ComboTriggerReached -= ShowMessage;
    }

    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park!;
        StopListening();
        levelManager = null;
        comboSystem = null;
        mirrelCloudController = null;
        Parked.Give(ParkKey, this, SceneObject);
    }
}
