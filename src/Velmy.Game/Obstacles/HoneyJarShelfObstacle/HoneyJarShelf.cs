using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.HoneyJarShelfObstacle;

// A shelf of honey jars: every accepted hit breaks the first jar left and counts it for the goal; the
// shelf goes with its last jar and counts nothing of its own. Hits in its first 0.1 s on the board
// (the blast that may have made room for it) break nothing.
public sealed class HoneyJarShelf : BigItem, IDamageConsumer
{
    public const float SettleSeconds = 0.1f;

    public readonly List<HoneyJarVfxController> jars = [];
    private readonly List<HoneyJarVfxController> allJars = [];

    // The shelf going now and where it stood, for the burst its Despawn shows.
    private static readonly Action Burst = EmitBurst;
    private static HoneyJarShelf? going;
    private Vector3 goneAt;

    public int Health => jars.Count;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        if (BaseItemVisual is SpriteItemVisual visual && allJars.Count == 0)
            BuildJars(visual);
        RefillJars();
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        RefillJars();
    }

    public void TakeDamage(IIdentifiable identifiable)
    {
        if (Time.TimeSinceLevelLoad - TakenFromPoolTime < SettleSeconds || jars.Count == 0)
            return;
        jars[0].TriggerParticlesAndDestroy(this.Particles);
        jars.RemoveAt(0);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(this);
        if (jars.Count > 0)
        {
            PlayDamageSound();
            return;
        }
        goneAt = CentrePosition;
        going = this;
        Despawn(Burst);
        going = null;
    }

    // Despawn calls back at once, while this shelf is the one going.
    private static void EmitBurst()
    {
        var shelf = going!;
        shelf.Particles?.EmitItemDestroyedParticles(shelf.itemType.GetGroupId(), shelf.goneAt, -1);
    }

    // The jars were the goal; the empty shelf is not.
    protected override void NotifyOnLevelTargetProgressMadeOnDestroy()
    {
    }

    // The jars stand side by side along the shelf, one per layer of the kind.
    private void BuildJars(SpriteItemVisual visual)
    {
        int count = Math.Max(1, itemType.health);
        float span = width - 1f;
        for (int i = 0; i < count; i++)
        {
            var jar = ParticleBuilder.Sprite(visual.SceneObject, "Jar" + i, "obstacle_honeyjar", 1, SpriteItemVisual.ItemsSortingLayer);
            float x = count == 1 ? 0f : -span / 2f + span * i / (count - 1);
            jar.SceneObject.LocalPosition = new Vector3(x, 0.08f, 0f);
            allJars.Add(jar.SceneObject.AddComponent<HoneyJarVfxController>());
        }
    }

    private void RefillJars()
    {
        jars.Clear();
        foreach (var jar in allJars)
        {
            jar.SceneObject.SetActive(true);
            jars.Add(jar);
        }
    }
}
