namespace Velmy.Game.Platform;

// One push as the game reads it: who sent it, and its data, keys to texts.
public sealed record PushMessage(string Sender, IReadOnlyDictionary<string, string> Data);
