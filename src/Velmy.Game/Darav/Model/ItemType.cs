using System.Numerics;
using System.Text.Json.Serialization;
using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Darav.Model;

// The settings of one item kind: an entry of content/Config/ItemRepository.json (the gems) or of the ItemTypes.json
// its registration brings. The template fields at the end stand for what the kind's template object carries.
public sealed record ItemType : ILevelTargetObject, IEqualityComparer<ItemType>
{
    // Asset name, shown in goal names as "{id}/{name}".
    public string name { get; init; } = "";

    // The kind's id in level files.
    [JsonConverter(typeof(ItemTypeIDJsonConverter))]
    public ItemTypeID id { get; init; }

    // Goals, the spawn limiter, removal events and collected items key on it; Empty means the id itself.
    [JsonConverter(typeof(ItemTypeIDJsonConverter))]
    public ItemTypeID groupId { get; init; }

    // The cell layer items of this kind go to.
    // Settable rather than init: the settings' generated reader cannot bind an init member beside BoardLayer.
    public BoardLayer boardLayer { get; set; } = BoardLayer.main;

    // Pooled; otherwise each item is made fresh and destroyed when it leaves the board.
    public bool useItemPool { get; init; }

    // Pooled items made when the first level is made: the most the journey's levels have out at once (on
    // the board, falling in and going away), so play meets no new peak and makes none.
    public int poolReserve { get; init; }

    // Grass does not spread under it, the grasshopper treats it as a wall, propellers score it lower.
    public bool indestructible { get; init; }

    // Key of the template the items are built from (see ItemTemplates).
    public string template { get; init; } = "";

    // Sprite key of the goal icon.
    public string uiSprite { get; init; } = "";

    // Scale of the goal icon.
    public Vector3 spriteScale { get; init; } = Vector3.One;

    // Every item of this kind on a level is a goal.
    public bool isTargetAlways { get; init; }

    // Sound keys; empty plays nothing.
    public string destroySound { get; init; } = "";
    public string clickSound { get; init; } = "";
    public string damageSound { get; init; } = "";

    // Haptic played when the item is tapped.
    public HapticTypes clickHaptic { get; init; }

    // Key of the fly-to effect used when the item counts for a goal.
    public string targetVfx { get; init; } = "";

    // Plural name shown by the lose-items confirmation.
    public string pluralForm { get; init; } = "";

    // Class name of the extra level data interpreter, or null.
    public string? customInstructions { get; init; }

    // The id reported by GetItemSpawningID.
    [JsonConverter(typeof(ItemTypeIDJsonConverter))]
    public ItemTypeID itemSpawningID { get; init; }

    // Template data: starting health of the item's damage component (0 when it has none).
    public int health { get; init; }

    // Template data: sprite key drawn on the board.
    public string sprite { get; init; } = "";

    // Template data: sprite keys of the layers, top layer last; empty for one-layer kinds.
    public IReadOnlyList<string> layerSprites { get; init; } = [];

    // Template data: a match in a neighbouring cell hits the item (for the templates that leave it to the kind).
    public bool matchDamage { get; init; }

    public BoardLayer BoardLayer => boardLayer;

    public ItemCustomInstructions? CustomInstructions =>
        customInstructions != null && ItemCustomInstructions.TryGet(customInstructions, out var found) ? found : null;

    public ItemTypeID GetId() => id;

    public ItemTypeID GetGroupId() => groupId != ItemTypeID.Empty ? groupId : id;

    public Sprite GetIcon() => GameHost.Current.Sprites.Get(uiSprite);

    public Vector3 GetIconScale() => spriteScale;

    public string GetName() => $"{id.Name}/{name}";

    public string GetTargetVfxTemplate() => targetVfx;

    public ItemTypeID GetItemSpawningID() => itemSpawningID;

    // Two kinds are the same when they share an id.
    public bool Equals(ItemType? other) => ReferenceEquals(this, other) || (other is not null && other.id == id);

    public override int GetHashCode() => id.GetHashCode();

    public bool Equals(ItemType? x, ItemType? y) => x is null ? y is null : x.Equals(y);

    public int GetHashCode(ItemType obj) => obj.GetHashCode();
}
