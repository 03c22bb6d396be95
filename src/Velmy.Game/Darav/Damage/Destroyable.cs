namespace Velmy.Game.Darav.Damage;

// Removed by one hit.
public sealed class Destroyable : Damagable;
