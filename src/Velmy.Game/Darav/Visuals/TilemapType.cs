/*
 * Tilemap kinds with explicit numbers, so reordering the members changes no value.
 */
namespace Velmy.Game.Darav.Visuals;

public enum TilemapType
{
    Main = 0,
    Honey = 1,
    Grass = 2,
    PowerUpMerge = 3,
    Dirt = 4,
}
