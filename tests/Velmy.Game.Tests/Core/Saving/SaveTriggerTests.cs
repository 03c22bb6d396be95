/*
 * Covers saving and routine running: SaveTrigger calls the registered IDataSaver objects and
 * raises DataSaved with the cloud flag, and RoutineHost drives routines and update callbacks
 * across scene changes. Registrations and the DataSaved event are static, and each test works
 * inside a GameFixture of its own.
 */
using System.Collections;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;

namespace Velmy.Game.Tests.Core.Saving;

public class SaveTriggerTests
{
    private sealed class CountingSaver : IDataSaver
    {
        public int Saves { get; private set; }

        public void SaveData() => Saves++;
    }

    [Fact]
    public void A_save_pass_asks_every_registration_in_order_and_then_reports_the_cloud_flag()
    {
        using var game = new GameFixture();
        var flags = new List<bool>();
        SaveTrigger.DataSaved += flags.Add;
        SaveTrigger.SaveData(false);
        // With no saver registered the event is still raised.
        Assert.Equal([false], flags);

        var twice = new CountingSaver();
        var once = new CountingSaver();
        SaveTrigger.RegisterDataSaver(twice);
        SaveTrigger.RegisterDataSaver(once);
        SaveTrigger.RegisterDataSaver(twice);
        SaveTrigger.SaveData(true);
        // A saver registered twice is called twice in one pass.
        Assert.Equal(2, twice.Saves);
        Assert.Equal(1, once.Saves);

        SaveTrigger.UnregisterDataSaver(twice);
        SaveTrigger.UnregisterDataSaver(new CountingSaver());
        SaveTrigger.SaveData(true);
        // Unregistering removed one of the two registrations, so this pass adds one call: 2 + 1 =
        // 3. The saver that was never registered was ignored.
        Assert.Equal(3, twice.Saves);
        Assert.Equal([false, true, true], flags);
    }

    [Fact]
    public void Pausing_the_application_saves_once_per_pause_and_asks_for_the_cloud()
    {
        using var game = new GameFixture();
        var trigger = new SceneObject("SaveTrigger");
        trigger.AddComponent(new SaveTrigger());
        SceneObject.DontDestroyOnLoad(trigger);
        var saver = new CountingSaver();
        SaveTrigger.RegisterDataSaver(saver);
        var flags = new List<bool>();
        SaveTrigger.DataSaved += flags.Add;
        game.Host.Step();

        game.Host.SetPaused(true);
        // The repeated pause changes nothing, and resuming does not save either, so one save and
        // one flag are expected.
        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        Assert.Equal(1, saver.Saves);
        Assert.Equal([true], flags);
    }

    [Fact]
    public void A_routine_started_on_the_host_from_the_menu_runs_on_in_the_level()
    {
        using var game = new GameFixture().StartApplication();
        new SceneObject("RoutineHost").AddComponent(new RoutineHost());
        int ticks = 0;
        // Never ends by itself and counts one tick each time it is resumed, so ticks keep rising
        // only while the host still runs it.
        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        int updates = 0;
        RoutineHost.Instance!.OnUpdate += () => updates++;
        RoutineHost.Instance.Run(Count());
        game.PlayLevel(AppFixture.SimpleLevel);
        // Taken once the level plays, so the comparison below counts only ticks made in the level.
        int before = ticks;
        game.Host.Step(0.5);
        Assert.Equal(GameManager.LevelScene, game.Host.Scenes.ActiveScene.Name);
        Assert.True(ticks > before + 20);
        Assert.True(updates > 20);
    }

    [Fact]
    public void A_second_routine_host_is_reported_and_the_newer_one_is_used()
    {
        using var game = new GameFixture();
        new SceneObject("First").AddComponent(new RoutineHost());
        var second = new SceneObject("Second").AddComponent(new RoutineHost());
        Assert.Same(second, RoutineHost.Instance);
        Assert.True(game.HasError("second RoutineHost"));
    }
}
