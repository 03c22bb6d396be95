/*
 * Covers the general helpers: cached waits, weekday sums, hash ids, random picks and shuffles,
 * experiment flags, scene checks and copying one rectangle onto another. Tests that draw random
 * numbers open a HeadlessHost whose seed fixes the Rng sequence; those that need events or scenes
 * open a GameFixture. Both are disposed when the test ends, or at the end of a using block where
 * one test compares several runs from the same seed.
 */
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Tests.Core.Utilities;

public class UtilityTests
{
    [Fact]
    public void Waits_are_cached_per_exact_duration()
    {
        Assert.Same(Utility.GetWaitForSeconds(1), Utility.GetWaitForSeconds(1));
        // The key is the float itself with no rounding, so a duration worked out slightly
        // differently gets a wait of its own.
        Assert.NotSame(Utility.GetWaitForSeconds(1), Utility.GetWaitForSeconds(1.0001f));
        Assert.Same(Utility.GetWaitForSeconds(0), Utility.GetWaitForSeconds(0));
    }

    /// <summary>
    /// .NET numbers Sunday 0, so it is the one day whose own number cannot serve as its order.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Sunday, 7)]
    [InlineData(DayOfWeek.Monday, 1)]
    [InlineData(DayOfWeek.Saturday, 6)]
    public void Days_count_from_Monday(DayOfWeek day, int order) => Assert.Equal(order, DateUtility.GetDayOfWeekOrder(day));

    /// <summary>
    /// The start day counts as 1, so the result equals (day - start + 7) % 7 + 1: Monday from
    /// Tuesday is (1 - 2 + 7) % 7 + 1 = 7.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, DayOfWeek.Tuesday, 7)]
    [InlineData(DayOfWeek.Sunday, DayOfWeek.Sunday, 1)]
    [InlineData(DayOfWeek.Monday, DayOfWeek.Sunday, 2)]
    public void Days_count_from_any_start(DayOfWeek day, DayOfWeek start, int order) => Assert.Equal(order, DateUtility.GetDayOfWeekOrder(day, start));

    [Fact]
    public void The_next_weekday_is_today_or_within_six_days_at_the_same_time()
    {
        var wednesday = new DateTime(2026, 12, 23, 10, 30, 0);
        // Asked for its own weekday it returns the date unchanged, not a week later. Tuesday is
        // the farthest case from a Wednesday: (2 - 3 + 7) % 7 = 6 days, from the 23rd to the 29th.
        Assert.Equal(wednesday, DateUtility.GetNextWeekday(wednesday, DayOfWeek.Wednesday));
        Assert.Equal(new DateTime(2026, 12, 29, 10, 30, 0), DateUtility.GetNextWeekday(wednesday, DayOfWeek.Tuesday));
    }

    [Fact]
    public void Hash_ids_are_the_first_four_digest_bytes_little_endian()
    {
        // SHA-256 of no bytes begins e3 b0 c4 42.
        Assert.Equal(unchecked((int)0x42c4b0e3), Utility.GenerateHashId(""));
        // Ids repeat for the same text and depend on its case. string.GetHashCode could not
        // replace this, because .NET randomises it for each process.
        Assert.Equal(Utility.GenerateHashId("level"), Utility.GenerateHashId("level"));
        Assert.NotEqual(Utility.GenerateHashId("level"), Utility.GenerateHashId("Level"));
        Assert.Throws<ArgumentNullException>(() => Utility.GenerateHashId(null!));
    }

    [Fact]
    public void Random_picks_and_shuffles_draw_from_the_seeded_host()
    {
        using var host = new HeadlessHost(5);
        Assert.Equal("Cannot pick a random element from an empty sequence.",
            Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().GetRandom()).Message);
        Assert.Throws<ArgumentNullException>(() => ((IEnumerable<int>)null!).GetRandom());
        // An empty list fails with a different exception from an empty sequence, so a caller that
        // catches one does not catch the other.
        Assert.Throws<ArgumentOutOfRangeException>(() => ListExtensions.GetRandom(new List<int>()));

        var list = Enumerable.Range(0, 20).ToList();
        var shuffled = list.Shuffle();
        // The extension returns a new list and leaves its source in order; sorting the copy shows
        // that no item was lost or doubled.
        Assert.NotSame(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 20), list);
        Assert.Equal(list, shuffled.Order());
        Assert.NotSame(new List<int>(), new List<int>().Shuffle());

        // Unlike the extension above, this reorders the list it is given. The host's fixed seed
        // makes the inequality below come out the same on each run.
        Utility.Shuffle(list);
        Assert.NotEqual(Enumerable.Range(0, 20), list);
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
    }

    // Both shuffles draw one key per item in the list's order and sort the items by key, so a seeded run
    // keeps its order; lists past the stack's keys take the same path.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(60)]
    [InlineData(300)]
    public void Shuffles_sort_the_items_by_keys_drawn_in_order(int count)
    {
        var items = Enumerable.Range(0, count).Select(i => (object)i).ToList();
        List<object> expected;
        using (new HeadlessHost(11))
        {
            // Keys are drawn in list order before any sorting: keys 0.7, 0.2, 0.5 for a, b, c
            // would give b, c, a. OrderBy is stable, so equal keys would keep the list's order.
            var keys = items.Select(_ => Rng.Value).ToList();
            expected = items.Select((item, i) => (item, key: keys[i])).OrderBy(p => p.key).Select(p => p.item).ToList();
        }
        List<object> copied;
        // A new host with the same seed starts the sequence again. Sharing one host would give
        // each shuffle later draws than those the expected order was built from.
        using (new HeadlessHost(11))
            copied = items.Shuffle();
        var inPlace = new List<object>(items);
        using (new HeadlessHost(11))
            inPlace.ShuffleInPlace();
        Assert.Equal(expected, copied);
        Assert.Equal(expected, inPlace);
        // With no items or one there is only one possible order, so a difference can be asked for
        // only above that.
        if (count > 1)
            Assert.NotEqual(items, inPlace);
    }

    [Fact]
    public void Random_names_come_from_the_two_tables()
    {
        using var host = new HeadlessHost(9);
        for (int i = 0; i < 200; i++)
        {
            string name = Utility.GetRandomName();
            // A name is a first name, a word, or the two joined with nothing between. Any tries
            // each first name that fits the start, since one may itself begin another.
            bool known = Utility.FirstNames.Contains(name) || Utility.NameWords.Contains(name)
                || Utility.FirstNames.Any(first => name.StartsWith(first, StringComparison.Ordinal) && Utility.NameWords.Contains(name[first.Length..]));
            Assert.True(known, name);
        }
        Assert.Equal(49, Utility.FirstNames.Count);
        Assert.Equal(49, Utility.NameWords.Count);
    }

    [Fact]
    public void Flags_start_as_built_and_follow_the_remote_values_exactly()
    {
        using var game = new GameFixture();
        Assert.True(ABTestUtility.DifficultyTestEnabled);
        Assert.False(ABTestUtility.ABTestAdDisabled);
        Assert.Equal(DifficultyTestGoup.V1, ABTestUtility.difficultyTestGroup);

        // A null value leaves the flag as it was, false for one and true for the other, and sends
        // no event.
        ABTestUtility.SetPuzzlePenaltyExperimentGroup(null);
        ABTestUtility.SetTobrinActiveExperimentGroup(null);
        Assert.False(ABTestUtility.PuzzleMissPenaltyTestEnabled);
        Assert.True(ABTestUtility.TobrinActive);
        Assert.Empty(game.Events);

        // The flag is already true, so this sends nothing; the two events expected below belong to
        // the two calls that changed a flag.
        ABTestUtility.SetTobrinActiveExperimentGroup("True");
        Assert.True(ABTestUtility.TobrinActive);
        ABTestUtility.SetTobrinActiveExperimentGroup("false");
        Assert.False(ABTestUtility.TobrinActive);
        ABTestUtility.SetPuzzlePenaltyExperimentGroup("true");
        Assert.True(ABTestUtility.PuzzleMissPenaltyTestEnabled);
        Assert.Equal(["af_tobrin_active_experiment_status:false", "af_puzzle_penalty_experiment_status:true"], game.Events.Select(e => e.Name + ":" + e["parameter"]));

        Assert.Equal("a,b", Utility.listConverter(["a", "b"]));
        Assert.Equal("a", Utility.listConverter(["a"]));
    }

    [Fact]
    public void Scene_tests_compare_the_active_scene_name()
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1]], "numberOfGemColors": 1}""");
        Assert.True(Utility.IsGameSceneActive());
        Assert.False(Utility.IsMenuSceneActive());
        game.Host.Scenes.LoadScene("MenuScene");
        // The new scene's name is checked only after the host has run a step.
        game.Host.Step();
        Assert.True(Utility.IsMenuSceneActive());
    }

    [Fact]
    public void A_rectangle_copied_onto_another_covers_the_same_screen_area()
    {
        using var host = new HeadlessHost(1);
        var root = RectTransform.Create("Root", (SceneObject?)null);
        root.Set(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000, 1000));
        var holder = RectTransform.Create("Holder", root);
        holder.Set(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(300, 400), new System.Numerics.Vector2(200, 100));
        // The holder is moved after Set, so a copy worked out from the values given to Set alone
        // would miss this shift.
        holder.SceneObject.LocalPosition += new System.Numerics.Vector3(15, -25, 0);
        var src = RectTransform.Create("Src", holder);
        src.Set(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(10, 20), new System.Numerics.Vector2(50, 30));
        var other = RectTransform.Create("Other", root);
        other.Set(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1000, 1000));
        var dst = RectTransform.Create("Dst", other);
        // The target has another parent, another anchor and another size than the source, so
        // copying the source's local values across would not cover the same area.
        dst.Set(System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(5, 5));

        Utility.CopyTo(src, dst);

        var a = src.GetWorldCorners();
        var b = dst.GetWorldCorners();
        // Corners 0 and 2 lie opposite each other, which fixes place and size for an unrotated
        // rectangle. Two decimals leave room for float rounding.
        Assert.Equal(a[0].X, b[0].X, 2);
        Assert.Equal(a[0].Y, b[0].Y, 2);
        Assert.Equal(a[2].X, b[2].X, 2);
        Assert.Equal(a[2].Y, b[2].Y, 2);
    }
}
