namespace Velmy.Game.LiveEvents;

// The jigsaw as the events reach it, carried by the jigsaw in a registration: its pictures by category, and
// boards with trays built into an event window's layout.
public interface IPuzzleStages
{
    // Categories that hold at least minimumPictures pictures, in the catalogue's order.
    int CategoryCount(int minimumPictures);

    // Picture index of the category-th such category; null outside them.
    PuzzlePicture? Picture(int minimumPictures, int category, int index);

    // A board inside boardArea (zoomed to fit it), its tray inside trayArea, carried pieces over movingLayer.
    IPuzzleStage Build(RectTransform boardArea, RectTransform trayArea, RectTransform movingLayer, IPuzzleStageHost host);
}
