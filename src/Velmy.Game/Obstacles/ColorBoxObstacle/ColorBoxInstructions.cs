using System.Globalization;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.ColorBoxObstacle;

// [0] colour, [1] layers; four layer pictures exist per colour.
public sealed class ColorBoxInstructions : ItemCustomInstructions
{
    private const int Colors = 5;
    private const int MostLayers = 4;

    public int itemColor;
    public int layers = 1;
    private readonly ItemLayer[]?[] layersByColorAndCount = new ItemLayer[Colors * MostLayers][];
    private ItemType? layersKind;

    public override string? Check(string[]? additionalData)
    {
        string? fault = RequireInts(additionalData, "colour", "layers");
        if (fault != null)
            return fault;
        TryInt(additionalData!, 0, out int color);
        TryInt(additionalData!, 1, out int count);
        // Layer 0 is read as layer 1 when applied; more than four has no picture.
        return CheckColor(color) ?? (count is >= 0 and <= 4 ? null : $"layers {count} is not 1 to 4");
    }

    // Colour c and n layers: health n, one layer picture per layer from the kind's list, four per
    // colour (layer k of colour c is entry c * 4 + k - 1); a colour without pictures keeps the kind's own.
    public override void SetupSpawnedItem(Item item, string[]? additionalData)
    {
        if (item is not ColorBox box || Check(additionalData) != null)
            return;
        TryInt(additionalData!, 0, out int color);
        TryInt(additionalData!, 1, out int count);
        if (count < 1)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Invalid layer {0}", count));
            count = 1;
        }
        var layerList = LayersOf(box.GetItemType(), color, count);
        box.SetColor((ItemColor)color);
        if (count > 1)
            box.MakePlanks();
        if (box.DamageConsumer is Layered layered)
        {
            layered.SetHealth(count);
            layered.SetCustomLayers(layerList);
            layered.SetLayer();
        }
    }

    // The layer pictures of a colour and count, made once for the kind: every box of them shows the same, and no
    // list of layers is changed in place.
    private IReadOnlyList<ItemLayer> LayersOf(ItemType type, int color, int count)
    {
        if (!ReferenceEquals(layersKind, type))
        {
            Array.Clear(layersByColorAndCount);
            layersKind = type;
        }
        ref var layers = ref layersByColorAndCount[color * MostLayers + count - 1];
        if (layers != null)
            return layers;
        layers = new ItemLayer[count];
        for (int layer = 1; layer <= count; layer++)
        {
            int index = color * 4 + layer - 1;
            layers[layer - 1] = new ItemLayer(index < type.layerSprites.Count ? type.layerSprites[index] : type.sprite);
        }
        return layers;
    }

    public override List<string> GetAdditionalData() => [itemColor.ToString(CultureInfo.InvariantCulture), layers.ToString(CultureInfo.InvariantCulture)];
}
