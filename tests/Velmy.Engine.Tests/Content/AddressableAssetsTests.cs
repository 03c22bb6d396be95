/*
 * Pins the life of an asset load, from the request through completion to release, with a headless
 * host as the clock. Load only queues work and returns a handle; a later host step runs the
 * registered factory or reads the content file, sets the status and calls the Completed listeners.
 * The handle stays registered under its key, whether it succeeded or failed, until it is released.
 * Each test gets its own host, temporary content folder and AddressableAssets, with one template
 * already registered.
 */
using System.Collections;
using Velmy.TestSupport;

namespace Velmy.Engine.Tests.Content;

public sealed class AddressableAssetsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TempFolder folder = new();
    private readonly AddressableAssets assets;
    /// <summary>
    /// Counts factory runs, which shows both when a load does its work and that shared loads do it
    /// once.
    /// </summary>
    private int made;

    public AddressableAssetsTests()
    {
        // The folder must exist first, since WriteAllText does not create missing directories.
        Directory.CreateDirectory(folder.File("content/UI"));
        File.WriteAllText(folder.File("content/UI/Template.json"), "{\"window\": true}");
        // The resources are rooted at the content folder, so content files are named relative to
        // it and without extension, as in UI/Template.
        assets = new AddressableAssets(host, new TextResources(folder.File("content")));
        assets.Register("UI.FeedbackWindow", () =>
        {
            made++;
            return new Template("feedback");
        });
    }

    public void Dispose()
    {
        // The assets go first because they were built on the host and read from the folder.
        assets.Dispose();
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// A record compares by value, so a result can be checked against a newly made Template of the
    /// same name.
    /// </summary>
    private sealed record Template(string Name);

    [Fact]
    public void A_load_completes_on_the_next_frame_never_inside_the_call()
    {
        var completions = new List<string>();
        var handle = assets.Load<Template>("UI.FeedbackWindow");
        handle.Completed += h => completions.Add(h.Result!.Name);

        Assert.False(handle.IsDone);
        Assert.Equal(AssetLoadStatus.None, handle.Status);
        Assert.Null(handle.Result);
        // The factory has not run either: Load itself makes nothing, it only queues.
        Assert.Equal(0, made);

        host.Step();

        Assert.True(handle.IsDone);
        Assert.Equal(AssetLoadStatus.Succeeded, handle.Status);
        Assert.Equal(new Template("feedback"), handle.Result);
        Assert.Same(handle.Result, handle.ResultObject);
        Assert.Null(handle.Error);
        Assert.Equal(["feedback"], completions);

        // A listener added after completion runs at once; earlier ones do not run again.
        handle.Completed += h => completions.Add("late");
        host.Step();
        Assert.Equal(["feedback", "late"], completions);
        // Neither the late listener nor the extra frame ran the factory again.
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_delayed_key_completes_on_the_frame_it_was_given()
    {
        // A delay of 3 means the third step after the load: still pending after two, done after
        // one more.
        assets.SimulateDelay("UI.FeedbackWindow", 3);
        var handle = assets.Load<Template>("UI.FeedbackWindow");

        host.StepFrames(2);
        Assert.False(handle.IsDone);
        host.Step();
        Assert.Equal(AssetLoadStatus.Succeeded, handle.Status);
    }

    /// <summary>
    /// Each case gives a label, a setup for the key 'Missing' and the exact error text expected.
    /// The first setup registers nothing; the last registers a factory whose string cannot serve as
    /// a Template. Errors thrown by a factory are passed on by their message.
    /// </summary>
    public static TheoryData<string, Action<AddressableAssets>, string> Failures => new()
    {
        { "unknown key", _ => { }, "No asset is registered under the key 'Missing'." },
        { "simulated", a => { a.Register("Missing", () => new Template("x")); a.SimulateFailure("Missing", "network down"); }, "network down" },
        { "factory throws", a => a.Register<Template>("Missing", () => throw new InvalidDataException("bad template")), "bad template" },
        { "factory returns null", a => a.Register<Template>("Missing", () => null!), "The loader of the asset 'Missing' returned nothing." },
        { "wrong type", a => a.Register("Missing", () => "text"), "The asset 'Missing' is a String, not a Template." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_load_completes_with_its_error_on_a_later_frame(string label, Action<AddressableAssets> arrange, string error)
    {
        // The label only names the case in the test results; the discard marks the parameter as
        // used.
        _ = label;
        arrange(assets);
        AssetLoadHandle<Template>? completed = null;
        var handle = assets.Load<Template>("Missing");
        handle.Completed += h => completed = h;
        Assert.False(handle.IsDone);

        host.Step();

        // Completed is raised for failures too, with the very handle Load returned, so listeners
        // must check the status before using the result.
        Assert.Same(handle, completed);
        Assert.Equal(AssetLoadStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.NotNull(handle.OperationException);
        Assert.Equal(error, handle.Error);
        // A failed operation stays until released, like a loaded one.
        Assert.True(assets.HasOperation("Missing"));
    }

    [Fact]
    public void A_key_with_an_operation_is_reported_and_loaded_once()
    {
        Assert.False(assets.HasOperation("UI.FeedbackWindow"));
        var first = assets.Load<Template>("UI.FeedbackWindow");
        var second = assets.Load<Template>("UI.FeedbackWindow");

        // Loads of one key as the same type share a handle, so releasing it affects each holder.
        Assert.Same(first, second);
        Assert.True(assets.HasOperation("UI.FeedbackWindow"));
        Assert.True(assets.IsLoading("UI.FeedbackWindow"));
        Assert.True(assets.TryGetOperation("UI.FeedbackWindow", out var found));
        Assert.Same(first, found);

        host.Step();

        Assert.True(assets.HasOperation("UI.FeedbackWindow"));
        Assert.False(assets.IsLoading("UI.FeedbackWindow"));
        // Loading after completion gives back the finished handle instead of starting over, so the
        // factory count stays at 1.
        Assert.Same(first, assets.Load<Template>("UI.FeedbackWindow"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void Loading_a_key_as_another_type_fails_without_disturbing_its_operation()
    {
        var template = assets.Load<Template>("UI.FeedbackWindow");
        // The key already belongs to the Template load, so this request gets a separate handle
        // that fails on its own and never replaces the one registered under the key.
        var asText = assets.Load<string>("UI.FeedbackWindow");

        host.Step();

        Assert.Equal(AssetLoadStatus.Succeeded, template.Status);
        Assert.Equal(AssetLoadStatus.Failed, asText.Status);
        Assert.True(assets.TryGetOperation("UI.FeedbackWindow", out var owner));
        Assert.Same(template, owner);
    }

    [Fact]
    public void Releasing_a_pending_load_stops_it_and_the_key_can_be_loaded_again()
    {
        bool called = false;
        var handle = assets.Load<Template>("UI.FeedbackWindow");
        handle.Completed += _ => called = true;

        assets.Release(handle);
        // A load without delay would complete on the first step, so two steps give a released one
        // every chance to run by mistake.
        host.StepFrames(2);

        Assert.True(handle.IsReleased);
        // Released is not the same as done: a load dropped while pending never completes, and code
        // waiting on IsDone alone would not see it end.
        Assert.False(handle.IsDone);
        Assert.False(called);
        Assert.False(assets.HasOperation("UI.FeedbackWindow"));
        Assert.Equal(0, assets.PendingCount);
        Assert.Equal(0, made);

        var again = assets.Load<Template>("UI.FeedbackWindow");
        // The old handle stays released for good; a new load makes a new one.
        Assert.NotSame(handle, again);
        host.Step();
        Assert.Equal(AssetLoadStatus.Succeeded, again.Status);
    }

    [Fact]
    public void Releasing_by_key_drops_the_result()
    {
        var handle = assets.Load<Template>("UI.FeedbackWindow");
        host.Step();

        Assert.True(assets.Release("UI.FeedbackWindow"));
        // The result tells whether there was an operation to release, so the second call returns
        // false.
        Assert.False(assets.Release("UI.FeedbackWindow"));

        Assert.True(handle.IsReleased);
        Assert.Null(handle.Result);
        Assert.False(assets.HasOperation("UI.FeedbackWindow"));
        // Releasing twice is harmless.
        assets.Release(handle);
    }

    [Fact]
    public void A_routine_yielding_a_handle_resumes_on_the_frame_it_completes()
    {
        var log = new List<string>();
        assets.SimulateDelay("UI.FeedbackWindow", 2);
        host.StartRoutine(Wait());

        host.Step();
        Assert.Equal(["start"], log);
        host.Step();
        // The frame count is logged when the routine resumes and compared with the count after the
        // step; they match only if the routine resumes within the frame that completed the handle,
        // not one later.
        Assert.Equal(["start", $"done at {host.Time.FrameCount}: feedback"], log);

        IEnumerator Wait()
        {
            log.Add("start");
            var handle = assets.Load<Template>("UI.FeedbackWindow");
            yield return handle;
            log.Add($"done at {host.Time.FrameCount}: {handle.Result!.Name}");
        }
    }

    [Fact]
    public void A_load_started_from_a_completion_waits_for_the_next_frame()
    {
        assets.Register("Background", () => new Template("background"));
        AssetLoadHandle<Template>? second = null;
        // The second load is made while the host is still inside its step. It must not be picked
        // up by that same pass, or a chain of loads could complete within one frame.
        assets.Load<Template>("UI.FeedbackWindow").Completed += _ => second = assets.Load<Template>("Background");

        host.Step();
        Assert.NotNull(second);
        Assert.False(second.IsDone);
        host.Step();
        Assert.Equal(AssetLoadStatus.Succeeded, second.Status);
    }

    [Fact]
    public void A_content_file_loads_as_text_and_a_missing_one_fails()
    {
        assets.RegisterContentFile("UI.Template", "UI/Template");
        // Registering a path with no file behind it is accepted; the absence shows only when the
        // key is loaded.
        assets.RegisterContentFile("UI.Nothing", "UI/Nothing");
        var handle = assets.Load<string>("UI.Template");
        var missing = assets.Load<string>("UI.Nothing");

        host.Step();

        Assert.Equal("{\"window\": true}", handle.Result);
        Assert.Equal(AssetLoadStatus.Failed, missing.Status);
        Assert.Equal("No content file 'UI/Nothing' for the asset 'UI.Nothing'.", missing.Error);
    }
}
