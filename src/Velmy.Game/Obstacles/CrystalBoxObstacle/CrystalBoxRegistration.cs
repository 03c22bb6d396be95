using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.CrystalBoxObstacle;

public sealed class CrystalBoxRegistration : IItemKindRegistration
{
    public const int Width = 2;
    public const int Height = 2;

    // The box is its own damage part; matches next to it reach it through its match-damage part.
    public void Register(ItemKindRegistry registry)
    {
        registry.AddId(ItemTypeID.CrystalBox, "CrystalBox");
        registry.AddFootprint(ItemTypeID.CrystalBox, Width, Height);
        registry.AddItemTypes(this);
        registry.AddTemplate("CrystalBox", static (parent, type) =>
            BigItemTemplates.Build<CrystalBox, CrystalBoxVisual>(parent, type, Width, Height));
    }

    // The boxes' master and its steps.
    public void MakeAhead()
    {
        LevelMaster.MakeAhead<CrystalBoxMaster>(CrystalBoxMaster.MasterName);
        CrystalBoxMaster.MakeAhead();
    }
}
