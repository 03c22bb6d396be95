namespace Velmy.Game.Core.Player;

// Something the store sells in packs: a booster or a pre-level power-up.
public interface IConsumable
{
    ConsumableID ConsumableID { get; }

    int Price { get; }

    int CountInPack { get; }

    Sprite Sprite { get; }

    string Description { get; }

    string DisplayText { get; }
}
