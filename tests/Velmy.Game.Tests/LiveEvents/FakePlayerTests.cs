/*
 * Checks the made-up opponents: a seed settles a player's name, picture, frame and gender, and a
 * race's provider hands out numbered bots with seeds of their own. The tests run on the shipped
 * config files, which Generator copies into the game's resources before loading, so they also
 * check that content. The last two look only at the content: that the art for each key exists, and
 * that the nicknames have a usable form.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class FakePlayerTests
{
    /// <summary>
    /// Both files must be in the resources before Load runs; the generator's config and the
    /// nicknames are separate assets.
    /// </summary>
    private static FakePlayerGenerator Generator(GameFixture game)
    {
        foreach (var asset in new[] { FakePlayerGenerator.AssetName, GenericNames.AssetName })
            game.Resources.Files["Config/" + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));
        return FakePlayerGenerator.Load();
    }

    [Fact]
    public void A_seed_gives_the_same_opponent_and_leaves_the_games_random_where_it_was()
    {
        using var game = new GameFixture();
        var generator = Generator(game);
        var random = Rng.Current;
        var before = random.State;
        float expectedNext = random.Value;
        // Reading Value moves the generator on, so the saved state is put back after the peek; the
        // next read should then give expectedNext again.
        random.State = before;

        // ToList makes the players here. Left lazy, the query would run only after the check of
        // the random state and prove nothing.
        var players = Enumerable.Range(0, 60).Select(seed => generator.GenerateFakePlayer(seed, null)).ToList();

        Assert.Equal(expectedNext, random.Value);
        var again = generator.GenerateFakePlayer(17, null);
        // Seed 17 is made a second time, after 60 other seeds, so a result that leaned on earlier
        // calls would differ.
        Assert.Equal((players[17].name, players[17].avatar, players[17].frameSprite, players[17].gender), (again.name, again.avatar, again.frameSprite, again.gender));
        // The seeds make a mix: portraits and avatars, both genders, many names.
        Assert.Contains(players, p => p.avatar.EndsWith(" portrait", StringComparison.Ordinal));
        Assert.Contains(players, p => p.avatar.EndsWith(" avatar", StringComparison.Ordinal));
        Assert.Contains(players, p => p.gender == FakePlayer.Gender.female);
        Assert.True(players.Select(p => p.name).Distinct().Count() > 30);
        Assert.All(players, p => Assert.DoesNotContain(' ', p.name));
    }

    [Fact]
    public void A_portrait_already_shown_on_the_screen_gives_way_to_an_avatar()
    {
        using var game = new GameFixture();
        var generator = Generator(game);
        // Looks for a seed that gives a portrait when nobody else is on the screen; First throws
        // if none of the 200 does.
        int seed = Enumerable.Range(0, 200).First(s => generator.GenerateFakePlayer(s, null).avatar.EndsWith(" portrait", StringComparison.Ordinal));
        var alone = generator.GenerateFakePlayer(seed, null);

        var beside = generator.GenerateFakePlayer(seed, [new FakePlayer { avatar = alone.avatar }]);

        // The taken portrait is replaced from the shared avatar list, while the gender drawn from
        // the seed stays.
        Assert.Contains(beside.avatar, generator.avatarsConfig.avatars!);
        Assert.Equal(alone.gender, beside.gender);
    }

    [Fact]
    public void A_race_s_bots_are_numbered_from_Guest000_with_the_index_appended()
    {
        using var game = new GameFixture();
        var provider = new LiveEventPlayersProvider(Generator(game));

        Assert.Empty(provider.GetPlayers(0));
        var bots = provider.GetPlayers(49);

        // The index is appended as it is, without padding: 0 gives Guest000 and 48 gives
        // Guest0048.
        Assert.Equal(Enumerable.Range(0, 49).Select(i => "Guest00" + i), bots.Select(b => b.Id));
        Assert.Equal("Guest0048", bots[^1].Id);
        Assert.All(bots, b =>
        {
            // The number after "local-" runs over 11 avatars and frameId over 6 frames, the same
            // counts that the painted-art test holds the config to.
            Assert.InRange(int.Parse(b.AvatarURl["local-".Length..], System.Globalization.CultureInfo.InvariantCulture), 0, 10);
            Assert.InRange(b.frameId, 0, 5);
            // The upper end is int.MaxValue - 1, so int.MaxValue itself must not turn up as a
            // seed.
            Assert.InRange(b.seed, 0, 2147483646);
            Assert.NotEmpty(b.DisplayName);
            Assert.Equal(0, b.Score);
        });
    }

    [Fact]
    public void Every_avatar_portrait_and_frame_the_opponents_wear_is_painted()
    {
        using var game = new GameFixture();
        var generator = Generator(game);
        var painted = Velmy.Art.Painting.ArtPainter.Keys.ToHashSet();

        string[] worn = [.. generator.avatarsConfig.avatars!, .. generator.avatarsConfig.newFrames!, .. generator.maleProfiles, .. generator.femaleProfiles];

        Assert.All(worn, key => Assert.Contains(key, painted));
        Assert.Equal(11, generator.avatarsConfig.avatars!.Count);
        Assert.Equal(6, generator.avatarsConfig.newFrames!.Count);
    }

    [Fact]
    public void The_nicknames_are_about_eleven_hundred_short_words_without_blanks()
    {
        using var game = new GameFixture();
        // Called for its effect alone: it puts the nickname file in place before the list is read.
        Generator(game);

        Assert.InRange(GenericNames.list.Count, 1050, 1200);
        Assert.All(GenericNames.list, name =>
        {
            Assert.InRange(name.Length, 3, 18);
            Assert.DoesNotContain(' ', name);
        });
    }
}
