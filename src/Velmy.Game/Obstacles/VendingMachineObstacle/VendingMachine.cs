using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Obstacles.VendingMachineObstacle;

// A drinks machine over 2 x 3 cells with a sliding door that toggles after every move. While the door
// is open every hit drops a can, which counts for the machine's goal as it lands in the chute; after
// the eighth can the machine breaks apart. While the door is shut hits do nothing.
public sealed class VendingMachine : Item, IPropellerTarget
{
    public const float CAN_ROW_OFFSET = 0.89f;
    public const float RowSpeed = 3.56f;
    public const int Cans = 8;
    public const int Width = 2;
    public const int Height = 3;
    public const float DoorSeconds = 0.2f;
    public const float ToggleWait = 0.2f;
    public const float CanDelayStep = 0.1f;
    public const float ReturnToPoolDelay = 5f;
    public const string OpenSound = "VENDING_MACHINE_OPEN";
    public const string CloseSound = "VENDING_MACHINE_CLOSE";
    public const string HitSound = "VENDING_MACHINE_HIT3";
    public const string DestroySound = "VENDING_MACHINE_DESTROY";

    // Where the painted picture puts its window and chute, from the machine's middle.
    private static readonly Vector3 WindowCentre = new(-0.18f, 0.2f, 0f);
    private static readonly Vector2 WindowSize = new(1.24f, 1.58f);
    private static readonly Vector3 ChuteCentre = new(-0.18f, -0.99f, 0f);
    private const float CanSpacing = 0.4f;
    private const float DoorOpenX = -1.3f;

    private static int _vendingMachineCount;

    // The tweens' callbacks, made once rather than at their first use in play.
    private static readonly Action nothing = static () => { };
    private static readonly Action<VendingMachine> animateDoor = static m => m.AnimateDoor(instant: false);
    private static readonly Action<VendingMachine> doorShut = static m => m.DoorShut();
    private static readonly Action<VendingMachine> doorOpened = static m => m.DoorOpened();
    private static readonly Action<VendingMachine> leftLanded = static m => m.CanLanded(true);
    private static readonly Action<VendingMachine> rightLanded = static m => m.CanLanded(false);
    private static readonly Action<VendingMachine> leftStill = static m => m._canLeftAnimating = false;
    private static readonly Action<VendingMachine> rightStill = static m => m._canRightAnimating = false;

    private readonly List<Cell> _occupiedCells = [];
    private readonly List<BallisticBody> debris = [];
    private readonly List<SpriteRenderer> cans = [];
    private readonly Action<int> switchState;
    private bool _isClosed;
    private bool listening;
    private bool counted;
    // The door's wait for the level to calm down after a move, run without a handle: one for the machine.
    private DoorToggle doorToggle;
    private bool togglingDoor;
    private bool resting;
    private SceneObject? _door;
    private SceneObject? vendingMachinePivot;
    private SceneObject? _canRowLeft;
    private SceneObject? _canRowRight;
    private SceneObject? _fakeParticleHolder;
    private Vector3 _canRowLeftOriginalPosition;
    private Vector3 _canRowRightOriginalPosition;
    private Tween doorTween;
    private Tween leftTween;
    private Tween rightTween;
    private Tween shakeTween;
    private Tween doorCall;
    private Tween returnCall;
    private string _canTweenId = "";
    private int _itemCount = Cans;
    private bool _canLeftAnimating;
    private bool _canRightAnimating;
    private int _lastMoveCount;
    private VendingMachineTargetItem? _target;
    private int currentlyWaitingForTargetItems;
    private int sortingRaise;

    public VendingMachine()
    {
        switchState = SwitchState;
        doorToggle = new DoorToggle(this);
    }

    // The cans' drops made while the game loads rather than at the first can in play.
    internal static void MakeAhead() => _ = CanDrop.Drop;

    // A new game: the drops of the last one go.
    [StaticReset]
    internal static void ResetStatics() => CanDrop.Spare.Forget();

    public bool IsClosed => _isClosed;

    public int CansLeft => _itemCount;

    public static int MachineCount => _vendingMachineCount;

    public IReadOnlyList<Cell> OccupiedCells => _occupiedCells;

    // A row of cans is still sliding.
    public bool IsAnimatingCans => _canLeftAnimating || _canRightAnimating;

    // Machines are counted per level; a level starts from none.
    [StaticReset]
    internal static void ResetLevelStatics() => _vendingMachineCount = 0;

    private Vector3 Centre => new(SceneObject.Position.X + (Width - 1) / 2f, SceneObject.Position.Y + (Height - 1) / 2f, SceneObject.Position.Z);

    private Vector3 ChutePosition => Centre + ChuteCentre;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        // A machine's worth of drops with the first machine of the run (in its level's start): each can let
        // go in play takes one, and before they were made there, the first cans of a run made theirs.
        CanDrop.Spare.WarmUp(Cans);
        _target = new VendingMachineTargetItem(itemType, ChutePosition);
        _canTweenId = "CanTargetSpawn_" + SceneObject.Name + "_" + SceneObject.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (BaseItemVisual is SpriteItemVisual visual)
            BuildLook(visual);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        resting = false;
        // Open, so that setting it in its cell shuts it as a new machine's first toggle does.
        _isClosed = false;
        _itemCount = Cans;
        currentlyWaitingForTargetItems = 0;
        // Off the board its routines were stopped: a toggle cut off with the last level is in no scheduler any more.
        doorToggle.Stopped = false;
        ResetLook();
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        if (!counted)
        {
            counted = true;
            _vendingMachineCount++;
        }
        CellFootprint.Cover(this, MainBoard ?? LevelManager.Instance?.Board, cell, Width, Height, _occupiedCells, includeAnchor: false);
        _lastMoveCount = LevelManager.Instance?.LevelTargetSystem?.MovesLeft ?? 0;
        StartListening();
        AnimateDoor(instant: true);
        RaiseSorting(10 * _vendingMachineCount);
    }

    // The door toggles once on set-up, so false (or no data) starts the machine closed.
    public void SetItemData(bool startsClosed)
    {
        _isClosed = startsClosed;
        AnimateDoor(instant: true);
    }

    // The can release: no cooldown, every covered cell a bomb reaches drops a can.
    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (_itemCount <= 0 || _isClosed || isSetToDespawn)
            return;
        int waiting = currentlyWaitingForTargetItems;
        _itemCount--;
        int n = _itemCount;
        currentlyWaitingForTargetItems++;
        // Left on even counts, right on odd ones, as the rule says; both sides get four cans.
        bool left = n % 2 == 0;
        if (left)
            _canLeftAnimating = true;
        else
            _canRightAnimating = true;
        audioManager?.Play(HitSound);
        int k = (Cans - n + 1) / 2;
        // The can drops when its delay ends or is cut short, whichever comes first.
        var drop = CanDrop.Spare.Take();
        drop.Machine = this;
        drop.Left = left;
        drop.K = k;
        Tweens.DelayedCall(waiting * CanDelayStep, nothing)
            .SetId(_canTweenId)
            .OnKill(drop, CanDrop.Drop);
        if (n != 0)
            return;
        Tweens.Complete(_canTweenId);
        StopListening();
        SetToDespawn();
        Despawn(nothing);
    }

    public override void OnPointerDown()
    {
        if (vendingMachinePivot == null)
            return;
        shakeTween.Kill();
        vendingMachinePivot.LocalRotation = 0f;
        shakeTween = vendingMachinePivot.TweenPunchRotation(2f, 0.3f, 15, 1f);
    }

    // Replaces the standard removal: the cans have counted, so no goal notice and no removal event.
    public override void Despawn(Action? destroyedCallback)
    {
        SetToDespawn();
        destroyedCallback?.Invoke();
        if (CurrentCell != null && CurrentCell.GetItem(BoardLayer) == this)
            CurrentCell.RemoveItem(BoardLayer);
        CellFootprint.Uncover(this, _occupiedCells, unlock: false);
        StopListening();
        BaseItemVisual?.EnableRenderer(false);
        BreakApart();
        returnCall = CellFootprint.ReturnToPoolAfter(this, ReturnToPoolDelay);
    }

    public override void TryReturnToPool()
    {
        StopListening();
        if (togglingDoor)
        {
            doorToggle.Stopped = true;
            togglingDoor = false;
        }
        RaiseSorting(-sortingRaise);
        Rest();
        base.TryReturnToPool();
    }

    // Off the board (its level may be going with a can falling or the door sliding): nothing of it moves on and no
    // can counts for a level, and it no longer counts among the level's machines, as when a machine is destroyed.
    // The door's and the return's waits go too: they would toggle or take away the machine in its next level.
    private void Rest()
    {
        resting = true;
        doorCall.Kill();
        returnCall.Kill();
        Tweens.Kill(this);
        doorTween.Kill();
        leftTween.Kill();
        rightTween.Kill();
        shakeTween.Kill();
        Tweens.Kill(_canTweenId);
        if (vendingMachinePivot != null)
            vendingMachinePivot.LocalRotation = 0f;
        if (counted)
            _vendingMachineCount = Math.Max(0, _vendingMachineCount - 1);
        counted = false;
    }

    protected override void OnDestroy()
    {
        StopListening();
        if (counted)
            _vendingMachineCount = Math.Max(0, _vendingMachineCount - 1);
        counted = false;
        doorTween.Kill();
        leftTween.Kill();
        rightTween.Kill();
        shakeTween.Kill();
        Tweens.Kill(_canTweenId);
    }

    // Every change of the moves left: a move made (not moves bought) toggles the door once things settle.
    private void SwitchState(int movesLeft)
    {
        if (movesLeft <= _lastMoveCount && !togglingDoor && !isSetToDespawn && IsOnBoard && !IsDestroyed)
        {
            // A stopped wait may still sit in the scheduler until its next step: a new one then gets its own.
            if (doorToggle.Stopped)
                doorToggle = new DoorToggle(this);
            togglingDoor = true;
            doorToggle.Begin();
            RunRoutine(doorToggle);
        }
        _lastMoveCount = movesLeft;
    }

    // Waits the toggle's time, then while a power-up is busy, then toggles the door after the same time again.
    private sealed class DoorToggle(VendingMachine machine) : KeptSteps
    {
        private bool waited;

        public bool Stopped;

        public void Begin()
        {
            waited = false;
            Stopped = false;
        }

        public override bool MoveNext()
        {
            if (Stopped)
                return false;
            if (!waited)
            {
                waited = true;
                return Wait(ToggleWait);
            }
            if (LevelMonitor.IsBusyPowerup)
            {
                Current = null;
                return true;
            }
            machine.doorCall = Tweens.DelayedCall(ToggleWait, machine, animateDoor);
            machine.togglingDoor = false;
            return false;
        }
    }

    // One can's drop waiting for its delay: kept for the run and used again once the can has dropped.
    private sealed class CanDrop
    {
        public static readonly Pool<CanDrop> Spare = new(static () => new CanDrop(), defaultCapacity: 16);

        public static readonly Action<CanDrop> Drop = static d =>
        {
            var machine = d.Machine;
            bool left = d.Left;
            int k = d.K;
            d.Machine = null!;
            Spare.Give(d);
            machine.DropCan(left, k);
        };

        public VendingMachine Machine = null!;
        public bool Left;
        public int K;
    }

    private void AnimateDoor(bool instant)
    {
        bool closing = !_isClosed;
        doorTween.Kill();
        if (!instant)
            audioManager?.Play(closing ? CloseSound : OpenSound);
        if (_door == null)
        {
            _isClosed = closing;
            return;
        }
        if (closing)
            _door.SetActive(true);
        doorTween = _door.TweenLocalPositionX(closing ? 0f : DoorOpenX, instant ? 0f : DoorSeconds)
            .OnComplete(this, closing ? doorShut : doorOpened);
        if (instant)
            doorTween.Complete();
    }

    private void DoorShut() => _isClosed = true;

    private void DoorOpened()
    {
        _isClosed = false;
        _door?.SetActive(false);
    }

    // A can's delay ran out (or was cut short): its row slides down by k cans.
    private void DropCan(bool left, int k)
    {
        currentlyWaitingForTargetItems = Math.Max(0, currentlyWaitingForTargetItems - 1);
        if (IsDestroyed || resting)
            return;
        var row = left ? _canRowLeft : _canRowRight;
        if (row == null)
        {
            CanLanded(left);
            return;
        }
        ref var tween = ref left ? ref leftTween : ref rightTween;
        tween.Kill();
        var start = left ? _canRowLeftOriginalPosition : _canRowRightOriginalPosition;
        float distance = MathF.Abs(row.LocalPosition.Y - (start.Y - k * CanSpacing));
        // The speed is in the machine's own can rows; our rows are drawn closer together.
        float duration = distance / CanSpacing * CAN_ROW_OFFSET / RowSpeed;
        tween = row.TweenLocalPositionY(start.Y - k * CanSpacing, duration).SetEase(Easing.Linear)
            .OnKill(this, left ? leftLanded : rightLanded)
            .OnComplete(this, left ? leftStill : rightStill);
    }

    // Every release sends exactly one goal notice, from the chute, when its slide ends or is cut short.
    private void CanLanded(bool left)
    {
        if (_target == null)
            return;
        var chute = ChutePosition;
        _target.StartPosition = new Vector3(chute.X + Rng.Range(-0.1f, 0.1f), chute.Y, chute.Z);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(_target);
        this.Particles?.EmitStarParticles(chute, 10);
        HideDroppedCans(left);
    }

    private void HideDroppedCans(bool left)
    {
        var row = left ? _canRowLeft : _canRowRight;
        if (row == null)
            return;
        var start = left ? _canRowLeftOriginalPosition : _canRowRightOriginalPosition;
        int dropped = (int)MathF.Round((start.Y - row.LocalPosition.Y) / CanSpacing);
        int offset = left ? 0 : Cans / 2;
        for (int i = 0; i < Cans / 2; i++)
            cans[offset + i].Enabled = i >= dropped;
    }

    private void StartListening()
    {
        if (listening)
            return;
        listening = true;
        LevelTargetSystem.MovesLeftChanged += switchState;
    }

    private void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        LevelTargetSystem.MovesLeftChanged -= switchState;
    }

    // Machines placed later draw above those placed before.
    private void RaiseSorting(int by)
    {
        if (by == 0)
            return;
        sortingRaise += by;
        var renderers = SortingScratch;
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
            renderer.SortingOrder += by;
        renderers.Clear();
    }

    // The renderers one raise goes through, kept for the run and left empty.
    private static readonly List<SpriteRenderer> SortingScratch = [];

    private void BreakApart()
    {
        var centre = Centre;
        this.Particles?.Obstacles.EmitItemDestroyed(ItemTypeID.VendingMachine, centre, 0);
        audioManager?.Play(DestroySound);
        if (_fakeParticleHolder == null)
            return;
        _fakeParticleHolder.SetActive(true);
        foreach (var body in debris)
        {
            body.SceneObject.LocalPosition = new Vector3(Rng.Range(-0.6f, 0.6f), Rng.Range(-1f, 1f), 0f);
            body.Launch(new Vector2(Rng.Value < 0.5f ? -2f : 2f, 8f), 3f, Rng.Value < 0.5f ? -270f : 270f);
        }
        _canRowLeft?.SetActive(false);
        _canRowRight?.SetActive(false);
        _door?.SetActive(false);
    }

    private void BuildLook(SpriteItemVisual visual)
    {
        // The whole machine wobbles on a tap about its middle.
        vendingMachinePivot = visual.SceneObject;
        visual.SceneObject.LocalPosition = new Vector3((Width - 1) / 2f, (Height - 1) / 2f, 0f);
        visual.OnInitialize();
        var window = new SceneObject("Window", visual.SceneObject) { LocalPosition = WindowCentre };
        window.AddComponent<WorldRectMask>().Size = WindowSize;
        _canRowLeft = new SceneObject("CanRowLeft", window) { LocalPosition = new Vector3(-0.3f, 0f, 0f) };
        _canRowRight = new SceneObject("CanRowRight", window) { LocalPosition = new Vector3(0.3f, 0f, 0f) };
        _canRowLeftOriginalPosition = _canRowLeft.LocalPosition;
        _canRowRightOriginalPosition = _canRowRight.LocalPosition;
        foreach (var row in new[] { _canRowLeft, _canRowRight })
        {
            for (int i = 0; i < Cans / 2; i++)
            {
                var can = ParticleBuilder.Sprite(row, "Can" + i, "obstacle_vendingmachine_can", 1, SpriteItemVisual.ItemsSortingLayer);
                can.SceneObject.LocalPosition = new Vector3(0f, -WindowSize.Y / 2f + 0.22f + i * CanSpacing, 0f);
                can.SceneObject.LocalScale = new Vector3(0.78f, 0.78f, 1f);
                cans.Add(can);
            }
        }
        _door = ParticleBuilder.Sprite(window, "Door", "obstacle_vendingmachine_door", 3, SpriteItemVisual.ItemsSortingLayer).SceneObject;
        _fakeParticleHolder = new SceneObject("Debris", SceneObject) { LocalPosition = new Vector3((Width - 1) / 2f, (Height - 1) / 2f, 0f) };
        for (int i = 0; i < 6; i++)
        {
            var piece = ParticleBuilder.Sprite(_fakeParticleHolder, "Piece" + i, i % 2 == 0 ? "obstacle_vendingmachine_can" : "fx_shard", 5, SpriteItemVisual.ItemsSortingLayer);
            debris.Add(piece.SceneObject.AddComponent<BallisticBody>());
        }
        ResetLook();
    }

    private void ResetLook()
    {
        BaseItemVisual?.EnableRenderer(true);
        _fakeParticleHolder?.SetActive(false);
        foreach (var body in debris)
        {
            body.Stop();
            body.SceneObject.LocalPosition = Vector3.Zero;
            body.SceneObject.LocalRotation = 0f;
        }
        if (_canRowLeft != null && _canRowRight != null)
        {
            leftTween.Kill();
            rightTween.Kill();
            _canRowLeft.SetActive(true);
            _canRowRight.SetActive(true);
            _canRowLeft.LocalPosition = _canRowLeftOriginalPosition;
            _canRowRight.LocalPosition = _canRowRightOriginalPosition;
        }
        foreach (var can in cans)
            can.Enabled = true;
        _canLeftAnimating = false;
        _canRightAnimating = false;
    }

    // Propellers go for an open machine and keep off a closed one; one that arrives as it shuts looks elsewhere.
    private const float OpenPropellerScore = 1000f;
    private const float ClosedPropellerScore = -5f;

    float? IPropellerTarget.PropellerScore => IsClosed ? ClosedPropellerScore : OpenPropellerScore;

    bool IPropellerTarget.TurnsPropellersAway => IsClosed;
}
