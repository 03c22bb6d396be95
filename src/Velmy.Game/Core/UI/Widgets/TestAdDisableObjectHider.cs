using Velmy.Game.Core.Flags;

namespace Velmy.Game.Core.UI.Widgets;

// Hides advertising buttons for players in the no-advertising test group.
public sealed class TestAdDisableObjectHider : Behaviour
{
    protected override void OnEnable()
    {
        if (ABTestUtility.ABTestAdDisabled)
            SceneObject.SetActive(false);
    }
}
