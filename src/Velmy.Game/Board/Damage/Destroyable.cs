namespace Velmy.Game.Darav;

// Removed by one hit.
public sealed class Destroyable : Damagable;
