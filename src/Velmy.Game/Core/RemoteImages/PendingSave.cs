namespace Velmy.Game.Core.RemoteImages;

// A downloaded picture waiting to be written to its save file.
public readonly record struct PendingSave(string cacheKey, string saveFile, Texture2D texture);
