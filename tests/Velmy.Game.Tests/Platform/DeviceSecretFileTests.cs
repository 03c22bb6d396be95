/*
 * Checks DeviceSecretFile.LoadOrCreate, which gives each folder a secret of its own, and the login
 * that sends it. The file tests call it on temporary folders, then call it again to see that the
 * secret stays the same, and delete the folders in a finally block so that a failed assertion
 * leaves none behind. The last test hands the secret to a starting app and then posts to its
 * backend directly, showing that the device id alone does not open the account.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Platform;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Platform;

public sealed class DeviceSecretFileTests
{
    [Fact]
    public void A_folder_keeps_one_secret_of_its_own_readable_by_its_user_only()
    {
        var first = Directory.CreateTempSubdirectory("velmy-secret-");
        var second = Directory.CreateTempSubdirectory("velmy-secret-");
        try
        {
            string made = DeviceSecretFile.LoadOrCreate(first.FullName);

            Assert.Equal(made, DeviceSecretFile.LoadOrCreate(first.FullName));
            Assert.NotEqual(made, DeviceSecretFile.LoadOrCreate(second.FullName));
            // 256 bits, as URL-safe Base64 without padding.
            Assert.Equal(32, Convert.FromBase64String(made.Replace('-', '+').Replace('_', '/') + "=").Length);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(first.FullName, DeviceSecretFile.FileName)));
        }
        finally
        {
            first.Delete(recursive: true);
            second.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The rows are an empty file, text that is no Base64, valid letters but more than 43 of them,
    /// and a much longer file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a secret")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    [InlineData("a file far longer than any secret: aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void A_secret_file_it_cannot_read_is_kept_aside_and_a_new_one_made(string content)
    {
        var folder = Directory.CreateTempSubdirectory("velmy-secret-");
        try
        {
            string path = Path.Combine(folder.FullName, DeviceSecretFile.FileName);
            File.WriteAllText(path, content);

            string made = DeviceSecretFile.LoadOrCreate(folder.FullName);

            // The unreadable content is kept beside the new file, so nothing that was there is
            // lost.
            Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
            Assert.Equal(made, File.ReadAllText(path).Trim());
            // The replacement must itself be readable, or each start would make yet another
            // secret.
            Assert.Equal(made, DeviceSecretFile.LoadOrCreate(folder.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_secret_others_could_read_is_closed_to_them()
    {
        if (OperatingSystem.IsWindows())
            return;
        var folder = Directory.CreateTempSubdirectory("velmy-secret-");
        try
        {
            string made = DeviceSecretFile.LoadOrCreate(folder.FullName);
            string path = Path.Combine(folder.FullName, DeviceSecretFile.FileName);
            // Loosened from 0600 to 0644 behind its back: the next load must tighten the mode
            // again and keep the secret, since the account is bound to it.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

            Assert.Equal(made, DeviceSecretFile.LoadOrCreate(folder.FullName));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_game_logs_in_with_its_folders_secret_and_then_its_account_refuses_the_device_id_alone()
    {
        string? secret = null;
        // The data folder is known only once the fixture has made its game, so the secret is made
        // in the callback, ahead of the login, and captured for the comparison below.
        using var app = new AppFixture(beforeStart: a => a.DeviceSecret = secret = DeviceSecretFile.LoadOrCreate(a.Game.DataFolder));
        app.Host.RunUntil(() => PlayFabManager.Instance.IsLoggedIn, 20, "the login");

        var (_, body) = app.Backend.Calls.First(c => c.Route == BackendRoutes.LoginWithAndroidDeviceID);
        Assert.Equal(secret, JsonSerializer.Deserialize<LoginWithAndroidDeviceIDRequest>(body, BackendJson.Options)!.DeviceSecret);
        // The right device id without a secret: even with CreateAccount set, the answer is 401.
        string guess = JsonSerializer.Serialize(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = app.DeviceId, CreateAccount = true }, BackendJson.Options);
        var refused = await app.Backend.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, guess, CancellationToken.None);
        Assert.Equal(401, refused.Status);
    }
}
