namespace Velmy.Game.Social;

// What keeps fields read from the saves and reads them again once another account's data is in place; a
// folder above the cloud save implements it in a registration (the menu's journey).
public interface ISavedFieldsReload
{
    void RefreshFieldsFromSave();
}
