using Velmy.Game.LiveEvents;

namespace Velmy.Game.Menus.FutureQuest;

// One quest of the strip: a span of levels that leads to a feature, from its first level to the level at which
// it is done.
public sealed class FutureQuestData
{
    public string QuestName { get; set; } = "";

    public string QuestDescription { get; set; } = "";

    public string QuestCompletedText { get; set; } = "";

    public int requiredLevel { get; set; }

    public int endLevel { get; set; }

    public bool showBadge { get; set; }

    public LiveEventAvailabilityBadge badgeType { get; set; }

    // The quest's picture on the strip.
    public string icon { get; set; } = "";

    public bool ShowBadgeType() => showBadge;
}
