/*
 * Picks a propeller's landing cell by what it carries.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Propellers;

/// <summary>
/// On a null cell, PropellerSystem asks the single-cell finder instead.
/// </summary>
public interface IPropellerTargetCellFinder
{
    (Cell? cell, Item? item) GetTargetCell(ItemTypeID carryingItemTypeId);
}
