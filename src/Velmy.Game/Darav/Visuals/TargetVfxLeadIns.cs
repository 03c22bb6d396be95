using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// How each obstacle group's goal item leaves its cell before it flies to its counter, as its registration declares it;
// the groups that declare none pop up (TargetVfxLeadIn.PopUp). Static lambdas, so a flight makes nothing; a lead-in
// may draw its own timing from the effects' random.
public sealed class TargetVfxLeadIns
{
    private readonly Dictionary<ItemTypeID, Func<TargetVfxLeadIn>> leadIns = new(EnumComparer<ItemTypeID>.Instance);

    public void Add(ItemTypeID group, Func<TargetVfxLeadIn> leadIn) => leadIns[group] = leadIn;

    public TargetVfxLeadIn Of(ItemTypeID group) => leadIns.TryGetValue(group, out var leadIn) ? leadIn() : TargetVfxLeadIn.PopUp;
}
