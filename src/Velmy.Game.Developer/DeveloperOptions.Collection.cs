/*
 * Puts the puzzle trip and card collection buttons on the panel and holds the actions behind them.
 * AddPuzzleAndCollectionOptions ties each button to a public method, which looks up the running
 * event or manager when pressed, so an event that is absent at registration can still be found
 * later. The larger changes first check that the game is in the menu and close the panel and
 * settings window. They then edit the event's live data in place. The daily limits and the hard
 * reset also go to SavingSystem directly, so they reach stored values.
 */
using Velmy.Game.Collection;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Events.PuzzleTripEvent;
using Velmy.Game.Menus;
using Velmy.Game.Social;

namespace Velmy.Game.Developer;

// The puzzle trip and the monthly card collection: one piece or card short of done, limits and frames reset,
// packs of each rarity, and a wiped record.
public sealed partial class DeveloperOptions
{
    public const string VirtualFriendCardId = "c1_1";

    private void AddPuzzleAndCollectionOptions()
    {
        // The caption comes from nameof, so renaming a method also renames its button.
        Button("PuzzleTrip", nameof(Add10PuzzlePieces), Add10PuzzlePieces);
        Button("PuzzleTrip", nameof(CompleteAlmostWholePuzzle), CompleteAlmostWholePuzzle);
        Button("PuzzleTrip", nameof(UnlockStage), UnlockStage);
        Button("PuzzleTrip", nameof(EndPuzzleIn30s), EndPuzzleIn30s);
        Button("PuzzleTrip", nameof(ResetPuzzleTripProgress), ResetPuzzleTripProgress);
        Button("Collection", nameof(ReceiveCardFromVirtualFriend), ReceiveCardFromVirtualFriend);
        Button("Collection", nameof(UnlockAlmostWholeCollection), UnlockAlmostWholeCollection);
        Button("Collection", nameof(UnlockCollectionFrame), UnlockCollectionFrame);
        Button("Collection", nameof(LockCollectionFrames), LockCollectionFrames);
        Button("Collection", nameof(ResetDailySendCardLimit), ResetDailySendCardLimit);
        Button("Collection", nameof(ResetDailyCardRequestLimit), ResetDailyCardRequestLimit);
        Button("Collection", nameof(GetCommonPack), GetCommonPack);
        Button("Collection", nameof(GetUncommonPack), GetUncommonPack);
        Button("Collection", nameof(GetRarePack), GetRarePack);
        Button("Collection", nameof(GetEpicPack), GetEpicPack);
        Button("Collection", nameof(GetLegendaryPack), GetLegendaryPack);
        Button("Collection", nameof(GrantMainReward), GrantMainReward);
        Button("Collection", nameof(HardResetCollectionEvent), HardResetCollectionEvent);
    }

    public void Add10PuzzlePieces()
    {
        if (Event<PuzzleTrip>() is { } trip)
            trip.data.puzzleCount += 10;
    }

    public void CompleteAlmostWholePuzzle()
    {
        if (!InMenu)
        {
            Refuse("Use CompleteAlmostWholePuzzle cheat in menu.");
            return;
        }
        // The panel closes before the event is checked, so a refusal below still leaves it closed.
        HidePanelAndSettings();
        if (Event<PuzzleTrip>() is not { } trip || !trip.IsActive())
        {
            Refuse("CompleteAlmostWholePuzzle can't be used when PuzzleTrip is not active.");
            return;
        }
        var window = UIManager.Instance?.GetMadeWindow<PuzzleTripWindow>();
        // Read before Hide, because the closing warning needs to know whether the player was in
        // the puzzle view when the cheat began.
        bool wasShown = window is { IsShown: true };
        if (wasShown)
            window!.Hide();
        window?.Puzzle?.Clear();
        // The column count comes from the window, not from the event, so a puzzle window that was
        // never made leaves no grid to fill, and the player is asked to open the event first.
        if (window?.puzzleSettings is not { } grid)
        {
            Refuse("Open puzzle event before using this cheat");
            return;
        }
        window.ForgetLoadedStage();
        // An existing array is kept with its placed pieces; only a null one is replaced, by a grid
        // with nothing placed.
        trip.data.piecesCompleted ??= new bool[PuzzleTrip.GridSize, PuzzleTrip.GridSize];
        AllButFirstMissing(trip.data.piecesCompleted, grid.columns);
        if (wasShown)
            Log.Warning(GuardPrefix + "You have to enter puzzle view by yourself, after using CompleteAlmostWholePuzzle cheat");
    }

    // Every cell of the n x n corner placed but the first one missing, which stays for the player to place.
    public static void AllButFirstMissing(bool[,] placed, int n)
    {
        // The scan goes row by row. With n = 2 and only [0,0] placed, [0,1] is the first gap and
        // stays open, while [1,0] and [1,1] are filled. A second run changes nothing, since the
        // one gap left is again the first.
        bool first = true;
        // Both loops also stop at the array's own size, so an n larger than the array fills what
        // exists instead of throwing.
        for (int i = 0; i < n && i < placed.GetLength(0); i++)
        {
            for (int j = 0; j < n && j < placed.GetLength(1); j++)
            {
                // Placed cells are passed over before the flag is looked at, so they don't use up
                // the one gap.
                if (placed[i, j])
                    continue;
                if (first)
                    first = false;
                else
                    placed[i, j] = true;
            }
        }
    }

    public void UnlockStage()
    {
        // The puzzle window must be on screen; one that was made and then hidden is refused too.
        if (!InMenu || UIManager.Instance?.GetMadeWindow<PuzzleTripWindow>() is not { IsShown: true })
        {
            Refuse(" You have to be in puzzle view to use this cheat");
            return;
        }
        if (Event<PuzzleTrip>() is not { } trip)
            return;
        // Checked before the unlock, so a finished trip is never asked for a further stage.
        if (trip.IsCompleted())
        {
            Refuse("UnlockStage can't be used - event already has been completed");
            return;
        }
        trip.UnlockNextStage();
    }

    public void EndPuzzleIn30s()
    {
        // Only the end time moves; the event's own check of that time has to end it.
        if (Event<PuzzleTrip>() is { } trip)
            trip.data.FinishDateTime = Now.AddSeconds(30);
    }

    // The tokens, the picture order and the tray order stay: the first stage shows the same picture again.
    public void ResetPuzzleTripProgress()
    {
        if (Event<PuzzleTrip>() is not { } trip)
            return;
        trip.data.currentStage = 0;
        trip.data.wrongTries = 0;
        // The flags are cleared in place, so the list keeps its length and its indices stay valid.
        for (int i = 0; i < trip.data.chestClaimed.Count; i++)
            trip.data.chestClaimed[i] = false;
        trip.data.piecesCompleted = new bool[PuzzleTrip.GridSize, PuzzleTrip.GridSize];
    }

    // A card from a made-up friend, shown by the menu's popups as any friend's card; it lives only in this
    // game's copy of the list, since the server keeps only the entries it sent itself.
    public void ReceiveCardFromVirtualFriend()
    {
        var cloud = CloudSaveManager.Instance;
        // The list may still be null. Every press appends another entry with the same card and
        // donor ids, so pressing twice leaves two.
        cloud.ReceivedCards ??= [];
        cloud.ReceivedCards.Add(new ReceivedCard
        {
            CardID = VirtualFriendCardId,
            DonorAvatarURL = "local-0",
            DonorFrame = 0,
            DonorID = "dsadsa",
            DonorName = "bot",
        });
    }

    public void UnlockAlmostWholeCollection()
    {
        if (!InMenu)
        {
            Refuse("Use UnlockAlmostWholeCollection cheat in menu.");
            return;
        }
        HidePanelAndSettings();
        if (Event<CollectionLiveEvent>() is not { } collection || collection.CurrentSet is not { } set)
            return;
        collection.data.CollectedCards ??= [];
        // One flag serves the whole set, not one per collection. With two collections of nine
        // cards and none owned, seventeen are added and only the first card of the first
        // collection stays missing.
        bool first = true;
        foreach (var cards in set.collections)
        {
            foreach (var card in cards.cards)
            {
                // Owned cards are skipped without touching the flag, so the card left out is the
                // first one the player lacks, in whichever collection that falls.
                if (collection.GetCollectedCard(card) != null)
                    continue;
                if (first)
                    first = false;
                else
                    collection.AddCollectedCard(card);
            }
        }
    }

    public void UnlockCollectionFrame()
    {
        if (Event<CollectionLiveEvent>() is not { } collection)
            return;
        // A negative index means there is no frame to unlock, and the inventory is left alone.
        int index = collection.GetCurrentUnlockedFrameIndex();
        if (index >= 0)
            PlayerInventory.Instance?.UnlockCollectionFrame(index);
    }

    public void LockCollectionFrames()
    {
        // A new empty list replaces the old one, so all unlocked frames go at once, not just the
        // current one.
        if (PlayerInventory.Instance?.PlayerData is { } player)
            player.unlockedCollectionFrames = [];
    }

    /// <summary>
    /// Overwrites the stored send times with an empty list, so none are left to count against the
    /// limit.
    /// </summary>
    public void ResetDailySendCardLimit() => SavingSystem.Save(CollectionLiveEvent.CardsSentKey, new List<DateTime>());

    /// <summary>
    /// The earliest possible date stands for the last request, so a wait counted from it is long
    /// over.
    /// </summary>
    public void ResetDailyCardRequestLimit() => SavingSystem.Save(CollectionLiveEvent.LastCardRequestKey, DateTime.MinValue);

    public void GetCommonPack() => DrawPack(CardPack.PackType.Common);

    public void GetUncommonPack() => DrawPack(CardPack.PackType.Uncommon);

    public void GetRarePack() => DrawPack(CardPack.PackType.Rare);

    public void GetEpicPack() => DrawPack(CardPack.PackType.Epic);

    public void GetLegendaryPack() => DrawPack(CardPack.PackType.Legendary);

    public void GrantMainReward() => Event<CollectionLiveEvent>()?.GrantMainReward();

    // The record goes from memory and from its file; the game quits, and its next start begins a new one.
    public void HardResetCollectionEvent()
    {
        if (Event<CollectionLiveEvent>() is not { } collection)
            return;
        collection.ClearData();
        // The file is named after the class, so renaming CollectionLiveEvent would also change
        // which file is deleted here.
        SavingSystem.Store.DeleteFile(nameof(CollectionLiveEvent));
        // The quit comes one second after the wipe and runs on unscaled time, so a slowed or
        // stopped game clock doesn't hold it back.
        Tweens.DelayedCall(1f, GameHost.Current.RequestQuit).SetUnscaled();
    }

    private void DrawPack(CardPack.PackType type)
    {
        // Outside the menu the press is dropped without a message, unlike the cheats above that
        // call Refuse.
        if (!InMenu)
            return;
        HidePanelAndSettings();
        Event<CollectionLiveEvent>()?.DrawCards(type, false, 1);
    }

    private void HidePanelAndSettings()
    {
        HidePanel();
        // Asks only for a window already made, so nothing is created just to be hidden.
        UIManager.Instance?.GetMadeWindow<SettingsWindow>()?.Hide();
    }
}
