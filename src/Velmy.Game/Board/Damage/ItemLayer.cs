namespace Velmy.Game.Darav;

// The picture of one remaining hit of a layered item.
public sealed record ItemLayer(string itemSprite);
