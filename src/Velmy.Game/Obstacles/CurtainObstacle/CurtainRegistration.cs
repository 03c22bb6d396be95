using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CurtainObstacle;

public sealed class CurtainRegistration : IItemKindRegistration
{
    // The curtain draws its own parts and has no damage part: hits and matches change nothing.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.Curtain, "Curtain");
        registry.AddItemTypes(this);
        registry.AddInstructions(new CurtainSpecialInstructions());
        registry.AddTemplate("Curtain", static (parent, type) => ItemTemplates.Build<Curtain>(parent, type));
    }

    // The gems' flights to curtains.
    public void MakeAhead() => Curtain.MakeAhead();
}
