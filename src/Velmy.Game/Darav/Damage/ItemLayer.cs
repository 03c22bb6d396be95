namespace Velmy.Game.Darav.Damage;

// The picture of one remaining hit of a layered item.
public sealed record ItemLayer(string itemSprite);
