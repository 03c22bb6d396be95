using Velmy.Game.Social;

namespace Velmy.Game.Menus;

// The journey's points and tutorial flag read again after an account switch.
public sealed class JourneySavedFieldsReload : ISavedFieldsReload
{
    public void RefreshFieldsFromSave() => JourneyController.Instance?.RefreshFieldsFromSave();
}
