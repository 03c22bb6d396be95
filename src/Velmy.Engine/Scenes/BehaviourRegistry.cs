namespace Velmy.Engine;

/// <summary>
/// The host's lists of live behaviours: which get Start, Update and LateUpdate this frame.
/// Removal during a pass leaves a hole that is compacted after the pass, so iteration never allocates
/// and never skips or repeats a behaviour.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly SlotList updates = new(SlotKind.Update);
    private readonly SlotList lateUpdates = new(SlotKind.LateUpdate);
    private readonly SlotList starts = new(SlotKind.Start);

    // The behaviour a pass is calling and its slot, so a fault resumes after it.
    private Behaviour? running;
    private int runningSlot;

    /// <summary>Behaviours that are active and enabled and have an Update.</summary>
    public int UpdateCount => updates.Live;

    /// <summary>Behaviours enabled since the last frame's starts, whose Start runs in the next frame.</summary>
    public int StartsWaiting => starts.Live;

    internal void Enable(Behaviour b)
    {
        b.IsEnabledCallbackDone = true;
        b.LateUpdateResting = false;
        if (b.HasUpdate)
            updates.Add(b);
        if (b.HasLateUpdate)
            lateUpdates.Add(b);
        if (!b.Started && b.StartSlot < 0)
            starts.Add(b);
        Guard(b, "OnEnable", static x => x.InvokeOnEnable());
    }

    internal void Disable(Behaviour b)
    {
        b.IsEnabledCallbackDone = false;
        updates.Remove(b);
        lateUpdates.Remove(b);
        starts.Remove(b);
        Guard(b, "OnDisable", static x => x.InvokeOnDisable());
    }

    internal void ForgetStart(Behaviour b) => starts.Remove(b);

    // Behind the starts, updates and late updates there are now, as one enabled now would be.
    internal void StartAgain(Behaviour b)
    {
        starts.Remove(b);
        updates.Remove(b);
        lateUpdates.Remove(b);
        if (b.HasUpdate)
            updates.Add(b);
        if (b.HasLateUpdate)
            lateUpdates.Add(b);
        starts.Add(b);
    }

    /// <summary>Runs Start for every behaviour waiting for it, including ones created by those Starts.</summary>
    internal void RunStarts()
    {
        // Starts may enable more behaviours; keep draining until none are left.
        while (starts.Live > 0)
        {
            int count = starts.Count;
            for (int i = 0; i < count; i++)
            {
                var b = starts[i];
                if (b == null)
                    continue;
                starts.Remove(b);
                b.Started = true;
                Refresh(b);
                Guard(b, "Start", static x => x.InvokeStart());
            }
            starts.Compact();
        }
    }

    internal void RunUpdates() => RunPass(updates, late: false);

    /// <summary>A behaviour's started or resting state changed: its slots say again whether a pass calls it.</summary>
    internal void Refresh(Behaviour b)
    {
        updates.Refresh(b);
        lateUpdates.Refresh(b);
    }

    /// <summary>Every LateUpdate that rested until the frames are looked at runs again from the next pass.</summary>
    internal void WakeLateUpdates()
    {
        for (int i = 0; i < lateUpdates.Count; i++)
        {
            if (lateUpdates[i] is { } b)
                b.LateUpdateResting = false;
        }
    }

    internal void RunLateUpdates() => RunPass(lateUpdates, late: true);

    private void RunPass(SlotList list, bool late)
    {
        // A pass inside a callback of another (a frame stepped from an update) leaves the outer one's place as it was.
        var outer = running;
        int outerSlot = runningSlot;
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            // The try sits outside the loop, which keeps the loop tight; a fault resumes after the behaviour.
            try
            {
                i = Step(list, i, count, late);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{running!.GetType().Name}.{(late ? "LateUpdate" : "Update")}");
                i = runningSlot + 1;
            }
        }
        running = outer;
        runningSlot = outerSlot;
        list.Compact();
    }

    /// <summary>Calls the behaviours of slots <paramref name="from"/> to <paramref name="count"/> - 1; returns <paramref name="count"/>.</summary>
    private int Step(SlotList list, int from, int count, bool late)
    {
        for (int i = from; i < count; i++)
        {
            // Empty, resting and not yet started slots (enabled during this pass: they update from next frame)
            // are passed over on the list's own flags, without reading the behaviour.
            if (list.Skips(i))
                continue;
            var b = list[i]!;
            running = b;
            runningSlot = i;
            if (late)
                b.InvokeLateUpdate();
            else
                b.InvokeUpdate();
        }
        return count;
    }

    internal void Guard(Behaviour b, string callback, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{b.GetType().Name}.{callback}");
        }
    }

    private enum SlotKind
    {
        Update,
        LateUpdate,
        Start,
    }

    private sealed class SlotList(SlotKind kind)
    {
        private Behaviour?[] items = new Behaviour?[64];
        // By slot: whether a pass passes over it (empty, not started, or resting in this list's pass).
        private bool[] skips = new bool[64];
        private bool holes;

        public int Count { get; private set; }

        public int Live { get; private set; }

        public Behaviour? this[int index] => items[index];

        public bool Skips(int index) => skips[index];

        public void Refresh(Behaviour b)
        {
            int slot = Slot(b);
            if (slot >= 0)
                skips[slot] = Skip(b);
        }

        public void Add(Behaviour b)
        {
            if (Slot(b) >= 0)
                return;
            if (Count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
                Array.Resize(ref skips, items.Length);
            }
            items[Count] = b;
            skips[Count] = Skip(b);
            SetSlot(b, Count);
            Count++;
            Live++;
        }

        public void Remove(Behaviour b)
        {
            int slot = Slot(b);
            if (slot < 0)
                return;
            items[slot] = null;
            skips[slot] = true;
            SetSlot(b, -1);
            Live--;
            holes = true;
        }

        public void Compact()
        {
            if (!holes)
                return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var b = items[r];
                if (b == null)
                    continue;
                items[w] = b;
                skips[w] = skips[r];
                SetSlot(b, w);
                w++;
            }
            Array.Clear(items, w, Count - w);
            Count = w;
            holes = false;
        }

        private bool Skip(Behaviour b) => kind switch
        {
            SlotKind.Update => !b.Started || b.UpdateResting,
            SlotKind.LateUpdate => !b.Started || b.LateUpdateResting,
            _ => false,
        };

        private int Slot(Behaviour b) => kind switch
        {
            SlotKind.Update => b.UpdateSlot,
            SlotKind.LateUpdate => b.LateUpdateSlot,
            _ => b.StartSlot,
        };

        private void SetSlot(Behaviour b, int slot)
        {
            switch (kind)
            {
                case SlotKind.Update: b.UpdateSlot = slot; break;
                case SlotKind.LateUpdate: b.LateUpdateSlot = slot; break;
                default: b.StartSlot = slot; break;
            }
        }
    }
}
