namespace Velmy.Game.Darav.Model;

// What one feature folder declares about its item kinds: their ids, settings, templates, level-data readers and the
// rest the registry takes (see ItemKindRegistry). Every implementation in the game assembly is found and run once,
// before the first lookup, so adding an obstacle touches only its own folder.
[RegistrationPoint]
public interface IItemKindRegistration
{
    void Register(ItemKindRegistry registry);

    // What the kinds keep for the run, made while the game loads rather than at their first use in play.
    void MakeAhead()
    {
    }
}
