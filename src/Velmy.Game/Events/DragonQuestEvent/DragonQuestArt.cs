namespace Velmy.Game.Events.DragonQuestEvent;

// The painted pictures of the dragon quest, by key.
public static class DragonQuestArt
{
    public const string Background = "dragonquest_background";
    public const string Rock = "dragonquest_rock";
    public const string Dragon = "dragonquest_dragon";
    public const string Icon = "dragonquest_icon";
}
