/*
 * Adds a Progress number to LiveEventData for RecordedTestEvent's saved record.
 */
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.LiveEvents;

public sealed class RecordedTestEventData : LiveEventData
{
    /// <summary>
    /// A field, so its serialization relies on IncludeFields in RecordedTestEventJson.
    /// </summary>
    public int Progress;
}
