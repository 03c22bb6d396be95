using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests;

// The shipped item settings and their extra-data interpreters, for parser tests that need no host.
public sealed class GameFixtureRepository
{
    private static readonly Lazy<ItemRepository> Repository = new(() =>
        ItemRepository.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "ItemRepository.json")), "Config/ItemRepository"));

    public static ItemRepository Items => Repository.Value;

    public ItemCustomInstructions? Get(ItemTypeID id) => Repository.Value.GetCustomInstructions(id);
}
