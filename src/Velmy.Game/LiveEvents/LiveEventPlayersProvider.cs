/*
 * Builds a race's bots one by one: the generator supplies each name, random draws pick avatar,
 * frame and seed, and scores start at zero.
 */
using System.Globalization;

namespace Velmy.Game.LiveEvents;

// The bots of a new race record; the race puts the local player in front of them itself.
public sealed class LiveEventPlayersProvider(FakePlayerGenerator fakePlayerGenerator)
{
    public FakePlayerGenerator fakePlayerGenerator = fakePlayerGenerator;

    public List<EventPLayer> GetPlayers(int count)
    {
        // List throws on a negative capacity; clamped, a negative count returns an empty list.
        var players = new List<EventPLayer>(Math.Max(0, count));
        var generated = new List<FakePlayer>(Math.Max(0, count));
        // With millisecond 250, three bots use seeds 250, 251 and 252.
        int baseSeed = Clock.Now.Millisecond;
        for (int i = 0; i < count; i++)
        {
            // The generator receives the bots made so far, so each is added before the next call.
            var fake = fakePlayerGenerator.GenerateFakePlayer(baseSeed + i, generated);
            generated.Add(fake);
            players.Add(new EventPLayer
            {
                AvatarURl = "local-" + Rng.Range(0, 11).ToString(CultureInfo.InvariantCulture),
                DisplayName = fake.name,
                Id = "Guest00" + i.ToString(CultureInfo.InvariantCulture),
                Score = 0,
                seed = Rng.Range(0, 2147483647),
                frameId = Rng.Range(0, 6),
            });
        }
        return players;
    }
}
