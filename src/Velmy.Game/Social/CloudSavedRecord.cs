namespace Velmy.Game.Social;

// One live event's record with the user-data key it is kept under; a compressed one goes as gzip in Base64.
public readonly record struct CloudSavedRecord(string Key, bool Compressed, ICloudSavedRecord Record);
