using System.Text.Json.Serialization;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tutorial;

// The dirt obstacle's introduction: as any obstacle's, with the dirt layer drawn above the darkness, as a lit floor:
// over the lit cell tiles and under the lit items.
public sealed class ToturialDirt : TutorialNewObstacles
{
    [JsonIgnore]
    public SpriteRenderer[] dirtSpriteRenderers = [];
    private SortingInfo[] formerSorting = [];

    protected override void Step0()
    {
        base.Step0();
        var map = FindDirtTileMap();
        if (map == null)
            return;
        var renderers = new List<SpriteRenderer>();
        map.GetComponentsInChildren(renderers, true);
        dirtSpriteRenderers = [.. renderers];
        formerSorting = new SortingInfo[dirtSpriteRenderers.Length];
        for (int i = 0; i < dirtSpriteRenderers.Length; i++)
        {
            var r = dirtSpriteRenderers[i];
            formerSorting[i] = new SortingInfo(r.SortingLayerName, r.SortingOrder);
            r.SortingLayerName = GameSortingLayers.Tutorial;
            r.SortingOrder = TutorialFade.LitFloorOrder;
        }
    }

    // The layer the dirt had goes back to it, with its former order.
    protected override void EndStep()
    {
        base.EndStep();
        for (int i = 0; i < dirtSpriteRenderers.Length; i++)
        {
            var r = dirtSpriteRenderers[i];
            if (r.IsDestroyed)
                continue;
            r.SortingLayerName = formerSorting[i].sortingLayer;
            r.SortingOrder = formerSorting[i].sortingOrder;
        }
    }

    private static SceneObject? FindDirtTileMap()
    {
        foreach (var root in GameHost.Current.Scenes.ActiveScene.RootObjects)
        {
            var found = Find(root);
            if (found != null)
                return found;
        }
        return null;
    }

    private static SceneObject? Find(SceneObject o)
    {
        if (o.Name == GridVisualCreator.DirtTilemapName)
            return o;
        foreach (var child in o.Children)
        {
            var found = Find(child);
            if (found != null)
                return found;
        }
        return null;
    }
}
