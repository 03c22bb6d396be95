using Velmy.Art.Painting;

namespace Velmy.Art.Events;

/// <summary>The events' windows share one page of textures, so a level never holds them.</summary>
internal static class EventArt
{
    public const string Page = "events";

    public static IEnumerable<SpriteRecipe> OnPage(IEnumerable<SpriteRecipe> recipes, string page = Page) => recipes.Select(r => r with { Page = page });
}
