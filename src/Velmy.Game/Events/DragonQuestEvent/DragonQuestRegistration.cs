using System.Text.Json.Serialization.Metadata;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DragonQuestEvent;

public sealed class DragonQuestRegistration : LiveEventRegistration<DragonQuest>
{
    public override int Order => 90;

    public override int AfterLevelOrder => 60;

    public override CloudSavedKey? CloudSave { get; } = new("DragonQuest", UploadOrder: 9);

    public override IJsonTypeInfoResolver? SavedRecordTypes => DragonQuestRecordsJson.Default;

    protected override IEnumerable<DragonQuest> Create() => [new()];

    // The menu starts faded while the quest has a scene to play there.
    public override bool HasPendingMenuScene(LiveEventsManager registry, bool levelJustCompleted) =>
        Find(registry) is { } quest && quest.HasPendingScene(levelJustCompleted);
}
