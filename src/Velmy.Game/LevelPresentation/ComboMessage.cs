using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LevelPresentation;

// The combo system's praise, said by the mascot.
public sealed class ComboMessage : Behaviour
{
    private LevelManager? levelManager;
    private ComboSystem? comboSystem;
    private UIMirrelCloudController? mirrelCloudController;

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
        if (levelManager == null)
            return;
        levelManager.LevelTargetSet -= LevelManagerOnLevelTargetSet;
        if (comboSystem != null)
            comboSystem.ComboTriggerReached -= ShowMessage;
    }
}
