namespace Velmy.Game.Darav.Model;

// The damage of one match, handed to the cells next to it.
public interface IDaravDamage : IIdentifiable
{
    // Colour of the gem in the first cell of the match.
    ItemColor ItemColor => ItemColor.None;
}
