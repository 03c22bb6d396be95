/*
 * Holds the picture keys of the cup game in one place, so that the code using a picture shares its
 * key instead of repeating the text; the menu button, for example, is built with Icon.
 */
namespace Velmy.Game.Events.CrazyCupsEvent;

// The painted pictures of the crazy cups, by key.
public static class CrazyCupsArt
{
    public const string Background = "crazycups_background";
    public const string Tree = "crazycups_tree";
    public const string Cup = "crazycups_cup";
    public const string Spider = "crazycups_spider";
    public const string SpiderCaught = "crazycups_spider_caught";
    public const string Host = "crazycups_tobrin";
    public const string Plank = "crazycups_plank";
    public const string Door = "crazycups_door";
    public const string Icon = "crazycups_icon";
    public const string Light = "crazycups_light";
}
