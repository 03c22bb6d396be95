namespace Velmy.Game.Core.UI;

// One on-demand window: the class's full name and the addressable key of its template.
public sealed record UIWindowReference(string ID, string AssetReference);
