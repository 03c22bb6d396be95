using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps.Patterns;

// A propeller's plus: its four neighbours, then its own cell, one frame after it went off; then a
// flying propeller takes off from the cell. Destroyers are reused once their last step has run.
public sealed class PropellerDestroyer : IDestroyPattern, IPropellerDestroyPattern
{
    private const float UnlockDelay = 0.3f;
    private const float ReleaseDelay = 0.35f;

    private static readonly Pool<PropellerDestroyer> shelf = new(static () => new PropellerDestroyer(null), defaultCapacity: 64, listOut: true);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<PropellerDestroyer> blast = static d => d.Blast();
    private static readonly Action<PropellerDestroyer> unlock = static d => d.Unlock();
    private static readonly Action<PropellerDestroyer> release = static d => d.Release();


    [StaticReset]
    internal static void ResetStatics() => shelf.Forget();

    internal static int SpareCount => shelf.CountWaiting;

    // A level that ended mid-blast left these out.
    internal static void TakeBack() => shelf.GiveBackAll(static destroyer =>
    {
        destroyer.pendingSteps = 0;
        destroyer.startCell = null;
    });

    // Spares made while the game loads, for the peaks of play; each takes its damage source when it is taken.
    internal static void Reserve(int count)
    {
        shelf.WarmUp(count);
    }

    // Its cell and the four beside it.
    private readonly List<Cell> affected = new(5);
    private PropellerSystem? propellerSystem;
    private DummyPropeller dummyPropellerIIdentifiable = null!;
    private ParticlesManager? particlesManager;
    private bool propellerCreationEnabled = true;
    private Cell? startCell;
    private int pendingSteps;

    private PropellerDestroyer(PropellerSystem? propellerSystem) => this.propellerSystem = propellerSystem;

    public IIdentifiable DamageSource => dummyPropellerIIdentifiable;

    public bool PropellerCreationEnabled => propellerCreationEnabled;

    public static PropellerDestroyer Get(PropellerSystem? propellerSystem)
    {
        var destroyer = shelf.TakeWaiting();
        if (destroyer == null)
        {
            destroyer = new PropellerDestroyer(propellerSystem) { dummyPropellerIIdentifiable = DummyPropeller.Next() };
            shelf.Adopt(destroyer);
            return destroyer;
        }
        destroyer.propellerSystem = propellerSystem;
        destroyer.propellerCreationEnabled = true;
        destroyer.dummyPropellerIIdentifiable = DummyPropeller.Next();
        return destroyer;
    }

    public void EnablePropellerCreation(bool isEnabled) => propellerCreationEnabled = isEnabled;

    public void Trigger(Cell? startCell)
    {
        if (startCell == null)
            return;
        this.startCell = startCell;
        affected.Clear();
        affected.Add(startCell);
        foreach (var direction in Cell.Directions)
        {
            if (startCell.AdjacentCells.TryGetValue(direction, out var neighbour))
                affected.Add(neighbour);
        }
        foreach (var cell in affected)
            cell.Lock(false);
        particlesManager = ServiceLocator.GetAndResolve<ParticlesManager>();
        if (particlesManager == null)
        {
            // Nothing would ever hit or free them.
            foreach (var cell in affected)
                cell.Unlock(false);
            return;
        }
        PowerUpAffectedCells.Register(this, affected);
        particlesManager.EmitPropellerExplosion(new Vector3(startCell.WorldPosition, 0f));
        pendingSteps = 1;
        PowerUpDelays.After(0f, this, blast);
    }

    private void Blast()
    {
        if (particlesManager == null || particlesManager.IsDestroyed)
        {
            // The scene is going: nothing is hit, and nothing stays held.
            foreach (var cell in affected)
                cell.Unlock(false);
            PowerUpAffectedCells.Unregister(this);
            StepDone();
            return;
        }
        var center = startCell!;
        // The neighbours first, left, down, right, up; the propeller's own cell last.
        for (int i = 1; i < affected.Count; i++)
            affected[i].DealDamage(dummyPropellerIIdentifiable);
        center.DealDamage(dummyPropellerIIdentifiable);
        pendingSteps += 2;
        PowerUpDelays.After(UnlockDelay, this, unlock);
        if (propellerCreationEnabled)
            propellerSystem?.CreatePropellerEffect(center, null, ItemTypeID.Empty);
        PowerUpDelays.After(ReleaseDelay, this, release);
        StepDone();
    }

    private void Unlock()
    {
        foreach (var cell in affected)
            cell.Unlock(false);
        StepDone();
    }

    private void Release()
    {
        PowerUpAffectedCells.Unregister(this);
        StepDone();
    }

    private void StepDone()
    {
        if (--pendingSteps != 0)
            return;
        startCell = null;
        shelf.Give(this);
    }
}
