using System.Numerics;

namespace Velmy.Game.Menus;

// One hint of the loading screen: its title, a booster's picture and a match's picture where it belongs.
public sealed record HintSet(string setName, string boosterSprite, string daravSprite, Vector2 daravPosition);
