using System.Diagnostics;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop.Tests;

/// <summary>A display that is not there stops the game with a message, before the window library can crash on it.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string temp = Directory.CreateTempSubdirectory("velmy-no-display-").FullName;

    public void Dispose() => Directory.Delete(temp, recursive: true);

    [Theory]
    [InlineData(null, "no display is set (DISPLAY is empty)")]
    [InlineData("", "no display is set (DISPLAY is empty)")]
    // A display number no server holds.
    [InlineData(":4242", "the display ':4242' does not answer")]
    public void A_display_that_cannot_be_reached_is_named(string? display, string problem)
    {
        Assert.Equal(problem, DisplayCheck.Probe(display));
    }

    [Theory]
    [InlineData(null, "no display is set")]
    // Here the window library's own set-up finds that the display does not answer.
    [InlineData(":4242", "the display ':4242' does not answer")]
    public async Task The_game_without_a_display_ends_with_code_1_and_says_why(string? display, string problem)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string argument in new[] { typeof(Program).Assembly.Location, "--data-dir", temp })
            start.ArgumentList.Add(argument);
        if (display == null)
            start.Environment.Remove("DISPLAY");
        else
            start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = await process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the game did not end");

        Assert.Equal(1, process.ExitCode);
        Assert.Contains("The window could not be opened: " + problem, errors);
        Assert.DoesNotContain("GLFW", await output + errors);
    }
}
