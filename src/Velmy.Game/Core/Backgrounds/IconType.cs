namespace Velmy.Game.Core.Backgrounds;

// A journey row's sticker kind; also its place in the page's sticker pictures.
public enum IconType
{
    None = 0,
    Sunset = 1,
    Sun = 2,
    Mushroom = 3,
    Map = 4,
    MagnifyingGlass = 5,
    Leaves = 6,
    Flower = 7,
    Firefly = 8,
}
