using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;

namespace Velmy.Game.LevelPresentation;

// The live events' counters of the level, in a column at the right under the top bar. Each level start asks every
// event's rule which it shows; a shown counter is what the canvas flies that event's collected items to. Made
// with the top bar and parked with it, so a level start makes none.
public sealed class LevelEventCounters : Behaviour
{
    public const int Room = 3;
    private const float Spacing = 160f;

    private static readonly ILevelEventCounterRule[] Rules = OrderedRegistrations.Of<ILevelEventCounterRule>();

    private readonly List<LevelEventCounter> counters = [];
    private int shown;

    public IReadOnlyList<LevelEventCounter> Counters => counters;

    public int ShownCount => shown;

    public static LevelEventCounters Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("LevelEventCounters", parent, offset, new Vector2(150, 150));
        var strip = rt.SceneObject.AddComponent(new LevelEventCounters());
        for (int i = 0; i < Room; i++)
            strip.counters.Add(LevelEventCounter.Build(rt.SceneObject, new Vector2(0, -i * Spacing)));
        return strip;
    }

    // The running events' counters for the level about to start.
    public void Begin()
    {
        ResetForReuse();
        foreach (var rule in Rules)
            rule.AddLevelCounters(this);
    }

    // A counter for the items collected under key; beyond the room, the items rise as labels as before.
    public LevelEventCounter? Show(string key, string iconKey)
    {
        if (shown >= counters.Count || TargetVfxCanvas.Instance is not { } canvas)
            return null;
        var counter = counters[shown++];
        counter.Begin(key, iconKey);
        canvas.AddEventCounter(key, counter);
        return counter;
    }

    public LevelEventCounter? Find(string key)
    {
        for (int i = 0; i < shown; i++)
        {
            if (counters[i].Key == key)
                return counters[i];
        }
        return null;
    }

    public void ResetForReuse()
    {
        for (int i = 0; i < counters.Count; i++)
            counters[i].ResetForReuse();
        shown = 0;
    }
}
