using System.Numerics;

namespace Velmy.Game.LiveEvents.UI;

// How one team window draws its rewards panel, in board units.
// Size: the panel as built; PlaceY, PlaceSize, PlaceFontSize: the place line under its top edge; SecondLineSize: the
// second row's holder; SlotSize, SlotStep: a slot's icon and the distance between slots; OneRowY, TwoRowsY: the first
// row's height for one row and for two; SecondLineBelow: how far the second row lies under the first.
public sealed record TeamRewardPanelShape(
    Vector2 Size,
    float PlaceY,
    Vector2 PlaceSize,
    float PlaceFontSize,
    Vector2 SecondLineSize,
    float SlotSize,
    float SlotStep,
    float OneRowY,
    float TwoRowsY,
    float SecondLineBelow)
{
    public const int SlotsPerRow = 5;
}
