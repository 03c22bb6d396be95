/*
 * Sets up the mailbox kind for the item registry: its id, its item types, the letters it throws
 * and the template that builds it with the parts Mailbox looks up in Initialize.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.MailboxObstacle;

public sealed class MailboxRegistration : IItemKindRegistration
{
    // No health: the box is never worn down.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Mailbox, "Mailbox");
        registry.AddItemTypes(this);
        registry.AddDebris(ItemTypeID.Mailbox, static (debris, at, _) => debris.Letters.Emit(2, at));
        // WithMatchDamage wraps the built item and adds DamagedByMatchable only if the type's
        // matchDamage is set.
        registry.AddTemplate("Mailbox", static (parent, type) => ObstacleParts.WithMatchDamage(
            ItemTemplates.Build<Mailbox>(parent, type, static (o, _) => o.AddComponent(new HitCooldown { seconds = Mailbox.CooldownSeconds }),
                static (o, _) => o.AddComponent<OwnGoalWatcher>(), static (o, _) => o.AddComponent<ShakeOnPointerDown>()), type));
    }
}
