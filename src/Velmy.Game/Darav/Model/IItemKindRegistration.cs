namespace Velmy.Game.Darav.Model;

// What one feature folder adds to the item kinds: its item templates and its level-data readers.
// Every implementation in the game assembly is found and run once, before the first lookup, so
// adding an obstacle touches only its own folder.
[RegistrationPoint]
public interface IItemKindRegistration
{
    void Register(ItemKindRegistry registry);
}
