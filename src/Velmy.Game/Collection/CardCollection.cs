using System.Text.Json.Serialization;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Collection;

// A group of cards of one set with the reward for owning them all.
public sealed class CardCollection
{
    public string name = "";
    public string sprite = "";
    public LiveEventReward reward = new();
    // Hex "#RRGGBB": tints the collection's frame and its cards' name plates.
    [JsonPropertyName("color")]
    public string colorHex = "#FFFFFF";
    public List<Card> cards = [];
    public float collectionPanelImageYPosition = 29.3f;

    [JsonIgnore]
    public Color Color => Color.FromHex(colorHex);
}
