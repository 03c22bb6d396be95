namespace Velmy.Game.Social;

// Pictures of other players by their avatar address, shared by every list that shows players, so an address is
// fetched once while it stays here. Past 40 pictures the oldest goes as a new one comes (41 held at most).
public static class PlayerAvatarCache
{
    public const int MaxPictures = 40;

    private static readonly Dictionary<string, Sprite> pictures = new(StringComparer.Ordinal);
    private static readonly Queue<string> order = new();

    public static int Count => pictures.Count;

    [StaticReset]
    internal static void ResetStatics()
    {
        pictures.Clear();
        order.Clear();
    }

    public static Sprite? GetPlayerAvatar(string avatarUrl) => pictures.GetValueOrDefault(avatarUrl);

    public static void AddAvatarToDict(string avatarUrl, Sprite picture)
    {
        if (pictures.ContainsKey(avatarUrl))
        {
            pictures[avatarUrl] = picture;
            return;
        }
        if (pictures.Count > MaxPictures)
            pictures.Remove(order.Dequeue());
        pictures[avatarUrl] = picture;
        order.Enqueue(avatarUrl);
    }
}
